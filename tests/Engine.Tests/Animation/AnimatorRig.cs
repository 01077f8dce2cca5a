/*
 * Sets up the small scene the animation tests share: a root "bin" with spies and an Animator, and
 * a child "Lid" that clips address by path. Tests build it with a controller, step it with Frames
 * and read the public objects; disposing it ends the game behind them. The spy behaviours are the
 * receivers for clip events.
 */
namespace Hearth.Tests.Animation;

/// <summary>A headless runtime with one animated object (child "Lid" with a sprite renderer) and an event spy.</summary>
public sealed class AnimatorRig : IDisposable
{
    private readonly TestGame game = new();

    public AnimatorRig(AnimatorController controller, Action<Animator>? setup = null)
    {
        Root = Runtime.CreateObject("bin");
        Lid = Runtime.CreateObject("Lid", Root.Transform);
        Renderer = Lid.AddComponent<SpriteRenderer>();
        Spy = Root.AddComponent<EventSpy>();
        Animator = Root.AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            // Runs after the controller is assigned, so a test can set parameters here, before the
            // first frame.
            setup?.Invoke(a);
        });
    }

    public GameRuntime Runtime => game.Runtime;
    public GameObject Root { get; }
    public GameObject Lid { get; }
    public SpriteRenderer Renderer { get; }
    public EventSpy Spy { get; }
    public Animator Animator { get; }

    public void Frames(int count) => game.Frames(count);

    public void Dispose() => game.Dispose();
}

public class EventSpyBase : Behaviour
{
    /// <summary>
    /// One list serves both the base and the derived class, so the order of calls across them is
    /// kept.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Private members of a base class are not returned by reflection on the derived type, so a
    /// receiver lookup has to walk up the base classes to find this.
    /// </summary>
    private void FromBaseClass() => Calls.Add(nameof(FromBaseClass));
}

public sealed class EventSpy : EventSpyBase
{
    public void Bite() => Calls.Add($"{nameof(Bite)}@{Runtime.Clock.FrameCount}");

    public void Fails() => throw new InvalidOperationException("receiver failed");

    private void Hidden() => Calls.Add(nameof(Hidden));
}

public sealed class SecondSpy : Behaviour
{
    public int Bites { get; private set; }

    public void Bite() => Bites++;
}
