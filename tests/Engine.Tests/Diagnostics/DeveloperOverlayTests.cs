/*
 * Checks the developer overlay through a headless kitchen scene: its F3 switch, its collider
 * outlines and hover text, and its count of allocated bytes. Each test builds its own scene, gets
 * the overlay from the runtime, and runs frames before it reads anything, because key taps,
 * pointer moves and the overlay's texts are handled as frames run. The F3 test goes through the
 * key, while the others set Visible directly and so do not depend on the build kind.
 */
using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Tests.UI;

namespace Hearth.Tests.Diagnostics;

public class DeveloperOverlayTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void F3_shows_the_overlay_only_in_a_development_build(bool developmentBuild, bool pressF3, bool shown)
    {
        using var scene = new KitchenUiScene();
        scene.Runtime.IsDevelopmentBuild = developmentBuild;
        var overlay = scene.Runtime.GetSystem<DeveloperOverlay>();
        if (pressF3)
        {
            // The tap is queued before the frame that handles it. The row without a tap shows that
            // the overlay starts hidden even in a development build.
            scene.Input.TapKey(Key.F3);
        }
        scene.Frame();
        Assert.Equal(shown, overlay.Visible);
    }

    [Fact]
    public void The_overlay_outlines_colliders_and_names_what_is_under_the_pointer_where_it_is()
    {
        using var scene = new KitchenUiScene();
        var overlay = scene.Runtime.GetSystem<DeveloperOverlay>();
        overlay.Visible = true;
        var carrot = scene.Food("Carrot", new Vector2(1f, -0.5f));
        carrot.Tag = "Food";
        carrot.Layer = 3;
        scene.Input.MovePointer(scene.ScreenOf(new Vector2(1.25f, -0.5f)));
        scene.Frame(2);

        // The carrot stands at (1, -0.5) with a unit box, so its corners lie half a unit away on
        // each axis: x from 0.5 to 1.5 and y from -1 to 0.
        var corners = new[] { new Vector2(0.5f, -1f), new Vector2(1.5f, -1f), new Vector2(1.5f, 0f), new Vector2(0.5f, 0f) }.Select(scene.ScreenOf);
        var frame = ((HeadlessBackend)scene.Runtime.Backend).LastFrame!;
        foreach (var corner in corners)
        {
            // An outline edge is a thin quad, so the midpoint of its left side is the point where
            // the edge starts. Each corner needs one such start within half a pixel.
            Assert.Contains(frame.Commands, c => Vector2.Distance((c.TopLeft + c.BottomLeft) / 2f, corner) < 0.5f);
        }
        // The pointer at x 1.25 is off the carrot's centre but inside its box, which ends at 1.5.
        Assert.Equal("Carrot (Food, layer 3)", overlay.HoverText);
        Assert.Contains("pointer x 1.25  y -0.50", overlay.StatusText, StringComparison.Ordinal);
        Assert.Contains("ms", overlay.StatusText, StringComparison.Ordinal);
    }

    /// <summary>Allocates a 10 000-byte array every frame.</summary>
    private sealed class Churn : Behaviour
    {
        /// <summary>
        /// Keeping the array in a field makes it outlive the call, so the allocation cannot be
        /// optimised away.
        /// </summary>
        public byte[]? last;

        protected internal override void OnFrame() => last = new byte[10_000];
    }

    [Fact]
    public void The_allocations_of_the_frames_work_are_counted_per_frame()
    {
        using var scene = new KitchenUiScene();
        var overlay = scene.Runtime.GetSystem<DeveloperOverlay>();
        overlay.Visible = true;
        scene.Runtime.CreateObject("Churn").AddComponent<Churn>();

        scene.Frame(40);

        // The array alone accounts for the lower bound; the upper one leaves 50,000 bytes for its
        // header and whatever else a frame allocates.
        Assert.InRange(overlay.BytesPerFrame, 10_000, 60_000);
        Assert.Contains($"allocated {overlay.BytesPerFrame} B per frame", overlay.StatusText, StringComparison.Ordinal);
    }
}
