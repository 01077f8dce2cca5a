/*
 * Checks the screen rectangles and hit tests of UiRect against values worked out by hand. Canvas
 * positions count upwards from the bottom, while screen rectangles count downwards from the top,
 * so expected tops are flipped. The tests read bounds straight after a change, without running a
 * frame, so a rectangle has to be up to date whenever it is read. Unless a size is given, the
 * window is 1920 × 1080, where a canvas unit is one pixel.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class UiRectTests
{
    /// <summary>
    /// An element's screen rectangle from its anchors, pivot, position and size, at the reference
    /// height (1 pixel per unit) and at 720 lines (two thirds), where the canvas is 1280 wide.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 10f, 960f, 200f, 100f)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 1810f, 10f, 100f, 100f)]
    [InlineData(1920, 1080, 0f, 1f, 0f, 1f, 0f, 0f, 100f, 50f, 0f, 0f, 100f, 50f)]
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 150f, 300f, 150f, 540f, 210f, 200f, 100f)]
    [InlineData(1280, 720, 1f, 0f, 1f, 0f, 0f, 0f, 300f, 150f, 1080f, 620f, 200f, 100f)]
    public void Anchors_pivot_and_position_place_the_element(int width, int height, float anchorX, float anchorY, float pivotX, float pivotY,
        float x, float y, float w, float h, float left, float top, float screenW, float screenH)
    {
        using var scene = new UiScene(width, height);
        var rect = UiKit.CreateElement(scene.Canvas.Transform, "E", new Vector2(x, y), new Vector2(w, h), new Vector2(anchorX, anchorY));
        // The position is where the pivot lies relative to the anchor. With both at the bottom
        // left, position (10, 20) and size 200 × 100 give left 10 and top 1080 - 20 - 100 = 960.
        rect.Pivot = new Vector2(pivotX, pivotY);

        var bounds = rect.ScreenBounds;

        // At 720 lines lengths shrink by two thirds: position 150 and size 300 × 150 become 100
        // and 200 × 100, so left is 640 - 100 = 540 and top 360 - 100 - 50 = 210.
        Assert.Equal(left, bounds.X, 2);
        Assert.Equal(top, bounds.Y, 2);
        Assert.Equal(screenW, bounds.Width, 2);
        Assert.Equal(screenH, bounds.Height, 2);
    }

    [Fact]
    public void A_child_stretched_in_its_parent_follows_the_parents_area_and_inset()
    {
        using var scene = new UiScene();
        var parent = UiKit.CreateElement(scene.Canvas.Transform, "Panel", new Vector2(100f, 0f), new Vector2(400f, 200f));
        var child = UiKit.CreateElement(parent.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        child.Stretch(inset: 20f);

        // The parent is centred on (1060, 540) and covers 860 to 1260 by 440 to 640; the inset
        // takes 20 from each side.
        Assert.Equal(new Rect(880f, 460f, 360f, 160f), child.ScreenBounds);

        parent.AnchoredPosition = new Vector2(100f, 100f);
        // Moving the parent up by 100 lowers its top from 440 to 340, and the inset adds 20.
        Assert.Equal(360f, child.ScreenBounds.Y, 2);
    }

    [Fact]
    public void A_rect_added_by_type_between_a_child_and_its_canvas_becomes_the_childs_parent_area()
    {
        using var scene = new UiScene();
        var holder = scene.Runtime.CreateObject("Holder", scene.Canvas.Transform);
        var child = UiKit.CreateElement(holder.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        child.Stretch(inset: 0f);
        // The holder has no rectangle yet, so the child fills the whole canvas.
        Assert.Equal(new Rect(0f, 0f, 1920f, 1080f), child.ScreenBounds);

        holder.AddComponent(typeof(UiRect));

        // A new rectangle is 100 × 100 in the middle of the canvas: 960 - 50 and 540 - 50. The
        // child must notice it although neither its own parent nor its settings changed.
        Assert.Equal(new Rect(910f, 490f, 100f, 100f), child.ScreenBounds);
    }

    [Fact]
    public void Rotation_and_scale_of_the_object_apply_around_the_pivot_and_to_hit_tests()
    {
        using var scene = new UiScene();
        var bar = UiKit.CreateElement(scene.Canvas.Transform, "Bar", Vector2.Zero, new Vector2(400f, 40f));
        var centre = new Vector2(960f, 540f);
        // The bar reaches 200 pixels to either side, so this point is 20 inside its right end.
        var nearTheEnd = centre + new Vector2(180f, 0f);
        Assert.True(bar.ContainsScreenPoint(nearTheEnd));

        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.False(bar.ContainsScreenPoint(nearTheEnd));
        // Turned upright, the bar covers 340 to 740 down the screen but just 940 to 980 across.
        Assert.True(bar.ContainsScreenPoint(centre + new Vector2(0f, 180f)));
        Assert.Equal(centre.X, bar.ScreenBounds.Center.X, 2);

        bar.Transform.LocalEulerAngles = Vector3.Zero;
        bar.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.False(bar.ContainsScreenPoint(nearTheEnd));
        // Half of 400 × 40 around the same centre; the right end is now at 1060, short of the
        // tested point at 1140.
        Assert.Equal(new Rect(860f, 530f, 200f, 20f), bar.ScreenBounds);
    }

    [Fact]
    public void An_element_outside_any_canvas_has_no_canvas_and_is_never_hit()
    {
        using var scene = new UiScene();
        var loose = scene.Runtime.CreateObject("Loose").AddComponent<UiRect>();

        Assert.Null(loose.Canvas);
        Assert.False(loose.ContainsScreenPoint(Vector2.Zero));
    }
}
