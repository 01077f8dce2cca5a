/*
 * Checks how a stored setting text becomes an anti-aliasing choice and how a renderer's name tells
 * software rendering from a graphics card. The setting cases go through a SettingsStore in a
 * temporary folder that belongs to one test case.
 */
using Hearth;
using Hearth.Raylib;

namespace Kuchtik.Desktop.Tests;

public sealed class AntiAliasingSettingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kuchtik-aa-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws for a folder that does not exist, and the null case stores
        // nothing that would need one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, AntiAliasing.Auto)]
    [InlineData("auto", AntiAliasing.Auto)]
    [InlineData("on", AntiAliasing.On)]
    [InlineData("off", AntiAliasing.Off)]
    [InlineData("ON", AntiAliasing.Auto)]
    [InlineData("4x", AntiAliasing.Auto)]
    public void The_setting_chooses_anti_aliasing_and_anything_else_means_auto(string? stored, AntiAliasing expected)
    {
        var settings = new SettingsStore(Path.Combine(folder, "settings.json"));
        // Null leaves the key unset, which tests the default rather than a stored value.
        if (stored is not null)
        {
            settings.SetString(AntiAliasingSetting.Key, stored);
        }

        Assert.Equal(expected, AntiAliasingSetting.Read(settings));
    }

    /// <summary>
    /// The Radeon row contains "LLVM" just as the llvmpipe row does, so that word alone must not
    /// mark a renderer as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1650/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0)", false)]
    [InlineData("Apple M1", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_from_graphics_cards_by_their_name(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
}
