/*
 * Drives SvgPicture through loading, sizing, rasterizing and the reuse of rasters, with small SVG
 * files in a temporary folder that Dispose removes. The animation tests pass TextureFor a frame
 * number that rises by one with each call, and compare RasterCount before and after to see when
 * rasters are made. They expect a moving size to be served from rasters that already exist as far
 * as possible, and a size held for SvgPicture.SettleFrames to get its own. The file tests separate
 * two failures: one found by Load gives null, while one found only on parsing gives a transparent
 * raster.
 */
namespace Hearth.Tests.Rendering;

public sealed class SvgPictureTests : IDisposable
{
    /// <summary>
    /// Only a path until a test creates it, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-svg-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The circle spans x 5 to 45 of a picture 100 wide, so the left half holds red and the right
    /// half stays empty. Tests can tell from this whether the drawing was shifted or stretched.
    /// </summary>
    private SvgPicture Picture()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "dot.svg");
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50" width="100" height="50"><circle cx="25" cy="25" r="20" fill="#ff0000"/></svg>""");
        return SvgPicture.Load(path)!;
    }

    [Fact]
    public void Rasters_match_the_asked_size_and_keep_the_picture_where_it_is_drawn()
    {
        var texture = Picture().TextureFor(2f);

        // Scale 2 turns 100 × 50 into 200 × 100; the ranges allow 2 percent either way.
        Assert.InRange(texture.Width, 196, 204);
        Assert.InRange(texture.Height, 98, 102);
        // A quarter across and half down is the circle's centre, (50, 50) in a 200 × 100 raster.
        // Three quarters across is x = 75 in the picture, well outside the circle.
        var inside = texture.GetPixel(texture.Width / 4, texture.Height / 2);
        Assert.Equal((255, 0, 0, 255), (inside.R, inside.G, inside.B, inside.A));
        Assert.Equal(0, texture.GetPixel(texture.Width * 3 / 4, texture.Height / 2).A);
    }

    [Fact]
    public void A_picture_drawn_at_several_sizes_in_turn_keeps_one_raster_for_each()
    {
        var picture = Picture();
        float[] scales = [0.5f, 1f, 1.5f, 2f];
        // The first pass makes the rasters; the rounds below must get the same instances back, so
        // none of the four sizes may push out another.
        var first = scales.Select(s => picture.TextureFor(s)).ToArray();

        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < scales.Length; i++)
            {
                Assert.Same(first[i], picture.TextureFor(scales[i]));
            }
        }
        Assert.All(first, t => Assert.False(t.IsDisposed));
    }

    /// <summary>Scale animations as the kitchen plays them: the size before, the size in each frame, the size after.</summary>
    public static TheoryData<string, float?, float[]> Animations => new()
    {
        { "pop-in with overshoot", null, Frames(18, t => t < 0.7f ? 1.15f * t / 0.7f : 1.15f - (0.15f * (t - 0.7f) / 0.3f)) },
        { "flight into a slot", 1f, Frames(15, t => 1f - (0.5f * t)) },
        { "punch", 1f, Frames(20, t => 1f + (0.2f * MathF.Sin(t * 6f * MathF.PI) * (1f - t))) },
        { "growing onto the plate", 0.5f, Frames(15, t => 0.5f + (0.9f * t)) },
    };

    /// <summary>
    /// Time runs from 1/count up to exactly 1 and never takes the value 0, so the last entry is the
    /// scale at which the animation ends. The 15 frames of the flight start at t = 1/15 and finish
    /// at scale 0.5.
    /// </summary>
    private static float[] Frames(int count, Func<float, float> scaleAt) =>
        [.. Enumerable.Range(1, count).Select(i => scaleAt(i / (float)count))];

    [Theory]
    [MemberData(nameof(Animations))]
    public void A_picture_scaling_every_frame_draws_from_a_larger_raster_and_gets_its_own_once_the_size_settles(string animation, float? before, float[] scales)
    {
        const float pixelsPerUnit = 2f;
        var picture = Picture();
        int frame = 0;
        // Null stands for a picture that was never shown, so the pop-in starts without any raster.
        // The other rows draw three frames at their earlier size first.
        if (before is { } shown)
        {
            for (int i = 0; i < 3; i++)
            {
                picture.TextureFor(shown * pixelsPerUnit, ++frame);
            }
        }
        int rastersBefore = picture.RasterCount;

        foreach (float scale in scales)
        {
            var texture = picture.TextureFor(scale * pixelsPerUnit, ++frame);
            // A raster may be stretched by about 5 percent at most. At scale 1 the picture is
            // drawn 200 pixels wide, so the raster must be at least 190 wide.
            Assert.True(texture.Width >= (int)(100f * scale * pixelsPerUnit * 0.95f), $"{animation}: a raster {texture.Width} wide drawn {100f * scale * pixelsPerUnit:F0} wide");
        }
        // Allows one new raster for every three frames at most: 6 for the 18 and 20 frame rows, 5
        // for the 15 frame ones.
        Assert.InRange(picture.RasterCount - rastersBefore, 0, scales.Length / 3);

        float final = scales[^1] * pixelsPerUnit;
        // This call and the loop below hold the final size for SettleFrames + 1 frames, after
        // which the picture must have settled on one raster.
        Texture last = picture.TextureFor(final, ++frame);
        for (int i = 0; i < SvgPicture.SettleFrames; i++)
        {
            last = picture.TextureFor(final, ++frame);
        }
        int settled = picture.RasterCount;
        // Another 60 frames at rest must neither swap the texture nor make a raster.
        for (int i = 0; i < 60; i++)
        {
            Assert.Same(last, picture.TextureFor(final, ++frame));
        }
        Assert.Equal(settled, picture.RasterCount);
        // A larger raster would still look sharp, so the upper bound is what shows that the
        // settled size got its own. The flight ends 100 pixels wide, which allows about 95 to 105.
        Assert.InRange(last.Width, (int)(100f * final * 0.95f), (int)MathF.Ceiling(100f * final * 1.05f));
    }

    /// <summary>Slow size changes that cross into a size without a raster: the scale at each end and the frames they take.</summary>
    public static TheoryData<string, float, float, int> SlowDrifts => new()
    {
        { "a slow swell", 1f, 1.1f, 60 },
        { "a slow shrink", 1f, 0.9f, 60 },
        { "a breath in and out", 1.1f, 0.92f, 90 },
    };

    [Theory]
    [MemberData(nameof(SlowDrifts))]
    public void A_picture_that_changes_size_a_little_every_frame_gets_no_raster_until_it_holds_still(string drift, float from, float to, int frames)
    {
        const float pixelsPerUnit = 2f;
        var picture = Picture();
        int frame = 0;
        // Holds the starting size and then 1.5 long enough to settle. The second gives a raster
        // about 300 pixels wide, larger than any size the drift passes through, so the drift has
        // something to draw from.
        foreach (float shown in new[] { from, 1.5f })
        {
            for (int i = 0; i <= SvgPicture.SettleFrames; i++)
            {
                picture.TextureFor(shown * pixelsPerUnit, ++frame);
            }
        }
        int rastersBefore = picture.RasterCount;

        // Moves in equal steps and reaches the end scale on the last frame. The swell grows by 0.1
        // / 60, about 0.0017 a frame: small, yet no two frames ask for the same size.
        for (int i = 1; i <= frames; i++)
        {
            picture.TextureFor((from + ((to - from) * i / frames)) * pixelsPerUnit, ++frame);
        }
        Assert.True(picture.RasterCount == rastersBefore, $"{drift}: {picture.RasterCount - rastersBefore} rasters made while the size moved");

        // Holding the end size must add exactly one raster, the one the drift was not given.
        for (int i = 0; i <= SvgPicture.SettleFrames; i++)
        {
            picture.TextureFor(to * pixelsPerUnit, ++frame);
        }
        Assert.Equal(rastersBefore + 1, picture.RasterCount);
    }

    [Fact]
    public void A_missing_or_broken_file_gives_no_picture_and_an_error_naming_it()
    {
        Directory.CreateDirectory(folder);
        var broken = Path.Combine(folder, "broken.svg");
        File.WriteAllText(broken, "<svg><unclosed");
        using var log = Log.Capture();

        Assert.Null(SvgPicture.Load(Path.Combine(folder, "missing.svg")));
        Assert.Null(SvgPicture.Load(broken));
        // One error for each failed load; the next line checks that the broken file's error names
        // it.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("broken.svg", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row ends with the width and height expected. An explicit width and height win over the
    /// viewBox, with or without "px". A viewBox alone supplies its third and fourth numbers, so
    /// "5,5 40 30" gives 40 × 30, with commas and spaces both separating.
    /// </summary>
    public static TheoryData<string, string, float, float> RootSizes => new()
    {
        { "plain width and height", """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="80"><rect width="120" height="80"/></svg>""", 120, 80 },
        { "pixels over a viewBox", """<svg xmlns="http://www.w3.org/2000/svg" width="120px" height="80px" viewBox="0 0 12 8"><rect width="12" height="8"/></svg>""", 120, 80 },
        { "a viewBox alone", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="5,5 40 30"><rect x="5" y="5" width="40" height="30"/></svg>""", 40, 30 },
        { "after a prolog, a doctype and a comment", """<?xml version="1.0"?><!DOCTYPE svg><!-- made by hand --><svg xmlns="http://www.w3.org/2000/svg" width="64" height="32"><rect width="64" height="32"/></svg>""", 64, 32 },
    };

    [Theory]
    [MemberData(nameof(RootSizes))]
    public void The_size_comes_from_the_root_element_without_parsing_the_drawing(string form, string svg, float width, float height)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "sized.svg");
        File.WriteAllText(path, svg);

        var picture = SvgPicture.Load(path)!;

        // The form is in both tuples only so that a failure message names the row.
        Assert.Equal((form, width, height), (form, picture.Width, picture.Height));
        // Must be checked before TextureFor, which needs the parsed drawing. The opaque centre
        // pixel then shows that the drawing still appears at the size read up front.
        Assert.False(picture.IsPrepared);
        var raster = picture.TextureFor(1f);
        Assert.Equal(255, raster.GetPixel(raster.Width / 2, raster.Height / 2).A);
    }

    [Fact]
    public void A_drawing_found_broken_only_when_it_is_parsed_logs_once_and_rasterizes_transparent()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "truncated.svg");
        // The root tag is complete and states a size, so Load succeeds; the unclosed group and
        // root come to light only when the drawing is parsed.
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect width="20" height="10"/><g>""");
        using var log = Log.Capture();

        var picture = SvgPicture.Load(path)!;
        var first = picture.TextureFor(1f);
        // A second scale asks for another raster of the same broken drawing, which must not log
        // the error again.
        picture.TextureFor(2f);

        Assert.Equal(0, first.GetPixel(10, 5).A);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("truncated.svg", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_whose_root_is_not_svg_is_refused_without_parsing()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "page.svg");
        // Well-formed markup, so the root element's name is what gets it refused.
        File.WriteAllText(path, "<html><body>not a picture</body></html>");
        using var log = Log.Capture();

        Assert.Null(SvgPicture.Load(path));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("page.svg", StringComparison.Ordinal));
    }
}
