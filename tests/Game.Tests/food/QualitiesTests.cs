/*
 * Checks the record of six taste qualities: which one dominates, how it prints, and its addition
 * and scaling. Values are passed in the order sweet, salty, bitter, sour, aromatic, spicy, which
 * is also the order of the printed text.
 */
using static Kuchtik.Game.Tests.FoodKit;
using Quality = Food.Qualities.Quality;

namespace Kuchtik.Game.Tests.FoodModel;

public class QualitiesTests
{
    /// <summary>
    /// A single highest value above zero names its quality, and a tie at the top, such as salty and
    /// sour both at 0.9, is Ambiguous. When all six are -1 the answer is Dull, but a single zero
    /// among them makes it Ambiguous again.
    /// </summary>
    public static TheoryData<float[], Quality> DominantCases => new()
    {
        { [0.5f, 0.5f, 0, 0, 0, 0], Quality.Ambiguous },
        { [0.5f, 0.4f, 0, 0, 0, 0], Quality.Sweet },
        { [0, 0, 0, 0, 0, 0.1f], Quality.Spicy },
        { [0, 0, 0, 0, 0, 0], Quality.Ambiguous },
        { [-1, -1, -1, -1, -1, -1], Quality.Dull },
        { [-1, 0, -1, -1, -1, -1], Quality.Ambiguous },
        { [0.2f, 0.9f, 0, 0.9f, 0, 0], Quality.Ambiguous },
        { [0.2f, 0.3f, 1.5f, -2, 0, 0], Quality.Bitter },
        { [-0.1f, -0.2f, -0.3f, 0.4f, -0.1f, -0.1f], Quality.Sour },
        { [0, 0, 0, 0, 2, 0], Quality.Aromatic },
    };

    [Theory]
    [MemberData(nameof(DominantCases))]
    public void Dominant_quality_follows_strict_maximum_and_ties(float[] v, Quality expected) =>
        Assert.Equal(expected, Q(v[0], v[1], v[2], v[3], v[4], v[5]).GetDominantQuality());

    /// <summary>
    /// Values are tested for zero before rounding, so 0.04 is still listed, as 0.0. One decimal is
    /// kept: -0.26 prints as -0.3 and 1.26 as 1.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, "")]
    [InlineData(0, 0, 0, 0, 2, 0, "aromatic:2.0, ")]
    [InlineData(1, 0, 0, 0.3f, 0, 0, "sweet:1.0, sour:0.3, ")]
    [InlineData(-0.26f, 0.04f, 0, 0, 0, 1.26f, "sweet:-0.3, salty:0.0, spicy:1.3, ")]
    public void Diagnostic_text_lists_non_zero_fields_in_order(float sweet, float salty, float bitter, float sour, float aromatic, float spicy, string expected)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // Czech uses a decimal comma, so this shows that the text keeps its point whatever the
        // thread's culture. The old culture is put back in the finally block, since the thread may
        // go on to run other tests.
        Thread.CurrentThread.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("cs-CZ");
        try
        {
            Assert.Equal(expected, Q(sweet, salty, bitter, sour, aromatic, spicy).ToString());
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Arithmetic_returns_new_records_and_leaves_operands_alone()
    {
        var a = Q(sweet: 1, spicy: 2);
        var b = Q(sweet: 0.5f, sour: -1);

        var sum = a + b;
        var scaled = a * 0.5f;

        Assert.Equal("sweet:1.5, sour:-1.0, spicy:2.0, ", sum.ToString());
        Assert.Equal("sweet:0.5, spicy:1.0, ", scaled.ToString());
        Assert.Equal("sweet:1.0, spicy:2.0, ", a.ToString());
        // The copy constructor must give a separate object with equal values, so a change to one
        // cannot reach the other.
        Assert.NotSame(a, new Food.Qualities(a));
        Assert.Equal(a.ToString(), new Food.Qualities(a).ToString());
    }
}
