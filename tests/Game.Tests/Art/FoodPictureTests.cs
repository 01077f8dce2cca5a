/*
 * Checks the food artwork in the default asset folder: the expected files must load, be 256 by 256
 * and still read well when drawn small.
 */
using Hearth;

namespace Kuchtik.Game.Tests.Art;

/// <summary>The shipped food pictures: every folder complete, every file a picture that draws something.</summary>
public sealed class FoodPictureTests
{
    private static readonly string FoodRoot = Path.Combine(AssetLibrary.DefaultRoot, "art", "food");

    /// <summary>
    /// Three shapes in three conditions make nine pictures, where a raw one has no suffix, and the
    /// pantry picture is the tenth.
    /// </summary>
    private static readonly string[] Files =
    [
        "pantry.svg", "whole.svg", "cut.svg", "chopped.svg", "whole-roasted.svg", "cut-roasted.svg",
        "chopped-roasted.svg", "whole-boiled.svg", "cut-boiled.svg", "chopped-boiled.svg",
    ];

    /// <summary>
    /// The cases come from the folders on disk, so a newly added food is checked without a change
    /// here. OfType turns the nullable names into plain strings.
    /// </summary>
    public static TheoryData<string> Folders() => [.. Directory.GetDirectories(FoodRoot).Select(Path.GetFileName).OfType<string>()];

    [Theory]
    [MemberData(nameof(Folders))]
    public void EveryStatePictureExistsAndDrawsInsideTheSquare(string food)
    {
        foreach (string file in Files)
        {
            string path = Path.Combine(FoodRoot, food, file);
            var picture = SvgPicture.Load(path);
            Assert.True(picture is not null, $"{food}/{file} does not load");
            Assert.Equal((256f, 256f), (picture.Width, picture.Height));

            var raster = picture.Rasterize(64, 64);
            var pixels = raster.GetPixels32();
            int opaque = pixels.Count(p => p.A > 200);
            // At 64 by 64 there are 4096 pixels, and integer division makes the bound 819, so at
            // least 820 must be nearly opaque.
            Assert.True(opaque > pixels.Length / 5, $"{food}/{file} covers only {opaque} of {pixels.Length} pixels at inventory size");
            // One nearly opaque, dark brown or black pixel is enough to count as an outline.
            Assert.True(pixels.Any(p => p.A > 200 && p.R < 90 && p.G < 60 && p.B < 45), $"{food}/{file} has no dark outline");
        }
    }
}
