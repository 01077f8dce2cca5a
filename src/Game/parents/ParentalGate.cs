/// <summary>
/// The gate before the parent's panel: <see cref="Choices"/> buttons show one to six dots in a shuffled
/// order, and a written request (which a small child cannot read) names the count to press and hold for
/// <see cref="HoldSeconds"/>. A release before that, or a hold on another button, refuses and shuffles
/// anew, so taps never pass and a guess holds only one chance in six. Times are real seconds.
/// </summary>
public sealed class ParentalGate
{
    public const int Choices = 6;
    public const double HoldSeconds = 2;

    private readonly Random random;
    private readonly int[] dots = new int[Choices];
    private int held = -1;
    private double heldSince;

    public ParentalGate(Random random)
    {
        this.random = random;
        Shuffle();
    }

    public enum Outcome
    {
        /// <summary>Nothing pressed, or a press still short of the hold.</summary>
        Waiting = 0,

        /// <summary>The right button was held long enough.</summary>
        Passed = 1,

        /// <summary>A wrong or short press; the gate has shuffled.</summary>
        Refused = 2,
    }

    /// <summary>The number of dots the parent is asked to hold.</summary>
    public int Target { get; private set; }

    /// <summary>The dots on each button, in button order.</summary>
    public IReadOnlyList<int> Dots => dots;

    /// <summary>The button being held, or -1.</summary>
    public int Held => held;

    /// <summary>How far the current hold is, from 0 to 1, for a ring that fills.</summary>
    public double Progress(double now) => held < 0 ? 0 : Math.Clamp((now - heldSince) / HoldSeconds, 0, 1);

    public void Press(int button, double now)
    {
        if (button >= 0 && button < Choices)
        {
            held = button;
            heldSince = now;
        }
    }

    /// <summary>Called every frame while a button is held: passes or refuses once the hold is long enough.</summary>
    public Outcome Update(double now)
    {
        if (held < 0 || now - heldSince < HoldSeconds)
        {
            return Outcome.Waiting;
        }
        return Finish(dots[held] == Target);
    }

    /// <summary>The pointer let go: a hold that had not passed yet is refused.</summary>
    public Outcome Release(double now)
    {
        if (held < 0)
        {
            return Outcome.Waiting;
        }
        return Update(now) is Outcome.Passed ? Outcome.Passed : Finish(passed: false);
    }

    private Outcome Finish(bool passed)
    {
        held = -1;
        if (passed)
        {
            return Outcome.Passed;
        }
        Shuffle();
        return Outcome.Refused;
    }

    private void Shuffle()
    {
        for (int i = 0; i < Choices; i++)
        {
            dots[i] = i + 1;
        }
        random.Shuffle(dots);
        Target = random.Next(1, Choices + 1);
    }
}
