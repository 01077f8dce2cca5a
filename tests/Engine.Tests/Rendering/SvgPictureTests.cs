namespace Hearth.Tests.Rendering;

public sealed class SvgPictureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-svg", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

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

        Assert.InRange(texture.Width, 196, 204);
        Assert.InRange(texture.Height, 98, 102);
        var inside = texture.GetPixel(texture.Width / 4, texture.Height / 2);
        Assert.Equal((255, 0, 0, 255), (inside.R, inside.G, inside.B, inside.A));
        Assert.Equal(0, texture.GetPixel(texture.Width * 3 / 4, texture.Height / 2).A);
    }

    [Fact]
    public void A_picture_drawn_at_several_sizes_in_turn_keeps_one_raster_for_each()
    {
        var picture = Picture();
        float[] scales = [0.5f, 1f, 1.5f, 2f];
        var first = scales.Select(picture.TextureFor).ToArray();

        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < scales.Length; i++)
            {
                Assert.Same(first[i], picture.TextureFor(scales[i]));
            }
        }
        Assert.All(first, t => Assert.False(t.IsDisposed));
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
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("broken.svg", StringComparison.Ordinal));
    }
}
