/*
 * Runs a stove flame and a layered mixture through frames and reads what their renderers show. The
 * flame tests build a parent with StoveFlame and a child visual, call SetState, and use Seconds to
 * pass time in frames instead of waiting. The mixture tests build sprite layers and either call
 * UpdateLayers themselves or let frames trigger the step.
 */
using System.Numerics;
using Hearth;

namespace Kuchtik.Game.Tests.Kitchen;

/// <summary>The stove flame's states and the mixture's stepping of its layers.</summary>
public sealed class PropsTests : IDisposable
{
    private readonly FoodKit kit = new();

    public void Dispose() => kit.Dispose();

    private (StoveFlame Flame, GameObject Visual, SpriteRenderer Sprite) Flame()
    {
        var stove = kit.Runtime.CreateObject("Flame");
        var visual = kit.Runtime.CreateObject("Flame Visual", stove.Transform);
        var sprite = visual.AddComponent<SpriteRenderer>();
        var flame = stove.AddComponent<StoveFlame>(f => f.visual = visual);
        return (flame, visual, sprite);
    }

    private void Seconds(double seconds)
    {
        // The count rounds up, so a started frame is run in full and at least the requested time
        // passes; zero seconds runs no frame.
        for (int i = 0; i < seconds / HeadlessBackend.FrameSeconds; i++)
        {
            kit.Runtime.RunFrame();
        }
    }

    [Fact]
    public void The_flame_starts_out_and_lights_with_a_fade_and_a_punch()
    {
        var (flame, visual, sprite) = Flame();
        // Read before any frame has run, so the visual must already be inactive once the component
        // is added.
        Assert.False(visual.ActiveSelf);
        // Starting from alpha 0, a value between 0.05 and 0.95 after 0.1 seconds shows a fade
        // still under way.
        sprite.Color = sprite.Color with { A = 0f };

        flame.SetState(true);
        Seconds(0.1);

        Assert.True(visual.ActiveSelf);
        Assert.InRange(sprite.Color.A, 0.05f, 0.95f);
        Assert.NotEqual(Vector3.One, visual.Transform.LocalScale);
        Seconds(0.3);
        Assert.Equal(1f, sprite.Color.A, 3);
    }

    [Fact]
    public void Asking_again_for_the_lit_flame_restarts_nothing()
    {
        var (flame, visual, sprite) = Flame();
        flame.SetState(true);
        Seconds(0.5);
        // Half alpha serves as a marker: a restarted fade would have moved it towards 1 within the
        // next 0.3 seconds.
        sprite.Color = sprite.Color with { A = 0.5f };

        flame.SetState(true);
        Seconds(0.3);

        Assert.Equal(0.5f, sprite.Color.A, 3);
        Assert.Equal(Vector3.One, visual.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Putting_the_flame_out_fades_it_after_the_delay_and_then_deactivates_it(bool litBefore, float delay)
    {
        var (flame, visual, sprite) = Flame();
        if (litBefore)
        {
            flame.SetState(true);
            Seconds(0.5);
        }

        flame.SetState(false, delay);
        // For the lit flame this is 0.55 seconds after the call: the 0.5 second delay is over but
        // the fade is not, so the visual is still active. The unlit one is inactive here already.
        Seconds(delay + 0.05);
        Assert.Equal(litBefore, visual.ActiveSelf);
        Seconds(0.3);

        Assert.False(visual.ActiveSelf);
        Assert.Equal(0f, sprite.Color.A, 3);
    }

    private Mixture MixtureOf(int layerCount)
    {
        var root = kit.Runtime.CreateObject("Mixture");
        for (int i = 0; i < layerCount; i++)
        {
            kit.Runtime.CreateObject("Layer " + i, root.Transform).AddComponent<SpriteRenderer>();
        }
        // With a step length of 100, no second timed step falls within the few frames a test runs.
        return root.AddComponent<Mixture>(m => m.stepLength = 100f);
    }

    private static bool[] Shown(Mixture mixture) => [.. mixture.GameObject.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.Enabled)];

    /// <summary>
    /// A step shows the layers from step - 1 to step + 1 and drops indexes outside the list. With
    /// five layers the fourth call reaches step 4 and shows layers 3 and 4; the fifth returns to
    /// step 0 and shows layers 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { true, true, true })]
    [InlineData(3, 2, new[] { false, true, true })]
    [InlineData(3, 3, new[] { true, true, false })]
    [InlineData(5, 4, new[] { false, false, false, true, true })]
    [InlineData(5, 5, new[] { true, true, false, false, false })]
    public void Each_step_shows_the_window_around_the_step_without_wrapping_and_wraps_the_step_at_the_end(int layers, int steps, bool[] shown)
    {
        var mixture = MixtureOf(layers);
        for (int i = 0; i < steps; i++)
        {
            mixture.UpdateLayers();
        }

        Assert.Equal(shown, Shown(mixture));
    }

    [Fact]
    public void The_first_frame_steps_at_once_and_the_next_step_waits_for_the_step_length()
    {
        var mixture = MixtureOf(3);

        kit.Runtime.RunFrame();
        kit.Runtime.RunFrame();

        Assert.Equal(1, mixture.Step);
    }

    [Fact]
    public void Layers_draw_distinct_orders_from_the_range_and_those_past_its_size_get_order_zero()
    {
        var mixture = MixtureOf(7);

        mixture.UpdateLayers();

        var orders = mixture.GameObject.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.SortingOrder).ToList();
        // Seven layers meet five orders, -9 to -5. Which of the first five layers gets which order
        // is left open, hence the sort; the last two must have 0.
        Assert.Equal([-9, -8, -7, -6, -5], orders.Take(5).Order());
        Assert.Equal([0, 0], orders.Skip(5));
    }
}
