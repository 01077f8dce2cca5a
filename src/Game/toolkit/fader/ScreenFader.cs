using System.Collections;
using Hearth;

namespace Nimbrel.ScreenFader;

/// <summary>
/// Covers the view with a one-colour overlay and animates its opacity: a fade-out covers the screen
/// (and can call back once it is covered), a fade-in uncovers it. All timing is real time, so fades run
/// while the game's time scale is 0. Starting a fade cancels the running one; a cancelled fade-out never
/// calls its callback.
/// </summary>
public sealed class ScreenFader : Behaviour
{
    public const float transparent = 0f;
    public const float opaque = 1f;

    public Overlay overlay = new();
    public bool setOpaqueOnAwake = true;
    public Color defaultFadeColor = Color.Black;

    /// <summary>Maps normalised time [0, 1] to progress.</summary>
    public AnimationCurve progression = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds of real time a fade takes unless a call names its own.</summary>
    public float duration = 0.5f;

    /// <summary>
    /// True while a fade sequence runs; a fade-out clears it once its callback has run, so a fade-in started
    /// from that callback reads false and the buttons answer while the new view uncovers.
    /// </summary>
    public bool Ongoing { get; private set; }

    public void FadeOut() => FadeOut(defaultFadeColor, duration, null, 0f);

    public void FadeOut(Color fadeTo, Action? callback) => FadeOut(fadeTo, duration, callback, 0f);

    public void FadeOut(Action? callback) => FadeOut(defaultFadeColor, duration, callback, 0f);

    public void FadeOut(float duration, Action? callback) => FadeOut(defaultFadeColor, duration, callback, 0f);

    /// <summary>
    /// After <paramref name="preDelay"/> real seconds, fades from transparent to <paramref name="fadeTo"/>
    /// along <see cref="progression"/> over <paramref name="duration"/> real seconds, shows the covered
    /// screen for one frame, then calls <paramref name="callback"/>.
    /// </summary>
    public void FadeOut(Color fadeTo, float duration, Action? callback, float preDelay)
    {
        ResetFader();
        StartSequence(FadeOutCoroutine(fadeTo, duration, callback, preDelay));
    }

    public void FadeInFromWhite() => FadeIn(Color.White, opaque, transparent, duration, 0f);

    public void FadeIn() => FadeIn(defaultFadeColor, opaque, transparent, duration, 0f);

    public void FadeIn(Color fadeFrom) => FadeIn(fadeFrom, opaque, transparent, duration, 0f);

    public void FadeIn(float preDelay) => FadeIn(defaultFadeColor, opaque, transparent, duration, preDelay);

    /// <summary>
    /// Shows <paramref name="fadeFrom"/> at <paramref name="initialAlpha"/> at once, waits
    /// <paramref name="preDelay"/> real seconds, then moves the opacity to <paramref name="targetAlpha"/>
    /// over <paramref name="duration"/> real seconds. Ending at 0 switches the overlay off.
    /// </summary>
    public void FadeIn(Color fadeFrom, float initialAlpha, float targetAlpha, float duration, float preDelay)
    {
        ResetFader();
        overlay.Color = fadeFrom;
        overlay.Alpha = initialAlpha;
        overlay.Enabled = true;
        StartSequence(FadeInCoroutine(initialAlpha, targetAlpha, duration, preDelay));
    }

    /// <summary>Shows the overlay fully opaque in its current colour.</summary>
    public void SetOpaque()
    {
        overlay.Enabled = true;
        overlay.Alpha = opaque;
    }

    /// <summary>Shows the overlay in <paramref name="color"/>, its alpha included.</summary>
    public void SetOpaque(Color color)
    {
        overlay.Enabled = true;
        overlay.Color = color;
    }

    /// <summary>Stops any fade and leaves the overlay off, transparent, in <see cref="defaultFadeColor"/>.</summary>
    public void ResetFader()
    {
        StopAllSequences();
        overlay.Enabled = false;
        overlay.Color = defaultFadeColor;
        overlay.Alpha = transparent;
        Ongoing = false;
    }

    protected override void OnCreate()
    {
        ResetFader();
        if (setOpaqueOnAwake)
        {
            SetOpaque();
        }
    }

    protected override void OnDisabled() => Ongoing = false;

    private float Progress(float t, float length) => progression.Evaluate(length == 0f ? 0f : t / length);

    private IEnumerator FadeOutCoroutine(Color fadeTo, float length, Action? callback, float preDelay)
    {
        Ongoing = true;
        if (preDelay > 0f)
        {
            yield return Wait.RealSeconds(preDelay);
        }
        overlay.Color = fadeTo;
        overlay.Enabled = true;
        for (float t = 0f; t <= length; t += Runtime.Clock.UnscaledDeltaTime)
        {
            overlay.Alpha = Progress(t, length);
            yield return null;
        }
        overlay.Alpha = opaque;
        yield return null;
        callback?.Invoke();
        Ongoing = false;
    }

    private IEnumerator FadeInCoroutine(float initialAlpha, float targetAlpha, float length, float preDelay)
    {
        Ongoing = true;
        yield return Wait.RealSeconds(preDelay);
        for (float t = 0f; t <= length; t += Runtime.Clock.UnscaledDeltaTime)
        {
            overlay.Alpha = initialAlpha + ((targetAlpha - initialAlpha) * Math.Clamp(Progress(t, length), 0f, 1f));
            yield return null;
        }
        overlay.Alpha = targetAlpha;
        if (targetAlpha == transparent)
        {
            overlay.Enabled = false;
        }
        Ongoing = false;
    }
}
