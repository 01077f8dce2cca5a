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

    private SpriteRenderer? spriteRenderer;
    private bool? active;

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
            spriteRenderer.OrNull()?.FadeTo(1f, 0.25f);
            flame.Transform.PunchScale(Vector3.One * actiovationPunch, 0.25f, 10, 1f).WithEase(Ease.OutCubic);
            return;
        }
        if (spriteRenderer.OrNull() is { } sprite)
        {
            sprite.FadeTo(0f, 0.25f).WithDelay(delay).OnCompleted(() => flame.SetActive(false));
        }
        else
        {
            CallAfter(delay, () => flame.SetActive(false));
        }
    }

    protected override void OnCreate()
    {
        if (visual.OrNull() is { } flame)
        {
            spriteRenderer = flame.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            flame.SetActive(false);
        }
    }
}
