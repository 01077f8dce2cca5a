using System.Numerics;
using Hearth;
using Hearth.Raylib;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// Rasters drawn from the window's atlas keep their pixels on its pages alone. When the pages are packed
/// anew the rasters still drawn move with their pixels, and those no longer drawn take theirs back, so
/// that each draws again exactly as before and whatever reads a raster's pixels gets them unchanged.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAtlasTests(XvfbDisplay display)
{
    private const int Width = 1000;
    private const int Height = 420;
    private const int Side = 190;

    [Fact]
    public void Rasters_moved_or_dropped_by_a_re_pack_draw_and_read_as_they_were_painted()
    {
        display.UseInThisProcess();
        string folder = Path.Combine(Path.GetTempPath(), "window-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var pictures = Enumerable.Range(0, 9).Select(i => Picture(folder, i)).ToList();
            var rasters = pictures.Select((p, i) => p.Rasterize(Side - (i * 7), Side - (i * 3))).ToList();
            var painted = pictures.Select((p, i) => p.Rasterize(Side - (i * 7), Side - (i * 3)).GetPixels32()).ToList();
            var all = Frame(rasters, Enumerable.Range(0, 8));
            var kept = Frame(rasters, Enumerable.Range(0, 4)); // the other four go stale
            var added = Frame(rasters, [.. Enumerable.Range(0, 4), 8]); // a newcomer, once settled, has the pages packed anew without the stale four

            using var window = new RaylibBackend(Width, Height, "atlas test", AntiAliasing.Off) { DrawEveryFrame = true };
            window.Present(all);
            var before = Screenshot(window, folder, "before.png");
            for (int frame = 0; frame < 100; frame++)
            {
                window.Present(frame < 40 ? kept : added);
            }
            window.Present(all);
            var after = Screenshot(window, folder, "after.png");

            Assert.Equal(before, after);
            for (int i = 0; i < rasters.Count; i++)
            {
                Assert.Equal(painted[i], rasters[i].GetPixels32());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Circles and a translucent band in colours of their own, so that any two rasters differ and a shifted copy shows.</summary>
    private static SvgPicture Picture(string folder, int i)
    {
        string path = Path.Combine(folder, $"picture-{i}.svg");
        File.WriteAllText(path, $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100">
              <circle cx="{30 + (i * 5)}" cy="40" r="28" fill="#{(i * 30) + 15:x2}6040"/>
              <rect x="10" y="{55 + i}" width="80" height="20" fill="#2050{(i * 25) + 20:x2}" fill-opacity="0.6"/>
              <circle cx="80" cy="85" r="12" fill="#f0{(i * 20) + 30:x2}10"/>
            </svg>
            """);
        return SvgPicture.Load(path)!;
    }

    private static DrawList Frame(List<Texture> rasters, IEnumerable<int> shown)
    {
        var frame = new DrawList { ClearColor = Color.Black };
        foreach (int i in shown)
        {
            var at = new Vector2(10 + ((i % 4) * 240), 10 + ((i / 4) * 205));
            var size = new Vector2(rasters[i].Width, rasters[i].Height);
            frame.Commands.Add(new DrawCommand(rasters[i], at, at + new Vector2(size.X, 0), at + size, at + new Vector2(0, size.Y), new Vector4(0, 0, 1, 1), new Color32(255, 255, 255, 255)));
        }
        return frame;
    }

    private static Color32[] Screenshot(RaylibBackend window, string folder, string name)
    {
        string path = Path.Combine(folder, name);
        Assert.True(window.SaveScreenshot(path));
        return Texture.Load(path)!.GetPixels32();
    }
}
