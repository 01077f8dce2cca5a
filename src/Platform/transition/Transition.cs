using Hearth;
using Hearth.UI;

namespace Orbelle;

/// <summary>
/// The framework's full-screen fade: a black UI image (the first on this object or its children) whose
/// opacity moves by a fixed step every frame, counted in frames rather than seconds. <see cref="Fade"/>
/// shows the start opacity at once, optionally waits <c>preDelayDuration</c> game seconds, steps to the
/// end opacity, and <c>postDelayDuration</c> game seconds later announces the end through
/// <see cref="TransitionEvent"/>. A new fade restarts from its own start opacity; a pending pre-delay or
/// announcement of an earlier call still happens.
/// </summary>
public sealed class Transition : Behaviour
{
    private Type type;
    private UiImage? overlay;
    private Color color;
    private bool progress;
    private float step;
    private float current;
    private float target = 1f;
    private float preDelayDuration = 0.5f;
    private float postDelayDuration = 0.1f;

    public enum Type
    {
        /// <summary>The overlay comes up: transparent to opaque.</summary>
        FADE_IN = 0,

        /// <summary>The overlay goes away: opaque to transparent.</summary>
        FADE_OUT = 1,
    }

    /// <summary>The overlay's opacity now.</summary>
    public float Opacity => current;

    /// <summary>Whether a fade is stepping.</summary>
    public bool InProgress => progress;

    /// <summary>Starts a fade of <paramref name="type"/>, after the pre-delay when <paramref name="preDelay"/> is set.</summary>
    public void Fade(Type type, bool preDelay)
    {
        this.type = type;
        (step, current, target) = type == Type.FADE_IN ? (0.05f, 0f, 1f) : (0.03f, 1f, 0f);
        UpdateOverlay();
        if (preDelay)
        {
            CallAfter(preDelayDuration, () => progress = true);
        }
        else
        {
            progress = true;
        }
    }

    protected override void OnCreate()
    {
        overlay = GameObject.GetComponentInChildren<UiImage>(includeInactive: true);
        color = new Color(0f, 0f, 0f, 1f);
        UpdateOverlay();
    }

    protected override void OnFrame()
    {
        if (!progress)
        {
            return;
        }
        UpdateProgress();
        UpdateOverlay();
        if (current == target)
        {
            progress = false;
            var finished = type;
            CallAfter(postDelayDuration, () => AfterPostDelay(finished));
        }
    }

    private void UpdateProgress()
    {
        if (current < target)
        {
            current += step;
        }
        else if (current > target)
        {
            current -= step;
        }
        if (current > target - step && current < target + step)
        {
            current = target;
        }
    }

    private void UpdateOverlay()
    {
        color = color with { A = current };
        if (overlay is not null)
        {
            overlay.Color = color;
        }
    }

    private static void AfterPostDelay(Type finished) =>
        TransitionEvent.InvokeEvent(
            finished == Type.FADE_OUT ? TransitionEvent.Type.FADE_OUT_COMPLETE : TransitionEvent.Type.FADE_IN_COMPLETE,
            new TransitionEvent.Response());
}
