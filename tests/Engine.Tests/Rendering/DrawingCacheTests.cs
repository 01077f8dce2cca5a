namespace Hearth.Tests.Rendering;

public sealed class DrawingCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-drawings-" + Guid.NewGuid().ToString("N"));

    public DrawingCacheTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Svg(string name, string fill)
    {
        var path = Path.Combine(folder, name + ".svg");
        File.WriteAllText(path, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20" width="40" height="20"><rect width="40" height="20" fill="{fill}"/><circle cx="10" cy="10" r="6" fill="#ffffff"/></svg>""");
        return path;
    }

    private static (byte R, byte G, byte B) Backdrop(SvgPicture picture)
    {
        var pixel = picture.TextureFor(2f).GetPixel(70, 20);
        return (pixel.R, pixel.G, pixel.B);
    }

    private string[] Recordings(string cache) => Directory.Exists(cache) ? Directory.GetFiles(cache, "*.skp") : [];

    [Fact]
    public void A_recorded_drawing_is_played_back_and_draws_exactly_what_the_svg_draws()
    {
        var cache = new DrawingCache(Path.Combine(folder, "cache"));
        var path = Svg("blue", "#0000ff");

        var parsed = SvgPicture.Load(path, cache)!;
        var unrecorded = SvgPicture.Load(path)!;
        Assert.Equal(unrecorded.TextureFor(2f).GetPixels32(), parsed.TextureFor(2f).GetPixels32());
        var recording = Assert.Single(Recordings(cache.Folder));

        // Put another drawing's recording in its place: a later load must draw that one, not parse the SVG.
        var other = new DrawingCache(Path.Combine(folder, "other"));
        SvgPicture.Load(Svg("red", "#ff0000"), other)!.Prepare();
        File.Copy(Assert.Single(Recordings(other.Folder)), recording, overwrite: true);

        Assert.Equal((255, 0, 0), Backdrop(SvgPicture.Load(path, cache)!));
    }

    public static TheoryData<string, Action<string, string>> Spoilt => new()
    {
        { "a recording of garbage", (recording, _) => File.WriteAllBytes(recording, [1, 2, 3, 4, 5, 6, 7, 8]) },
        { "an empty recording", (recording, _) => File.WriteAllBytes(recording, []) },
        { "the svg edited since", (_, svg) => File.WriteAllText(svg, File.ReadAllText(svg).Replace("#0000ff", "#00ff00", StringComparison.Ordinal)) },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_recording_that_does_not_fit_the_svg_is_not_used_and_is_recorded_afresh(string spoilt, Action<string, string> spoil)
    {
        var cache = new DrawingCache(Path.Combine(folder, "cache"));
        var path = Svg("blue", "#0000ff");
        SvgPicture.Load(path, cache)!.Prepare();
        spoil(Assert.Single(Recordings(cache.Folder)), path);
        var expected = Backdrop(SvgPicture.Load(path)!);

        Assert.True(expected == Backdrop(SvgPicture.Load(path, cache)!), spoilt);
        Assert.True(expected == Backdrop(SvgPicture.Load(path, cache)!), $"{spoilt}: played back afterwards");
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_leaves_pictures_drawing_with_one_warning()
    {
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new DrawingCache(blocked);
        using var log = Log.Capture();

        var blue = SvgPicture.Load(Svg("blue", "#0000ff"), cache)!;
        var red = SvgPicture.Load(Svg("red", "#ff0000"), cache)!;

        Assert.Equal((0, 0, 255), Backdrop(blue));
        Assert.Equal((255, 0, 0), Backdrop(red));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(blocked, StringComparison.Ordinal));
    }
}
