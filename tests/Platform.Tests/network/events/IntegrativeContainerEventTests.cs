using Hearth;
using Orbelle.Core;
using Orbelle.Events;
using Orbelle.Tools;
using Hub = Orbelle.Events.IntegrativeContainerEvent;

namespace Orbelle.Tests.Events;

[Collection(PlatformStatics.Name)]
public sealed class IntegrativeContainerEventTests
{
    private const Hub.Type Closed = Hub.Type.ContestFormClosed;

    private static Hub.Response Shown(bool shown) => new() { status = Hub.Status.Ok, shown = shown };

    [Fact]
    public void Invoking_before_any_listener_drops_the_result_and_puts_the_hub_on_the_host()
    {
        using var game = new HostGame(withJingle: false);
        game.Start();

        Hub.InvokeEvent(Closed, Shown(true));

        Assert.NotNull(Lumko.Instance!.GetComponent<Hub>());
        Assert.Single(Lumko.Instance.GameObject.GetComponents<Hub>());
    }

    [Fact]
    public void A_listener_that_removes_itself_is_called_once_for_that_result_and_not_again()
    {
        using var game = new HostGame(withJingle: false);
        game.Start();
        var calls = new List<string>();
        var self = new SelfRemover(calls);
        Hub.AddEventListener(Closed, self.OnClosed);
        Hub.AddEventListener(Closed, r => calls.Add($"other {r.shown}"));

        Hub.InvokeEvent(Closed, Shown(true));
        Hub.InvokeEvent(Closed, Shown(false));

        Assert.Equal(["self True", "other True", "other False"], calls);
    }

    [Fact]
    public void One_removal_takes_away_both_registrations_of_the_same_object_and_method()
    {
        using var game = new HostGame(withJingle: false);
        game.Start();
        var counter = new Counter();
        Hub.AddEventListener(Closed, counter.OnClosed);
        Hub.AddEventListener(Closed, counter.OnClosed);
        Hub.InvokeEvent(Closed, Shown(true));
        Assert.Equal(2, counter.count);

        Hub.RemoveEventListener(Closed, counter.OnClosed);
        Hub.RemoveEventListener(Closed, new Counter().OnClosed);
        Hub.InvokeEvent(Closed, Shown(true));
        Assert.Equal(2, counter.count);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_stops_the_rest_of_that_invocation_only()
    {
        using var game = new HostGame(withJingle: false);
        game.Start();
        var calls = new List<bool>();
        bool fail = true;
        Hub.AddEventListener(Closed, _ =>
        {
            if (fail)
            {
                throw new InvalidOperationException("listener broke");
            }
        });
        Hub.AddEventListener(Closed, r => calls.Add(r.shown));

        using var log = Log.Capture();
        Hub.InvokeEvent(Closed, Shown(true));
        fail = false;
        Hub.InvokeEvent(Closed, Shown(false));

        Assert.Equal([false], calls);
        Assert.True(log.Contains(LogLevel.Error, "listener broke"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Without_a_host_the_hub_warns_through_the_framework_log_and_keeps_nothing(bool verbose, int warnings)
    {
        using var game = new HostGame(withJingle: false);
        Trace.Verbose = verbose;
        var calls = new List<bool>();

        using var log = Log.Capture();
        Hub.AddEventListener(Closed, r => calls.Add(r.shown));
        game.Start();
        Trace.Verbose = verbose;
        Hub.InvokeEvent(Closed, Shown(true));

        Assert.Empty(calls);
        Assert.Equal(warnings, log.Messages(LogLevel.Warning).Count(m => m == "⁞⁞⁞ Lumko prefab is missing!"));
    }

    [Fact]
    public void A_hub_of_a_finished_game_is_not_reused_by_the_next_one()
    {
        var calls = new List<bool>();
        using (var first = new HostGame(withJingle: false))
        {
            first.Start();
            Hub.AddEventListener(Closed, r => calls.Add(r.shown));
        }
        using var second = new HostGame(withJingle: false);
        second.Start();
        Hub.InvokeEvent(Closed, Shown(true));

        Assert.Empty(calls);
        Assert.NotNull(Lumko.Instance!.GetComponent<Hub>());
    }

    private sealed class SelfRemover(List<string> calls)
    {
        public void OnClosed(Hub.Response response)
        {
            calls.Add($"self {response.shown}");
            Hub.RemoveEventListener(Closed, OnClosed);
        }
    }

    private sealed class Counter
    {
        public int count;

        public void OnClosed(Hub.Response response) => count++;
    }
}
