/*
 * Checks how work gets back onto the thread that runs the frames, either posted to MainThreadQueue
 * or through a sequence that yields a wait for a task. Start builds a game with an empty scene and
 * a Host object that can own sequences; the tests then advance the frames by hand and look at what
 * ran, on which thread and in which frame. A frame runs the work posted before it, while work
 * posted during the draining waits for the next one.
 */
using System.Collections;

namespace Hearth.Tests.Threading;

public sealed class MainThreadQueueTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// The caller owns the returned game and must dispose it. No frame has run yet, so FrameCount
    /// is 0 and the first call of Frames(1) is frame 1.
    /// </summary>
    private static (TestGame Game, Host Host) Start()
    {
        var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        var host = game.Runtime.CreateObject("host").AddComponent<Host>();
        return (game, host);
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_main_thread_at_the_next_frame_in_order()
    {
        var (game, _) = Start();
        using var __ = game;
        var queue = game.Runtime.GetSystem<MainThreadQueue>();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread, int Frame)>();

        var poster = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // A copy for each pass: the lambdas run after the loop has ended and would
                // otherwise all see i as 3.
                int value = i;
                queue.Post(() => ran.Add((value, Environment.CurrentManagedThreadId, game.Runtime.Clock.FrameCount)));
            }
        });
        poster.Start();
        poster.Join();
        Assert.Empty(ran);

        game.Frames(1);

        Assert.Equal([0, 1, 2], ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal((mainThread, 1), (r.Thread, r.Frame)));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_following_frame()
    {
        var (game, _) = Start();
        using var __ = game;
        var queue = game.Runtime.GetSystem<MainThreadQueue>();
        var frames = new List<int>();
        void Repost()
        {
            frames.Add(game.Runtime.Clock.FrameCount);
            // Stops after three entries, so the fourth frame has nothing left to run. If a frame
            // drained the queue until it was empty, all three entries would carry frame 1.
            if (frames.Count < 3)
            {
                queue.Post(Repost);
            }
        }

        queue.Post(Repost);
        game.Frames(4);

        Assert.Equal([1, 2, 3], frames);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_still_run()
    {
        var (game, _) = Start();
        using var __ = game;
        var queue = game.Runtime.GetSystem<MainThreadQueue>();
        var ran = new List<string>();
        queue.Post(() => ran.Add("before"));
        queue.Post(() => throw new InvalidOperationException("posted work broke"));
        queue.Post(() => ran.Add("after"));

        using var log = Log.Capture();
        game.Frames(1);

        Assert.Equal(["before", "after"], ran);
        Assert.True(log.Contains(LogLevel.Error, "posted work broke"));
    }

    [Theory]
    [InlineData("done")]
    [InlineData("failed")]
    [InlineData("cancelled")]
    public void A_sequence_waiting_for_a_task_resumes_on_the_main_thread_once_the_task_ends(string ending)
    {
        var (game, host) = Start();
        using var __ = game;
        // Without this option, completing the source could run continuations at once on the
        // completing thread.
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        IEnumerator Routine()
        {
            yield return Wait.ForTask(source.Task);
            // Only the status is read, because reading Result would throw for the failed and the
            // cancelled task.
            seen.Add($"{source.Task.Status} on main {Environment.CurrentManagedThreadId == mainThread} at {game.Runtime.Clock.FrameCount}");
        }

        var sequence = host.StartSequence(Routine());
        game.Frames(3);
        Assert.Empty(seen);

        switch (ending)
        {
            case "done":
                source.SetResult(7);
                break;
            case "failed":
                source.SetException(new IOException("transfer broke"));
                break;
            default:
                source.SetCanceled();
                break;
        }
        // The task ended between frames 3 and 4, so frame 4 is the first that can notice it.
        // Failure and cancellation end the wait just as a result does, and the sequence itself
        // carries on.
        game.Frames(1);

        string status = ending switch { "done" => "RanToCompletion", "failed" => "Faulted", _ => "Canceled" };
        Assert.Equal([$"{status} on main True at 4"], seen);
        Assert.False(sequence.IsRunning);
    }
}
