/*
 * Pins the edge cases of the small text, random and list helpers. Tests of random helpers replace
 * the shared generator with one that returns fixed draws, and the using declaration limits that
 * replacement to the test. Other tests rely on results that hold for any draw.
 */
namespace Kuchtik.Game.Tests.Toolkit;

public class ExtensionsTests
{
    /// <summary>A generator that always draws the same values, to pin the edges of the random helpers.</summary>
    private sealed class FixedRandom(float single, int integerOffset = 0) : Random
    {
        public override float NextSingle() => single;

        /// <summary>
        /// Ignores the upper bound, so a test must pass an offset that the helper could really
        /// draw.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue + integerOffset;
    }

    /// <summary>
    /// Text that is not empty has one line more than it has line feeds, so "\n\n" gives 3 and
    /// "a\r\nb" gives 2; null and empty give 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("a", 1)]
    [InlineData("a\n", 2)]
    [InlineData("a\r\nb", 2)]
    [InlineData("\n\n", 3)]
    public void LineCount_counts_line_feeds_only(string? text, int lines) => Assert.Equal(lines, text.LineCount());

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.5001f, true)]
    [InlineData(0f, false)]
    public void RandomBool_needs_strictly_more_than_half(float drawn, bool expected)
    {
        using var fixedDraw = SharedRandom.Override(new FixedRandom(drawn));

        Assert.Equal(expected, PrimitiveExtensions.RandomBool);
        Assert.Equal(expected, false.Randomize());
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    public void RandomSign_maps_the_draw_to_minus_or_plus_one(int draw, int sign)
    {
        using var fixedDraw = SharedRandom.Override(new FixedRandom(0f, draw));

        Assert.Equal(sign, PrimitiveExtensions.RandomSign);
        Assert.Equal(3 * sign, 3.RandomizeSign());
        Assert.Equal(-1.5f * sign, (-1.5f).RandomizeSign());
    }

    [Fact]
    public void Random_pick_of_nothing_is_the_default_value()
    {
        Assert.Null(((List<string>?)null).Random());
        Assert.Null(new List<string>().Random());
        Assert.Equal(0, Array.Empty<int>().Random());
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.Equal(7, new[] { 7 }.Random());
    }

    [Fact]
    public void Shuffle_keeps_the_elements()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        // Sorting before the comparison checks that no element is lost or doubled, whatever order
        // the shuffle gave.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());

        var empty = new List<int>();
        var one = new List<int> { 4 };
        empty.Shuffle();
        one.Shuffle();
        Assert.Empty(empty);
        Assert.Equal([4], one);
    }
}
