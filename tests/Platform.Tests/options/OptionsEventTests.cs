using Hearth;
using Orbelle.Options.Events;

namespace Orbelle.Tests.Options;

[Collection(PlatformStatics.Name)]
public sealed class OptionsEventTests
{
    [Fact]
    public void Without_an_overlay_the_hub_reports_it_straight_to_the_log_and_stores_nothing()
    {
        using var game = new HostGame();
        using var log = Log.Capture();
        OptionsEvent.AddEventListener(default, _ => Assert.Fail("no listener may be stored"));
        OptionsEvent.InvokeEvent(default, new OptionsEvent.Response());
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "Options prefab is missing!"));
    }

    [Fact]
    public void The_hub_attaches_to_the_overlays_object_and_calls_listeners_in_order()
    {
        using var game = new HostGame();
        var overlay = game.Runtime.CreateObject("Overlay");
        overlay.SetActive(false);
        overlay.AddComponent<Orbelle.Options.Options>();
        var calls = new List<int>();
        overlay.SetActive(true);
        OptionsEvent.AddEventListener(default, _ => calls.Add(1));
        OptionsEvent.AddEventListener(default, _ => calls.Add(2));
        OptionsEvent.InvokeEvent(default, new OptionsEvent.Response { eventStatus = OptionsEvent.Status.Network_Error });
        Assert.Equal([1, 2], calls);
        Assert.NotNull(overlay.GetComponent<OptionsEvent>());
    }
}
