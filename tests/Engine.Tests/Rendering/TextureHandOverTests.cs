namespace Hearth.Tests.Rendering;

/// <summary>
/// A texture whose CPU copy a backend took over must give every reader and writer the real pixels,
/// reading them back from the backend once, and never the empty array a missed path would show.
/// </summary>
public sealed class TextureHandOverTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    public static TheoryData<string> Readers => ["GetPixel", "GetPixels32", "RawTopDown", "SetPixel", "SetPixels32"];

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_access_after_a_hand_over_reads_the_pixels_back_once(string reader)
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(0, 1, Red); // top left
        texture.SetPixel(1, 0, Blue); // bottom right
        var topDown = texture.RawTopDown.ToArray();
        int readBacks = 0;
        texture.HandOverPixels(() =>
        {
            readBacks++;
            return (Color32[])topDown.Clone();
        });
        Assert.False(texture.HoldsPixels);

        switch (reader)
        {
            case "GetPixel":
                Assert.Equal(Red, texture.GetPixel(0, 1));
                break;
            case "GetPixels32":
                Assert.Equal([default, Blue, Red, default], texture.GetPixels32());
                break;
            case "RawTopDown":
                Assert.Equal(topDown, texture.RawTopDown.ToArray());
                break;
            case "SetPixel":
                texture.SetPixel(0, 0, Blue);
                Assert.Equal(Red, texture.GetPixel(0, 1));
                break;
            case "SetPixels32":
                texture.SetPixels32([Red, Red, Red, Red]);
                break;
        }
        _ = texture.GetPixel(1, 1);

        Assert.Equal(1, readBacks);
        Assert.True(texture.HoldsPixels);
    }

    [Fact]
    public void Pixels_handed_back_at_the_wrong_size_are_refused()
    {
        var texture = new Texture(4, 4);
        texture.HandOverPixels(() => new Color32[3]);

        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
    }
}
