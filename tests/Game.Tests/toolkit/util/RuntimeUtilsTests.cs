/*
 * Exercises several runtime helpers: events raised by id, delayed calls, cloning of templates,
 * lookup by type and a data asset with a static instance. Each test attaches its own game, because
 * the helpers reach the running game without being given it. Marker is a bare component used as
 * something to clone, find or count calls on.
 */
using System.Numerics;
using Hearth;

namespace Kuchtik.Game.Tests.Toolkit;

[Collection(PlayerAppCollection.Name)]
public class RuntimeUtilsTests
{
    private sealed class Marker : Behaviour
    {
        public int calls;
    }

    private sealed class ConfigAsset : SingletonDataAsset<ConfigAsset>;

    [Fact]
    public void Mediator_raises_only_the_first_entry_of_an_id_and_logs_unknown_ids()
    {
        using var game = new AttachedGame();
        var raised = new List<string>();
        var mediator = game.Runtime.CreateObject("Mediator").AddComponent<EventMediator>(m => m.events =
        [
            new("open", Handlers(() => raised.Add("open 1"))),
            new("open", Handlers(() => raised.Add("open 2"))),
            new("Close", Handlers(() => raised.Add("Close"))),
        ]);
        using var log = Log.Capture();

        mediator.RaiseMediatorEvent("open");
        // Differs from the registered "Close" only in case, so it counts as unknown: ids are
        // compared case-sensitively.
        mediator.RaiseMediatorEvent("close");

        Assert.Equal(["open 1"], raised);
        Assert.Equal(["Event with id close not defined on Mediator"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Invoke_calls_once_after_game_time_and_not_after_its_object_is_deactivated()
    {
        using var game = new AttachedGame();
        var kept = game.Runtime.CreateObject("Kept").AddComponent<Marker>();
        var hidden = game.Runtime.CreateObject("Hidden").AddComponent<Marker>();
        // The two calls add 1 and 10, so the sum tells which have run: 10 means only the shorter
        // delay, 11 means both, once each.
        kept.Invoke(() => kept.calls++, 0.5f);
        kept.Invoke(() => kept.calls += 10, 0.1f);
        hidden.Invoke(() => hidden.calls++, 0.1f);

        game.Frame();
        // One frame has passed, well short of 0.1 s, so the call is still pending when its object
        // goes inactive.
        hidden.GameObject.SetActive(false);
        for (int i = 0; i < 20; i++)
        {
            game.Frame();
        }
        // After 21 frames, about 0.35 s, the 0.1 s call is due and the 0.5 s call is not; twenty
        // more frames pass 0.5 s.
        Assert.Equal(10, kept.calls);
        for (int i = 0; i < 20; i++)
        {
            game.Frame();
        }

        Assert.Equal(11, kept.calls);
        Assert.Equal(0, hidden.calls);
    }

    [Fact]
    public void Templates_clone_by_path_or_directly_with_their_component()
    {
        using var game = new AttachedGame();
        var template = new ObjectTemplate("Pot", root => root.AddComponent<Marker>());
        game.Runtime.Resources.Register("Prefabs/Pot", template);
        var parent = game.Runtime.CreateObject("Shelf");
        // The offset shows that a clone given a parent and no position lands where the parent is,
        // not at the world's origin.
        parent.Transform.Position = new Vector3(10, 0, 0);
        using var log = Log.Capture();

        var byPath = TemplateUtils.InstantiateTemplate<Marker>("Prefabs/Pot");
        // An unregistered path gives null and accounts for the single error line expected below.
        Assert.Null(TemplateUtils.InstantiateTemplate("Prefabs/Pan"));
        var (child, marker) = TemplateUtils.InstantiateTemplate<Marker>(template, parent.Transform);
        var (placed, _) = TemplateUtils.InstantiateTemplate<Marker>(template, null, new Vector3(1, 2, 0), Quaternion.Identity);

        Assert.Single(log.Messages(LogLevel.Error));
        Assert.NotNull(marker);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(new Vector3(10, 0, 0), child.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), placed.Transform.Position);
        Assert.True(ObjectUtils.FindOfType(out Marker? first));
        Assert.NotNull(byPath);
        // Three markers exist by now, and the search returns the one created first.
        Assert.Same(byPath, first);
        Assert.False(ObjectUtils.FindOfType(out EventMediator? none, assertPresence: false));
        Assert.Null(none);
    }

    [Fact]
    public void Singleton_data_asset_looks_up_until_found_and_a_failed_load_clears_it()
    {
        using var game = new AttachedGame();
        // The instance is static and could outlive another game, so a failed load comes first.
        ConfigAsset.FindAsAssetInResourcesFolder("missing");
        Assert.Null(ConfigAsset.Instance);

        var asset = new ConfigAsset();
        game.Runtime.Resources.Register("Config", asset);

        // The null read above was not remembered: the lookup runs again and finds the asset
        // registered since.
        Assert.Same(asset, ConfigAsset.Instance);
        Assert.Same(asset, ConfigAsset.FindAsAssetInResourcesFolder("Config"));
        Assert.Null(ConfigAsset.FindAsAssetInResourcesFolder("missing"));
    }

    private static CallbackList Handlers(Action action)
    {
        var list = new CallbackList();
        list.Add(action);
        return list;
    }
}
