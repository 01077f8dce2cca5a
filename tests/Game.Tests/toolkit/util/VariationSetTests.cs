/*
 * Checks random picks from a set that by default leaves out the item it returned last. Picks
 * depend on the set's remembered index, so each test draws a series from one instance.
 */
namespace Kuchtik.Game.Tests.Toolkit;

public class VariationSetTests
{
    private sealed class Words : VariationSet<string>;

    [Fact]
    public void Two_items_alternate_strictly_by_default()
    {
        var set = new AudioClipSet([Hearth.AudioClip.FromSamples("a", [0f], 1, 8000), Hearth.AudioClip.FromSamples("b", [0f], 1, 8000)]);

        // The list fixes the picks once; a lazy query would draw again on each pass.
        var picks = Enumerable.Range(0, 20).Select(_ => set.Random()).ToList();

        for (int i = 1; i < picks.Count; i++)
        {
            Assert.NotEqual(picks[i - 1], picks[i]);
        }
    }

    [Fact]
    public void Without_exclusion_repeats_happen()
    {
        var set = new Words { items = ["a", "b"] };
        // A fixed seed makes the 40 draws repeatable, so finding a repeat does not depend on luck.
        using var seeded = SharedRandom.Override(new Random(7));

        var picks = Enumerable.Range(0, 40).Select(_ => set.Random(excludeLastPick: false)).ToList();

        Assert.Contains(picks.Zip(picks.Skip(1)), p => p.First == p.Second);
    }

    [Fact]
    public void One_item_is_returned_every_time_and_an_empty_set_keeps_its_indices()
    {
        var single = new Words { items = ["only"] };
        // With one item there is nothing else to pick, so the exclusion must give way.
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal("only", single.Random()));

        var empty = new Words();
        // -1 means that nothing has been picked yet, and a pick from an empty set must leave it
        // so.
        Assert.Equal(-1, empty.lastIndex);
        Assert.Null(empty.Random());
        Assert.Equal((-1, 0), (empty.lastIndex, empty.index));
        Assert.True(empty.IsNullOrEmpty());
        Assert.True(((Words?)null).IsNullOrEmpty());
        Assert.False(single.IsNullOrEmpty());
    }
}
