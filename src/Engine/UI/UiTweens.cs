using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// Tweens of UI elements. Placement tweens belong to the element's rectangle, colour tweens to the
/// graphic; durations are seconds of scaled game time unless switched to real time.
/// </summary>
public static class UiTweens
{
    /// <summary>Moves the anchored position to <paramref name="position"/> (canvas units).</summary>
    public static Tween<Vector2> MoveAnchoredTo(this UiRect rect, Vector2 position, float duration) =>
        Runner(rect).Animate(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, position, duration);

    /// <summary>Moves only the anchored position's y to <paramref name="y"/>.</summary>
    public static Tween<float> MoveAnchoredYTo(this UiRect rect, float y, float duration) =>
        Runner(rect).Animate(rect, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration);

    /// <summary>Swings the anchored position by up to <paramref name="strength"/> and back.</summary>
    public static Tween<Vector2> PunchAnchored(this UiRect rect, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(rect).Punch(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, strength, duration, vibrato, elasticity);

    /// <summary>Fades the graphic's alpha to <paramref name="alpha"/>; written alphas stay within [0, 1].</summary>
    public static Tween<float> FadeTo(this UiGraphic graphic, float alpha, float duration) =>
        Runner(graphic).Animate(graphic, static g => g.Alpha, static (g, a) => g.Alpha = Math.Clamp(a, 0f, 1f), alpha, duration);

    /// <summary>Tints the graphic to <paramref name="color"/>.</summary>
    public static Tween<Color> TintTo(this UiGraphic graphic, Color color, float duration) =>
        Runner(graphic).Animate(graphic, static g => g.Color, static (g, c) => g.Color = c, color, duration);

    private static TweenRunner Runner(Component component) => component.Runtime.GetSystem<TweenRunner>();
}
