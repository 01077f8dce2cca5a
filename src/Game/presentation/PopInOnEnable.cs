using System.Collections;
using System.Numerics;
using Hearth;

/// <summary>
/// Pops its object in every time it is switched on: from <see cref="startScale"/> of its rest scale up to
/// the rest scale with an overshoot, in real time. The rest scale is the one it had when first switched on.
/// </summary>
public sealed class PopInOnEnable : Behaviour
{
    public const Ease ease = Ease.OutBack;

    public float startScale = 0.9f;
    public float duration = 0.25f;
    public float preDelay;

    private Vector3? initialLocalScale;
    private Sequence? delayed;

    public void PopIn()
    {
        var rest = initialLocalScale ?? Transform.LocalScale;
        Transform.LocalScale = rest * startScale;
        Transform.ScaleTo(rest, duration).WithEase(ease).InRealTime();
    }

    protected override void OnEnabled()
    {
        initialLocalScale ??= Transform.LocalScale;
        if (preDelay > 0f)
        {
            Transform.LocalScale = Vector3.Zero;
            delayed = StartSequence(DelayedPopInCoroutine());
        }
        else
        {
            PopIn();
        }
    }

    protected override void OnDisabled()
    {
        Transform.StopTweens();
        StopSequence(delayed);
    }

    private IEnumerator DelayedPopInCoroutine()
    {
        yield return Wait.RealSeconds(preDelay);
        PopIn();
    }
}
