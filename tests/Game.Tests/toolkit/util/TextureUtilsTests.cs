/*
 * Checks canvas resizing and scaling on small textures whose pixel colours encode their own
 * coordinates, so a result pixel shows which source pixel it was copied from. Resizing moves
 * pixels without scaling and fills uncovered ones with transparent white; scaling samples the
 * source at each target pixel's corner.
 */
using Hearth;

namespace Kuchtik.Game.Tests.Toolkit;

public class TextureUtilsTests
{
    /// <summary>A texture whose pixel (x, y) has red x and green y, so every copied pixel tells where it came from.</summary>
    private static Texture Coordinates(int width, int height)
    {
        var texture = new Texture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The casts to byte keep coordinates distinct only up to 255, plenty for these
                // sizes.
                texture.SetPixel(x, y, new Color32((byte)x, (byte)y, 0, 255));
            }
        }
        return texture;
    }

    [Fact]
    public void Shrinking_the_canvas_crops_around_the_centre_rounding_down()
    {
        var source = Coordinates(4, 4);

        var result = TextureUtils.ResizeCanvas(source, 3, 3);

        Assert.Equal((3, 3), (result.Width, result.Height));
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                // Centring 4 pixels in 3 gives an offset of -0.5, rounded down to -1, so source
                // column 0 and row 0 are lost and 1 to 3 remain.
                Assert.Equal(new Color32((byte)(x + 1), (byte)(y + 1), 0, 255), result.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void Growing_the_canvas_adds_a_transparent_white_border()
    {
        var source = Coordinates(4, 4);

        var result = TextureUtils.ResizeCanvas(source, 6, 6);

        // Going from 4 to 6 leaves a border of one pixel, so the source covers 1 to 4 and any
        // coordinate of 0 or 5 is blank.
        var clear = new Color32(255, 255, 255, 0);
        Assert.Equal(clear, result.GetPixel(0, 0));
        Assert.Equal(clear, result.GetPixel(5, 3));
        Assert.Equal(clear, result.GetPixel(2, 5));
        Assert.Equal(new Color32(0, 0, 0, 255), result.GetPixel(1, 1));
        Assert.Equal(new Color32(3, 3, 0, 255), result.GetPixel(4, 4));
        Assert.Equal(source.GetPixel(0, 0), Coordinates(4, 4).GetPixel(0, 0));
    }

    /// <summary>
    /// The source pixel is the result pixel minus the offset: with offset -3, x 0 reads column 3
    /// and x 1 would read column 4, outside the source. A source of -1, -1 stands for a blank
    /// pixel.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 0, -1, -1)]
    [InlineData(2, 0, 2, 0, 0, 0)]
    [InlineData(-3, 0, 0, 0, 3, 0)]
    [InlineData(-3, 0, 1, 0, -1, -1)]
    [InlineData(0, -2, 1, 1, 1, 3)]
    [InlineData(0, -2, 1, 2, -1, -1)]
    public void Explicit_offsets_place_or_crop_the_source(int offsetX, int offsetY, int x, int y, int sourceX, int sourceY)
    {
        var result = TextureUtils.ResizeCanvas(Coordinates(4, 4), 3, 3, offsetX, offsetY);

        var expected = sourceX < 0 ? new Color32(255, 255, 255, 0) : new Color32((byte)sourceX, (byte)sourceY, 0, 255);
        Assert.Equal(expected, result.GetPixel(x, y));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scaling_to_one_pixel_samples_the_bottom_left_corner(bool bilinear)
    {
        var result = TextureUtils.ScaleTexture(Coordinates(4, 4), 1, 1, bilinear);

        // Averaging the texture would give a red and green above 0, so this also shows that
        // bilinear mode takes a sample and not a mean.
        Assert.Equal(new Color32(0, 0, 0, 255), result.GetPixel(0, 0));
    }

    [Fact]
    public void Nearest_neighbour_scaling_picks_the_pixel_at_the_target_pixel_corner()
    {
        var source = Coordinates(4, 4);

        var half = TextureUtils.ScaleTexture(source, 2, 2, bilinear: false);
        var doubled = TextureUtils.ScaleTexture(source, 8, 8, bilinear: false);

        // Halving steps by 2, so target 1 reads source 2. Doubling steps by 0.5, so target 7 reads
        // 3.5, cut to 3, and target 2 reads 1.
        Assert.Equal(new Color32(2, 2, 0, 255), half.GetPixel(1, 1));
        Assert.Equal(new Color32(0, 2, 0, 255), half.GetPixel(0, 1));
        Assert.Equal(new Color32(3, 1, 0, 255), doubled.GetPixel(7, 2));
        Assert.Equal(new Color32(0, 0, 0, 255), source.GetPixel(0, 0));
    }
}
