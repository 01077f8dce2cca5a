/// <summary>
/// The scene context of "2 Cooking": which of its two views (pantry or kitchen) is shown. Registers
/// itself on creation so that the scene's components can find it.
/// </summary>
public sealed class Cooking : Context
{
    public enum State
    {
        Kitchen = 0,
        Pantry = 1,
    }

    private State? state;

    /// <summary>The view shown; set by the first <see cref="SwitchState"/>, which runs before anybody reads it.</summary>
    public State CurrentState => state ?? throw new InvalidOperationException("Cooking.CurrentState is read before the first view was shown.");

    /// <summary>Whether a view has been shown yet.</summary>
    public bool HasState => state.HasValue;

    public void SwitchState(State newState) => state = newState;

    public override void AndroidBackButtonDown()
    {
    }

    protected override void OnCreate() => Services.Register(this);
}
