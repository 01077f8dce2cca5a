/*
 * Tests the gate's rules without a game: the tests pass in the time themselves and a seeded random
 * source fixes the layout. A press starts a hold, Update judges it while it lasts, and Release
 * ends it.
 */
using Outcome = ParentalGate.Outcome;

namespace Kuchtik.Game.Tests.Parents;

public class ParentalGateTests
{
    /// <summary>
    /// Finds the button showing a count, as Dots lists counts by button.
    /// </summary>
    private static int ButtonWith(ParentalGate gate, int dots) => gate.Dots.ToList().IndexOf(dots);

    [Fact]
    public void Ten_random_taps_are_refused_whatever_they_hit()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            var random = new Random(seed);
            var gate = new ParentalGate(new Random(seed + 1000));
            double now = 0;
            for (int tap = 0; tap < 10; tap++)
            {
                gate.Press(random.Next(ParentalGate.Choices), now);
                // Held for 0.05 to 0.65 seconds, too short even on the right button.
                now += 0.05 + (random.NextDouble() * 0.6);
                Assert.Equal(Outcome.Waiting, gate.Update(now));
                Assert.Equal(Outcome.Refused, gate.Release(now));
                now += random.NextDouble();
            }
        }
    }

    [Theory]
    [InlineData(1.9, false, Outcome.Waiting, Outcome.Refused)]
    [InlineData(2.0, false, Outcome.Passed, Outcome.Waiting)]
    [InlineData(2.0, true, Outcome.Refused, Outcome.Waiting)]
    public void Only_holding_the_asked_count_for_two_seconds_passes(double held, bool wrongButton, Outcome whileHeld, Outcome onRelease)
    {
        var gate = new ParentalGate(new Random(7));
        int target = gate.Target;
        // The wrong button shows the next count, wrapping round: target 3 gives 4 and target 6
        // gives 1.
        int button = wrongButton ? ButtonWith(gate, target % ParentalGate.Choices + 1) : ButtonWith(gate, target);

        gate.Press(button, 10);

        Assert.Equal(whileHeld, gate.Update(10 + held));
        // A hold already judged by Update leaves nothing for the release to report, hence Waiting.
        Assert.Equal(onRelease, gate.Release(10 + held));
    }

    [Fact]
    public void The_buttons_show_one_to_six_dots_and_a_refusal_shuffles_them()
    {
        var gate = new ParentalGate(new Random(3));
        var seen = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal([1, 2, 3, 4, 5, 6], gate.Dots.Order());
            // Layout and target together identify a round; twenty refusals must give more than ten
            // different ones.
            seen.Add(string.Join(",", gate.Dots) + ":" + gate.Target);
            gate.Press(0, 0);
            gate.Release(0.1);
        }
        Assert.True(seen.Count > 10, "the gate did not shuffle");
    }
}
