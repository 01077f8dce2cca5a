namespace Hearth;

/// <summary>Tweens of a sprite renderer's tint; they belong to the renderer, not to its game object.</summary>
public static class SpriteRendererTweens
{
    /// <summary>Fades the colour's alpha to <paramref name="alpha"/>; written alphas stay within [0, 1].</summary>
    public static Tween<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        renderer.Runtime.GetSystem<TweenRunner>().Animate(
            renderer,
            static r => r.Color.A,
            static (r, a) => r.Color = r.Color.WithAlpha(Math.Clamp(a, 0f, 1f)),
            alpha,
            duration);

    /// <summary>Stops every tween of this renderer; see <see cref="Tween.Stop"/>. Returns how many.</summary>
    public static int StopTweens(this SpriteRenderer renderer, bool complete = false) =>
        renderer.Runtime.GetSystem<TweenRunner>().StopAll(renderer, complete);

    /// <summary>True while a tween of this renderer has not ended, delayed ones included.</summary>
    public static bool IsTweening(this SpriteRenderer renderer) => renderer.Runtime.GetSystem<TweenRunner>().IsTweening(renderer);
}
