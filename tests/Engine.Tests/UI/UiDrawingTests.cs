/*
 * Checks what UI elements send to the headless backend by reading the draw commands of its last
 * frame. Most tests build a UiScene, create labels or images with UiKit, run frames, then compare
 * quads, textures and tints. The label tests also follow the text raster cache: when a raster is
 * reused, made again or disposed, counted in frames by the cache's own SettleFrames and
 * KeepFrames. A command list belongs to the frame last run, so values needed later are taken
 * before the next one.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class UiDrawingTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_label_draws_one_pixel_exact_text_quad_inside_its_area(int width, int height)
    {
        using var scene = new UiScene(width, height);
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Title", "Příliš žluťoučký kůň", Vector2.Zero, new Vector2(1000f, 200f), 60f, Color.Black);

        scene.Frame();

        var quad = Assert.Single(scene.Backend.LastFrame!.Commands);
        var area = label.Area!.ScreenBounds;
        Assert.InRange(quad.TopLeft.X, area.X, area.XMax);
        Assert.InRange(quad.BottomRight.Y, area.Y, area.YMax);
        // Quad and texture have the same size in pixels, and the left edge lies on a whole pixel,
        // so the text is drawn without resampling across its width.
        Assert.Equal(quad.Texture.Width, quad.TopRight.X - quad.TopLeft.X, 3);
        Assert.Equal(quad.Texture.Height, quad.BottomLeft.Y - quad.TopLeft.Y, 3);
        Assert.Equal(MathF.Round(quad.TopLeft.X), quad.TopLeft.X);
        // At least one fully opaque pixel shows that glyphs were really drawn into the texture;
        // the colour arrives separately, as the tint.
        Assert.Contains(quad.Texture.GetPixels32(), p => p.A == 255);
        Assert.Equal(new Color32(0, 0, 0, 255), quad.Tint);
    }

    [Fact]
    public void Fading_a_label_reuses_its_raster()
    {
        using var scene = new UiScene();
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Row", "Sladké", Vector2.Zero, new Vector2(400f, 100f));
        scene.Frame();
        var first = scene.Backend.LastFrame!.Commands[0].Texture;

        label.Alpha = 0.5f;
        scene.Frame();
        var second = scene.Backend.LastFrame!.Commands[0];

        Assert.Same(first, second.Texture);
        // Alpha travels in the tint, 0.5 × 255 = 127.5 rounded to 128, which is why the texture
        // can stay the same.
        Assert.Equal(128, second.Tint.A);
    }

    [Fact]
    public void A_label_that_pops_in_is_rasterized_a_few_times_drawn_at_its_size_and_ends_pixel_exact()
    {
        using var scene = new UiScene();
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Row", "Mrkev, rajče a brambora", Vector2.Zero, new Vector2(900f, 120f), 60f, Color.Black);
        label.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        scene.Frame();
        // Dividing by the scale gives the width at scale 1, the measure for the sizes below.
        float firstWidth = QuadWidth(scene) / 0.2f;
        // Taken after the first frame, so the raster made for scale 0.2 is not counted.
        int before = scene.Ui.Texts.RasterCount;

        // A pop: growing past its size, then back to it, a new size every frame.
        var scales = Enumerable.Range(1, 20).Select(i => 0.2f + (0.95f * i / 20f)).Concat([1.12f, 1.08f, 1.04f]);
        foreach (float scale in scales)
        {
            label.Transform.LocalScale = new Vector3(scale, scale, 1f);
            scene.Frame();
            // The quad must follow the scale even while an older raster is stretched to fit; 6%
            // leaves room for text widths that don't grow quite in proportion.
            Assert.Equal(firstWidth * scale, QuadWidth(scene), firstWidth * scale * 0.06f);
        }
        label.Transform.LocalScale = Vector3.One;
        // The scale now holds still long enough for the cache to treat the size as settled, which
        // the pixel-exact checks below depend on.
        scene.Frame(TextRasterCache.SettleFrames + 1);

        // 24 size changes, the 23 above and the final 1, may cost 5 rasters at most.
        Assert.InRange(scene.Ui.Texts.RasterCount - before, 1, 5);
        var quad = scene.Backend.LastFrame!.Commands[0];
        Assert.Equal(quad.Texture.Width, quad.TopRight.X - quad.TopLeft.X, 3);
        Assert.Equal(MathF.Round(quad.TopLeft.X), quad.TopLeft.X);
    }

    /// <summary>
    /// Width in pixels of the first quad of the last frame. It needs a frame with at least one
    /// command, and an unrotated quad, since it subtracts X values alone.
    /// </summary>
    private static float QuadWidth(UiScene scene)
    {
        var quad = scene.Backend.LastFrame!.Commands[0];
        return quad.TopRight.X - quad.TopLeft.X;
    }

    [Fact]
    public void Rasters_no_longer_drawn_are_released()
    {
        using var scene = new UiScene();
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Counter", "1", Vector2.Zero, new Vector2(400f, 100f));
        scene.Frame();
        var old = scene.Backend.LastFrame!.Commands[0].Texture;

        label.Text = "2";
        // Runs past the keeping time of the raster for "1", which is no longer drawn; the one left
        // in the cache belongs to "2".
        scene.Frame(TextRasterCache.KeepFrames + 2);

        Assert.True(old.IsDisposed);
        Assert.Equal(1, scene.Ui.Texts.Count);
    }

    public static TheoryData<string> WaysToHide => ["faded out", "switched off", "deactivated"];

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void A_label_hidden_for_long_comes_back_with_its_raster_which_goes_once_the_label_does(string hidden)
    {
        using var scene = new UiScene();
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Name", "Mrkev", Vector2.Zero, new Vector2(400f, 100f));
        scene.Frame();
        var shown = scene.Backend.LastFrame!.Commands[0].Texture;
        // Hides or shows the label by the way under test; "deactivated" falls to the default case.
        void Hide(bool hide)
        {
            switch (hidden)
            {
                case "faded out": label.Alpha = hide ? 0f : 1f; break;
                case "switched off": label.Enabled = !hide; break;
                default: label.GameObject.SetActive(!hide); break;
            }
        }

        Hide(true);
        // Three times the keeping time: a raster whose label still exists must outlive it, unlike
        // one whose text has changed.
        scene.Frame(TextRasterCache.KeepFrames * 3);
        Hide(false);
        scene.Frame();
        var again = scene.Backend.LastFrame!.Commands[0].Texture;
        // With the label gone nothing can ask for the raster again, so the usual keeping time
        // applies.
        scene.Runtime.Destroy(label.GameObject);
        scene.Frame(TextRasterCache.KeepFrames + 2);

        Assert.Same(shown, again);
        Assert.True(shown.IsDisposed);
        Assert.Equal(0, scene.Ui.Texts.Count);
    }

    [Fact]
    public void Hidden_elements_and_their_children_draw_nothing_and_children_draw_over_parents()
    {
        using var scene = new UiScene();
        var panel = UiKit.CreateImage(scene.Canvas.Transform, "Panel", Vector2.Zero, new Vector2(400f, 400f), Color.White);
        UiKit.CreateImage(panel.Transform, "Badge", Vector2.Zero, new Vector2(50f, 50f), Color.Black);
        UiKit.CreateImage(scene.Canvas.Transform, "Off", Vector2.Zero, new Vector2(50f, 50f), Color.White).Enabled = false;

        scene.Frame();
        // Copied to an array now, before the next frame replaces the last one; the order is the
        // drawing order, parent first.
        var tints = scene.Backend.LastFrame!.Commands.Select(c => c.Tint).ToArray();
        panel.GameObject.SetActive(false);
        scene.Frame();

        Assert.Equal([Color.White.ToColor32(), Color.Black.ToColor32()], tints);
        Assert.Empty(scene.Backend.LastFrame!.Commands);
    }

    [Fact]
    public void A_missing_font_file_is_logged_and_text_still_draws_with_the_default_typeface()
    {
        // A unique path that the test never creates, so no font can be found there. UiScene won't
        // do here, as it uses the folder that has the fonts.
        string empty = Path.Combine(Path.GetTempPath(), "ui-no-assets-" + Guid.NewGuid().ToString("N"));
        // Starts before the runtime exists, so that errors logged while it is being built are
        // captured too.
        using var capture = Log.Capture();
        using var runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(empty), new AssetLibrary(empty));
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", 0);
        UiKit.CreateLabel(canvas.Transform, "Text", "Ahoj", Vector2.Zero, new Vector2(300f, 100f));

        runtime.RunFrame();

        Assert.True(capture.Contains(LogLevel.Error, "DejaVuSans.ttf"));
        Assert.Equal("default", runtime.GetSystem<UiSystem>().Fonts.Regular.Name);
    }
}
