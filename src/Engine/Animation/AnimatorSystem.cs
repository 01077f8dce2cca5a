namespace Hearth;

/// <summary>
/// Advances every enabled <see cref="Animator"/> once per frame, after the timed sequences and before
/// the tweens, by the frame's scaled or real seconds as each animator's <see cref="Animator.TimeMode"/>
/// says; a tween that an animation event starts moves in the same frame.
/// </summary>
public sealed class AnimatorSystem : RuntimeSystem
{
    /// <summary>Before the tweens (order 0), whichever of the two a scene happened to need first.</summary>
    public override int Order => -1;

    private readonly List<Animator> animators = [];
    private readonly List<Animator> ticking = [];

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void OnLateFrame()
    {
        var clock = Runtime.Clock;
        ticking.Clear();
        ticking.AddRange(animators);
        foreach (var animator in ticking)
        {
            if (animator.IsActiveAndEnabled)
            {
                animator.Tick(animator.TimeMode == AnimatorTimeMode.RealTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
            }
        }
    }
}
