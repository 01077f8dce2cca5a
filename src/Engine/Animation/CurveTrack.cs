/*
 * Evaluates one curve at the requested time and writes the value into a single component of the
 * target's local transform or sprite colour. The other components are read and written back, so
 * several tracks can drive one object together.
 */
namespace Hearth;

/// <summary>A transform or colour channel driven by a curve.</summary>
public sealed class CurveTrack(string path, AnimatedProperty property, AnimationCurve curve) : AnimationTrack(path)
{
    public AnimatedProperty Property { get; } = property;
    public AnimationCurve Curve { get; } = curve;

    public override float EndTime => Curve.EndTime;

    internal override void Apply(GameObject target, float time)
    {
        float v = Curve.Evaluate(time);
        var t = target.Transform;
        switch (Property)
        {
            // With v = 2, a local position of (5, 1, 0) becomes (2, 1, 0).
            case AnimatedProperty.PositionX:
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case AnimatedProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case AnimatedProperty.PositionZ:
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case AnimatedProperty.RotationZ:
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = v };
                break;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case AnimatedProperty.ScaleZ:
                t.LocalScale = t.LocalScale with { Z = v };
                break;
            // Every property without a case above ends up here, so a new transform channel needs
            // its own case or it would change the colour's alpha.
            default:
                ApplyColour(target, v);
                break;
        }
    }

    private void ApplyColour(GameObject target, float v)
    {
        var renderer = target.GetComponent<SpriteRenderer>();
        // Without a sprite renderer the track does nothing and logs nothing.
        if (renderer is null)
        {
            return;
        }
        var c = renderer.Color;
        // Green with v = 0.5 turns (1, 1, 1, 1) into (1, 0.5, 1, 1); anything but red, green or
        // blue sets alpha.
        renderer.Color = Property switch
        {
            AnimatedProperty.Red => c with { R = v },
            AnimatedProperty.Green => c with { G = v },
            AnimatedProperty.Blue => c with { B = v },
            _ => c with { A = v },
        };
    }
}
