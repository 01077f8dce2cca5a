namespace Hearth.Tests.Animation;

/// <summary>A headless runtime with one animated object (child "Lid" with a sprite renderer) and an event spy.</summary>
public sealed class AnimatorRig : IDisposable
{
    public AnimatorRig(AnimatorController controller, Action<Animator>? setup = null)
    {
        Runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(Path.Combine(Path.GetTempPath(), "hearth-tests")));
        Root = Runtime.CreateObject("bin");
        Lid = Runtime.CreateObject("Lid", Root.Transform);
        Renderer = Lid.AddComponent<SpriteRenderer>();
        Spy = Root.AddComponent<EventSpy>();
        Animator = Root.AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            setup?.Invoke(a);
        });
    }

    public GameRuntime Runtime { get; }
    public GameObject Root { get; }
    public GameObject Lid { get; }
    public SpriteRenderer Renderer { get; }
    public EventSpy Spy { get; }
    public Animator Animator { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.RunFrame();
        }
    }

    public void Dispose() => Runtime.Dispose();
}

public class EventSpyBase : Behaviour
{
    public List<string> Calls { get; } = [];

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
