/*
 * Follows a released picture through the asset library, once while a sprite still holds it and
 * once when nobody does. Each test gets its own temp folder with one small SVG in it, which the
 * constructor writes before it opens the library there and Dispose deletes. The first test goes
 * through release, redraw, reload and a second release; the second watches the picture through a
 * weak reference.
 */
namespace Hearth.Tests.Assets;

/// <summary>
/// A released picture that a long-lived sprite (a data asset's) still draws must not end up as two
/// copies, the sprite's keeping its rasters for good while the library parses a new one for the next scene.
/// </summary>
public sealed class AssetLibraryReleaseTests : IDisposable
{
    private const string Dot = "dot.svg";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-assets-" + Guid.NewGuid().ToString("N"));
    private readonly AssetLibrary assets;

    public AssetLibraryReleaseTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Dot), """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50" width="100" height="50"><circle cx="25" cy="25" r="20" fill="#ff0000"/></svg>""");
        assets = new AssetLibrary(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_picture_still_drawn_after_its_release_comes_back_as_itself_and_is_freed_at_every_release()
    {
        var held = assets.Sprite(Dot)!;
        var picture = held.Picture!;
        var shown = picture.TextureFor(1f);

        assets.Release(Dot);
        Assert.True(shown.IsDisposed);
        Assert.False(assets.IsCached(Dot));
        var drawnMeanwhile = picture.TextureFor(1.5f);

        // Asking for the picture again must find the instance the sprite holds, and that call also
        // disposes the 1.5 raster made after the release.
        Assert.Same(picture, assets.Picture(Dot));
        Assert.True(drawnMeanwhile.IsDisposed, "rasters made for the sprite while released are not carried into the next scene");
        var shownAgain = picture.TextureFor(1f);
        assets.Release(Dot);

        Assert.True(shownAgain.IsDisposed);
    }

    [Fact]
    public void A_released_picture_nobody_holds_is_not_kept_alive_by_the_library()
    {
        var weak = Loaded();
        assets.Release(Dot);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(weak.TryGetTarget(out _));
        Assert.NotNull(assets.Picture(Dot));
    }

    /// <summary>
    /// Kept out of line so that no temporary in the test's own stack frame still refers to the
    /// picture when the collection runs.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<SvgPicture> Loaded() => new(assets.Picture(Dot)!);
}
