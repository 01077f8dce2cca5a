/*
 * Loads two scenes in turn and checks that each switch brings one full garbage collection, in the
 * frame after the collector's waiting frames have passed.
 */
namespace Hearth.Tests.Scenes;

public sealed class SceneSwitchCollectorTests
{
    [Fact]
    public void A_scene_switch_is_followed_by_one_full_collection_after_the_new_scene_has_drawn_its_first_frames()
    {
        using var game = new TestGame(("A", _ => { }), ("B", _ => { }));
        var collector = game.Runtime.GetSystem<SceneSwitchCollector>();
        int fullBefore = GC.CollectionCount(GC.MaxGeneration);

        Assert.True(game.Runtime.Scenes.LoadNow("A"));
        game.Frames(SceneSwitchCollector.FramesAfterSwitch);
        Assert.Equal(0, collector.Collections);
        game.Frames(1);
        Assert.Equal(1, collector.Collections);
        // Compared with "greater than" because the platform may run full collections of its own in
        // the meantime.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullBefore);

        game.Frames(30);
        Assert.Equal(1, collector.Collections);
        Assert.True(game.Runtime.Scenes.LoadNow("B"));
        game.Frames(SceneSwitchCollector.FramesAfterSwitch + 1);
        Assert.Equal(2, collector.Collections);
    }
}
