namespace Hearth.Tests;

public sealed class RuntimeSystemTests
{
    /// <summary>Creates <see cref="Latecomer"/> during its own frame start, as a click handler that starts the first tween does.</summary>
    private sealed class Creator : RuntimeSystem
    {
        public int Starts;

        protected internal override void OnFrameStart()
        {
            Starts++;
            Runtime.GetSystem<Latecomer>();
        }
    }

    private sealed class Latecomer : RuntimeSystem
    {
        public override int Order => -1;

        public int Starts;

        protected internal override void OnFrameStart() => Starts++;
    }

    [Fact]
    public void A_system_created_while_the_systems_run_a_phase_joins_from_the_next_phase_on()
    {
        using var game = new TestGame();
        var creator = game.Runtime.GetSystem<Creator>();

        game.Frames(3);

        Assert.Equal(3, creator.Starts);
        Assert.Equal(2, game.Runtime.GetSystem<Latecomer>().Starts);
    }
}
