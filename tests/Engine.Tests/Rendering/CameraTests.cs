/*
 * Checks how a Camera turns its settings and the window size into a visible area, how it converts
 * between world and screen points, and in which order sprites are drawn. Each test runs on its own
 * TestGame, whose backend has a settable screen size and keeps the commands of the last frame.
 * MakeCamera sets up the view for the conversion tests; the ordering test builds its scene itself
 * and reads the result from the recorded draw commands.
 */
using System.Numerics;

namespace Hearth.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Sets the screen size and adds a camera with a half-height of 5. A null fit turns off the
    /// widening for narrow windows; the default keeps a 16:9 width visible.
    /// </summary>
    private static Camera MakeCamera(TestGame game, int width, int height, Vector3 position, float? fit = 16f / 9f)
    {
        game.Backend.ScreenSize = new Vector2(width, height);
        var go = game.Runtime.CreateObject("cam");
        go.Transform.Position = position;
        return go.AddComponent<Camera>(c =>
        {
            c.HalfHeight = 5f;
            c.FitWidthToAspect = fit;
        });
    }

    [Theory]
    [InlineData(1280, 720, 5f)]     // the design shape: half-height as set
    [InlineData(2560, 1080, 5f)]    // wider: more sides, same height
    [InlineData(1024, 768, 6.6667f)] // narrower: taller view so the design width stays visible
    public void With_fitting_the_design_width_stays_visible_at_any_window_shape(int width, int height, float expectedHalfHeight)
    {
        using var game = new TestGame();
        var cam = MakeCamera(game, width, height, Vector3.Zero);
        // For 1024 x 768 the aspect is 4/3, so keeping the design half-width of 5 * 16/9 = 8.889
        // visible takes a half-height of 8.889 / (4/3) = 6.667. At 2560 x 1080 the width is
        // already ample and the height stays 5.
        Assert.Equal(expectedHalfHeight, cam.ViewHalfHeight, 3);
        Assert.True(cam.ViewHalfWidth >= (16f / 9f * 5f) - 1e-3f);
    }

    [Fact]
    public void Without_fitting_a_narrow_window_shows_the_half_height_as_set_and_a_black_backdrop()
    {
        using var game = new TestGame();
        var cam = MakeCamera(game, 1024, 768, Vector3.Zero, fit: null);
        Assert.Equal(5f, cam.ViewHalfHeight, 3);
        Assert.Equal(Color.Black, cam.Background);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_world_to_screen_matrix_maps_as_the_point_conversion_does(int width, int height)
    {
        using var game = new TestGame();
        // The camera is off-centre on both axes, so a matrix that left out the translation or
        // flipped y the wrong way would give a different point.
        var cam = MakeCamera(game, width, height, new Vector3(1.5f, -2f, -10f));
        var world = new Vector3(-3.25f, 2.5f, 0f);
        var byMatrix = Vector2.Transform(new Vector2(world.X, world.Y), cam.WorldToScreenMatrix);
        var byPoint = cam.WorldToScreen(world);
        Assert.Equal(byPoint.X, byMatrix.X, 3);
        Assert.Equal(byPoint.Y, byMatrix.Y, 3);
    }

    [Fact]
    public void Screen_and_world_conversions_are_inverse_and_y_points_up()
    {
        using var game = new TestGame();
        var cam = MakeCamera(game, 1280, 720, new Vector3(2, 1, -10));

        // The middle of the window maps to the camera's own position, including its z of -10.
        Assert.Equal(new Vector3(2, 1, -10), cam.ScreenToWorld(new Vector2(640, 360)));
        var topLeft = cam.ScreenToWorld(Vector2.Zero);
        // Screen (0, 0) is the top left corner: half a width left of the camera, 2 - 8.889 =
        // -6.889, and half a height above it, 1 + 5 = 6. Screen y runs down while world y runs up.
        Assert.Equal(2 - (16f / 9f * 5f), topLeft.X, 3);
        Assert.Equal(6f, topLeft.Y, 3);
        var screen = cam.WorldToScreen(new Vector3(3.5f, -2f, 0));
        var back = cam.ScreenToWorld(screen);
        // Only x and y are compared after the round trip, because the screen point carries no
        // world depth.
        Assert.Equal(3.5f, back.X, 3);
        Assert.Equal(-2f, back.Y, 3);
        var ray = cam.ScreenPointToRay(screen);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(3.5f, ray.Origin.X, 3);
    }

    [Fact]
    public void Drawables_are_ordered_by_layer_table_then_order_then_registration()
    {
        using var game = new TestGame(("A", _ => { }));
        var rt = game.Runtime;
        // The drawing order of layers is their position in this table, not their id: layer 5 comes
        // before 0, and 0 before 9.
        rt.SortingLayers.Define([(5, "Back"), (0, "Default"), (9, "Front")]);
        rt.Scenes.LoadNow("A");
        var texture = new Texture(2, 2);
        var sprite = Sprite.FromTexture(texture);
        rt.CreateObject("cam").AddComponent<Camera>();
        // Stores the first letter of the name in the red channel of the tint, so that each draw
        // command can be traced back to its renderer.
        SpriteRenderer Add(string name, int layer, int order) =>
            rt.CreateObject(name).AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerId = layer; r.SortingOrder = order; r.Color = Color.FromBytes((byte)name[0], 0, 0); });

        // Added first but drawn last: its layer outweighs both the early registration and the
        // order of -5. Likewise b, with order 100, is still drawn first because its layer is at
        // the back.
        Add("f", 9, -5);
        Add("d", 0, 3);
        Add("b", 5, 100);
        Add("e", 0, 3);
        Add("u", 1234, 0); // unknown layer draws with the default one
        game.Frames(1);

        // Turns the red channel back into letters. Within the default layer, u has order 0 and
        // precedes d and e, which tie at 3 and keep the order in which they were added.
        var order = game.Backend.LastFrame!.Commands.Select(c => (char)c.Tint.R);
        Assert.Equal("budef", string.Concat(order));
    }
}
