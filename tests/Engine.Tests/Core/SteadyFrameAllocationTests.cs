using Hearth.Bench;

namespace Hearth.Tests.Core;

/// <summary>
/// The busy kitchen of the benchmarks (pictures with colliders and drifting bodies, endless and
/// sequenced tweens, animators with events, particles, labels and buttons under a moving pointer) must
/// not allocate once it has settled: garbage made every frame ends in collections that stall play.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void The_busy_kitchen_allocates_nothing_in_its_steady_frames()
    {
        using var game = new TestGame(1920, 1080, BusyKitchen.FindAssetRoot());
        BusyKitchen.Build(game.Runtime);
        const int Settle = 400, Steady = 300;
        for (int i = 0; i < Settle; i++)
        {
            BusyKitchen.Frame(game.Runtime, game.Backend, i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = Settle; i < Settle + Steady; i++)
        {
            BusyKitchen.Frame(game.Runtime, game.Backend, i);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} B over {Steady} steady frames ({allocated / (double)Steady:F1} B a frame).");
    }
}
