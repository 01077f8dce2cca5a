using System.Numerics;
using Hearth;

/// <summary>
/// The flame under the pot and the pan, lit and put out by the pot/pan tool. Asking again for the
/// state it already has does nothing, so a fade is never restarted.
/// </summary>
public sealed class StoveFlame : Behaviour
{
    public GameObject? visual;
    public float actiovationPunch = 0.15f;

    private const float FadeSeconds = 0.25f;

    private SpriteRenderer? spriteRenderer;
    private bool? active;

    /// <summary>The flame's one fade, in or out, and its punch, kept and played again.</summary>
    private Tween<float>? fade;
    private Tween<Vector3>? punch;
    private Action? putOut;

    /// <summary>Lights the flame at once (fade in, punch), or puts it out after <paramref name="delay"/> seconds.</summary>
    public void SetState(bool active, float delay = 0f)
    {
        if (this.active == active)
        {
            return;
        }
        this.active = active;
        if (visual.OrNull() is not { } flame)
        {
            return;
        }
        if (active)
        {
            flame.SetActive(true);
            if (spriteRenderer.OrNull() is { } lit)
            {
                fade = fade?.RestartTo(1f, FadeSeconds) ?? lit.FadeTo(1f, FadeSeconds);
                fade.WithDelay(0f).OnCompleted(null);
            }
            var strength = Vector3.One * actiovationPunch;
            punch = punch?.RestartTo(strength, FadeSeconds) ?? flame.Transform.PunchScale(strength, FadeSeconds, 10, 1f).WithEase(Ease.OutCubic);
            return;
        }
        if (spriteRenderer.OrNull() is { } sprite)
        {
            fade = fade?.RestartTo(0f, FadeSeconds) ?? sprite.FadeTo(0f, FadeSeconds);
            fade.WithDelay(delay).OnCompleted(putOut ??= PutOut);
        }
        else
        {
            CallAfter(delay, putOut ??= PutOut);
        }
    }

    private void PutOut() => visual.OrNull()?.SetActive(false);

    protected override void OnCreate()
    {
        if (visual.OrNull() is { } flame)
        {
            spriteRenderer = flame.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            flame.SetActive(false);
        }
    }
}
