/*
 * Checks that calls addressed to a named game object can be posted from any thread and are
 * delivered on the thread that runs the frames. Each test builds a headless game whose one scene
 * holds an object named Host with a Recorder on it, posts through the ExternalCalls system, runs a
 * single frame and reads what the Recorder collected. The Recorder's lists have no lock, which
 * works only as long as delivery stays on the frame thread.
 */
namespace Hearth.Tests.Services;

public sealed class ExternalCallsTests
{
    [Fact]
    public void Calls_posted_from_other_threads_arrive_on_the_main_thread_in_order_at_the_next_frame()
    {
        using var game = new TestGame(("Main", r => r.CreateObject("Host").AddComponent<Recorder>()));
        game.Runtime.Scenes.LoadNow("Main");
        var recorder = game.Runtime.FindFirstActive<Recorder>()!;
        var calls = game.Runtime.GetSystem<ExternalCalls>();
        int mainThread = Environment.CurrentManagedThreadId;

        var posters = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 25; i++)
            {
                calls.Post("Host", "Echo", $"{t}:{i}");
            }
        })).ToArray();
        Array.ForEach(posters, p => p.Start());
        Array.ForEach(posters, p => p.Join());
        // Join has returned for all four threads, so the 100 calls are posted by now; an empty
        // list shows that Post queues them and does not deliver.
        Assert.Empty(recorder.received);

        game.Frames(1);

        Assert.Equal(100, recorder.received.Count);
        Assert.All(recorder.threads, id => Assert.Equal(mainThread, id));
        // Order holds per posting thread only. The four threads interleave freely, so the entries
        // are filtered by prefix first: those starting with "2:" must read 2:0 to 2:24.
        for (int t = 0; t < 4; t++)
        {
            var ofThread = recorder.received.Where(r => r.StartsWith($"{t}:", StringComparison.Ordinal)).ToArray();
            Assert.Equal(Enumerable.Range(0, 25).Select(i => $"{t}:{i}"), ofThread);
        }
    }

    [Theory]
    [InlineData("Nobody", "Echo", "no active object is called 'Nobody'")]
    [InlineData("Host", "Unknown", "'Host' has no such call")]
    [InlineData("Host", "Fail", "Unhandled exception in call 'Fail'")]
    public void Undeliverable_or_failing_calls_are_logged_and_the_game_goes_on(string target, string method, string error)
    {
        using var game = new TestGame(("Main", r => r.CreateObject("Host").AddComponent<Recorder>()));
        game.Runtime.Scenes.LoadNow("Main");
        var calls = game.Runtime.GetSystem<ExternalCalls>();

        using var log = Log.Capture();
        calls.Post(target, method, "x");
        // A good call queued behind the bad one: its arrival in the same frame shows that the
        // error did not stop the rest of the queue.
        calls.Post("Host", "Echo", "after");
        game.Frames(1);

        Assert.True(log.Contains(LogLevel.Error, error));
        Assert.Equal(["after"], game.Runtime.FindFirstActive<Recorder>()!.received);
    }

    private sealed class Recorder : Behaviour, IExternalCallReceiver
    {
        public readonly List<string> received = [];
        public readonly List<int> threads = [];

        /// <summary>
        /// Returning false reports an unknown method name and leads to the "has no such call"
        /// error, while the exception thrown for Fail is logged as unhandled by the delivering
        /// side.
        /// </summary>
        public bool ReceiveCall(string method, string argument)
        {
            switch (method)
            {
                case "Echo":
                    received.Add(argument);
                    threads.Add(Environment.CurrentManagedThreadId);
                    return true;
                case "Fail":
                    throw new InvalidOperationException("broken receiver");
                default:
                    return false;
            }
        }
    }
}
