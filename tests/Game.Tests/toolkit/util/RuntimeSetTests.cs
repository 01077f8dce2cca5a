/*
 * Checks a set that keeps insertion order, so that it also works as a stack: the last item is the
 * most recent one still present.
 */
namespace Kuchtik.Game.Tests.Toolkit;

public class RuntimeSetTests
{
    [Fact]
    public void Adding_twice_or_removing_an_absent_item_changes_nothing()
    {
        var set = new RuntimeSet<string>();
        string a = "a", b = "b", c = "c";

        Assert.True(set.Add(a));
        Assert.True(set.Add(b));
        Assert.False(set.Add(a));
        Assert.False(set.Remove(c));

        Assert.Equal([a, b], set.Items);
        // The refused second add of "a" does not move it to the end.
        Assert.Equal((2, b), (set.Count, set.LastItem));
    }

    [Fact]
    public void Pop_takes_the_most_recent_item_still_present()
    {
        var set = new RuntimeSet<string>();
        Assert.Null(set.Pop());
        Assert.Null(set.Peek());
        Assert.Empty(set.Items);

        set.Add("a");
        set.Add("b");
        set.Add("c");
        // Removing the newest item makes "b" the top, which Peek must leave in place for Pop.
        set.Remove("c");

        Assert.Equal("b", set.Peek());
        Assert.Equal("b", set.Pop());
        Assert.Equal(["a"], set.Items);
        Assert.Equal(typeof(string), set.RuntimeSetType);
    }
}
