/*
 * Checks that SvgPicture plays back recordings kept by a DrawingCache, and that a recording which
 * does not fit its SVG, or a folder that cannot be used, never changes what is drawn. The tests
 * write small SVGs that differ in backdrop colour, load them with and without a cache, and tell
 * from one pixel which drawing was used. Files are spoilt or swapped on disk between loads. All of
 * it happens in a temporary folder of the test's own, deleted in Dispose.
 */
using SkiaSharp;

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
        // At scale 2 the 40 by 20 drawing is 80 by 40 pixels, so (70, 20) is the point (35, 10) in
        // the SVG. The circle ends at x = 16, so this pixel shows the backdrop's fill.
        var pixel = picture.TextureFor(2f).GetPixel(70, 20);
        return (pixel.R, pixel.G, pixel.B);
    }

    /// <summary>
    /// A missing folder counts as no recordings, because GetFiles would throw for it.
    /// </summary>
    private string[] Recordings(string cache) => Directory.Exists(cache) ? Directory.GetFiles(cache, "*.skp") : [];

    [Fact]
    public void A_recorded_drawing_is_played_back_and_draws_exactly_what_the_svg_draws()
    {
        var cache = new DrawingCache(Path.Combine(folder, "cache"));
        var path = Svg("blue", "#0000ff");

        var parsed = SvgPicture.Load(path, cache)!;
        var unrecorded = SvgPicture.Load(path)!;
        // The first load through the cache must match a load without one, so recording does not
        // alter the picture.
        Assert.Equal(unrecorded.TextureFor(2f).GetPixels32(), parsed.TextureFor(2f).GetPixels32());
        Assert.Single(Recordings(cache.Folder));

        // Record another drawing for these very bytes: a later load must play that one back, not parse the SVG.
        using var red = SKPicture.Deserialize(SKData.CreateCopy(File.ReadAllBytes(Record(Svg("red", "#ff0000"))).AsSpan(32)));
        // Stores the red picture under the blue SVG's bytes. It was read from a recording made in
        // another cache, skipping the 32 bytes that stand before the picture data.
        cache.Write(File.ReadAllBytes(path), red);

        // The file still says blue, so red can only come from the recording.
        Assert.Equal((255, 0, 0), Backdrop(SvgPicture.Load(path, cache)!));
    }

    /// <summary>The recording of the picture at <paramref name="svg"/>, made in a cache of its own.</summary>
    private string Record(string svg)
    {
        var cache = new DrawingCache(Path.Combine(folder, "own-" + Path.GetFileName(svg)));
        // Prepare is enough to get the recording written; no texture has to be made.
        SvgPicture.Load(svg, cache)!.Prepare();
        return Assert.Single(Recordings(cache.Folder));
    }

    /// <summary>
    /// Each action gets the path of the recording and then that of the SVG, and spoils one of them
    /// so that the two no longer belong together.
    /// </summary>
    public static TheoryData<string, Action<string, string>> Spoilt => new()
    {
        { "a recording of garbage", (recording, _) => File.WriteAllBytes(recording, [1, 2, 3, 4, 5, 6, 7, 8]) },
        { "an empty recording", (recording, _) => File.WriteAllBytes(recording, []) },
        { "the svg edited since", (_, svg) => File.WriteAllText(svg, File.ReadAllText(svg).Replace("#0000ff", "#00ff00", StringComparison.Ordinal)) },
        { "another picture's recording copied over it", (recording, svg) => File.Copy(RecordingOf(svg, "#ff0000"), recording, overwrite: true) },
        { "a link to another picture's recording", (recording, svg) => Relink(recording, RecordingOf(svg, "#ff0000")) },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_recording_that_does_not_fit_the_svg_is_not_used_and_is_recorded_afresh(string spoilt, Action<string, string> spoil)
    {
        var cache = new DrawingCache(Path.Combine(folder, "cache"));
        var path = Svg("blue", "#0000ff");
        SvgPicture.Load(path, cache)!.Prepare();
        spoil(Assert.Single(Recordings(cache.Folder)), path);
        // Worked out after the spoiling and without a cache, because the edited SVG is now green
        // and the others are still blue.
        var expected = Backdrop(SvgPicture.Load(path)!);

        Assert.True(expected == Backdrop(SvgPicture.Load(path, cache)!), spoilt);
        // The second load meets whatever the first one left in the cache, so a wrong recording
        // that was kept or rewritten would show here.
        Assert.True(expected == Backdrop(SvgPicture.Load(path, cache)!), $"{spoilt}: played back afterwards");
    }

    /// <summary>A recording of a picture like <paramref name="svg"/> in <paramref name="fill"/>, made beside it.</summary>
    private static string RecordingOf(string svg, string fill)
    {
        // Works in a subfolder, so the other picture's SVG and recording do not mix with those
        // under test. The fill is swapped by replacing #0000ff, so the given SVG must still
        // contain that colour.
        var other = Path.Combine(Path.GetDirectoryName(svg)!, "other");
        var path = Path.Combine(other, "picture.svg");
        Directory.CreateDirectory(other);
        File.WriteAllText(path, File.ReadAllText(svg).Replace("#0000ff", fill, StringComparison.Ordinal));
        var cache = new DrawingCache(Path.Combine(other, "cache"));
        SvgPicture.Load(path, cache)!.Prepare();
        return Directory.GetFiles(cache.Folder, "*.skp").Single();
    }

    private static void Relink(string link, string target)
    {
        // CreateSymbolicLink fails if the path exists, so the recording has to go first.
        File.Delete(link);
        File.CreateSymbolicLink(link, target);
    }

    [Fact]
    public void A_linked_cache_folder_is_neither_read_nor_written()
    {
        var outside = Directory.CreateDirectory(Path.Combine(folder, "outside")).FullName;
        var linked = Path.Combine(folder, "linked");
        Directory.CreateSymbolicLink(linked, outside);
        var path = Svg("blue", "#0000ff");
        // Record is called for the file name alone. The red recording takes the name that blue's
        // recording gets, so it lies where a cache following the link would look.
        File.Copy(RecordingOf(path, "#ff0000"), Path.Combine(outside, Path.GetFileName(Record(path))));
        using var log = Log.Capture();

        var cache = new DrawingCache(linked);

        Assert.Equal((0, 0, 255), Backdrop(SvgPicture.Load(path, cache)!));
        Assert.Single(Directory.GetFiles(outside));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_leaves_pictures_drawing_with_one_warning()
    {
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new DrawingCache(blocked);
        // Capturing starts before the pictures load. Both loads meet the blocked folder, yet one
        // warning naming it is expected, not one for each picture.
        using var log = Log.Capture();

        var blue = SvgPicture.Load(Svg("blue", "#0000ff"), cache)!;
        var red = SvgPicture.Load(Svg("red", "#ff0000"), cache)!;

        Assert.Equal((0, 0, 255), Backdrop(blue));
        Assert.Equal((255, 0, 0), Backdrop(red));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(blocked, StringComparison.Ordinal));
    }
}
