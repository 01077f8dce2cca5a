using System.Numerics;
using Hearth;
using Hearth.Raylib;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// A texture too big for the atlas lives on the GPU alone once drawn in the window; whatever reads its
/// pixels afterwards must get them back exactly, the right way up, and drawing it again must still show it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTextureTests(XvfbDisplay display)
{
    private const int Side = 1100; // beyond what an atlas page takes
    private const int Height = 40;

    [Fact]
    public void A_big_texture_drawn_in_the_window_gives_its_pixels_back_unchanged_and_draws_the_same_after()
    {
        display.UseInThisProcess();
        var texture = new Texture(Side, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                texture.SetPixel(x, y, new Color32((byte)(x % 251), (byte)(y * 6), (byte)(y < Height / 2 ? 30 : 220), 255));
            }
        }
        var expected = texture.GetPixels32();
        string shots = Path.Combine(Path.GetTempPath(), "window-texture-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var window = new RaylibBackend(Side, Height * 2, "texture test", AntiAliasing.Off))
            {
                var frame = new DrawList { ClearColor = Color.Black };
                frame.Commands.Add(new DrawCommand(texture, new Vector2(0, 0), new Vector2(Side, 0), new Vector2(Side, Height), new Vector2(0, Height), new Vector4(0, 0, 1, 1), new Color32(255, 255, 255, 255)));
                window.Present(frame);
                Assert.True(window.SaveScreenshot(Path.Combine(shots, "before.png")));

                Assert.Equal(expected, texture.GetPixels32());
                texture.SetPixel(0, 0, new Color32(1, 2, 3, 255));
                texture.Apply();
                expected[0] = new Color32(1, 2, 3, 255);
                window.Present(frame);
                Assert.True(window.SaveScreenshot(Path.Combine(shots, "after.png")));
                Assert.Equal(expected, texture.GetPixels32());
            }
            var before = Texture.Load(Path.Combine(shots, "before.png"))!;
            var after = Texture.Load(Path.Combine(shots, "after.png"))!;
            Assert.Equal(before.GetPixel(500, Height + 30), after.GetPixel(500, Height + 30)); // the top row of the quad, on screen
            Assert.Equal(expected[(Height - 1) * Side + 500], after.GetPixel(500, Height + Height - 1));
        }
        finally
        {
            if (Directory.Exists(shots))
            {
                Directory.Delete(shots, recursive: true);
            }
        }
    }
}
