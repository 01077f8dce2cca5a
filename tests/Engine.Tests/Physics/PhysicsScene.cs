/*
 * Gives the physics tests a small world in which time and forces are predictable. The constructor
 * matches the fixed step to the frame and turns gravity off; the factory methods create objects,
 * by default with a probe that writes trigger events to one shared log; Step runs frames and hands
 * back what was logged. Disposing the scene disposes the game beneath it.
 */
using System.Numerics;

namespace Hearth.Tests.Physics;

/// <summary>
/// A headless runtime whose frames each run exactly one physics step, plus helpers to place colliders
/// and to record trigger notifications as "receiver +other" / "receiver -other".
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly TestGame game = new();

    public PhysicsScene()
    {
        Runtime.Clock.FixedDeltaTime = (float)HeadlessBackend.FrameSeconds;
        World = Runtime.GetSystem<PhysicsWorld>();
        // Without gravity a body moves only as its test tells it; tests about gravity set their
        // own value.
        World.Gravity = Vector2.Zero;
    }

    public HeadlessBackend Backend => game.Backend;
    public GameRuntime Runtime => game.Runtime;
    public PhysicsWorld World { get; }
    public List<string> Log { get; } = [];

    public GameObject Box(string name, Vector2 position, Vector2? size = null, bool probe = true)
    {
        var go = Object(name, position, probe);
        // A missing size means a unit box, which optional parameters cannot express directly
        // because Vector2.One is not a constant.
        go.AddComponent<BoxCollider>(b => b.Size = size ?? Vector2.One);
        return go;
    }

    public GameObject Circle(string name, Vector2 position, float radius = 0.5f, bool probe = true)
    {
        var go = Object(name, position, probe);
        go.AddComponent<CircleCollider>(c => c.Radius = radius);
        return go;
    }

    public GameObject Object(string name, Vector2 position, bool probe = true, Transform? parent = null)
    {
        var go = Runtime.CreateObject(name, parent);
        // The position is set after parenting and in world space, so a parent's place and scale do
        // not shift it.
        go.Transform.Position = new Vector3(position, 0f);
        if (probe)
        {
            // All probes write to the same list, so it also keeps the order of events between
            // objects.
            go.AddComponent<TriggerProbe>(p => p.Log = Log);
        }
        return go;
    }

    /// <summary>Runs frames and returns the notifications they produced.</summary>
    public List<string> Step(int frames = 1)
    {
        // Events logged before this call are dropped, so the result covers these frames alone.
        Log.Clear();
        for (int i = 0; i < frames; i++)
        {
            Runtime.RunFrame();
        }
        // Returns a copy, because the next call clears Log and would empty a list the test still
        // holds.
        return [.. Log];
    }

    public void Dispose() => game.Dispose();
}

/// <summary>
/// Each receiver logs its own line, so a pair that both carry probes gives two entries per contact,
/// one from each side.
/// </summary>
internal sealed class TriggerProbe : Behaviour
{
    public List<string> Log { get; set; } = [];

    protected internal override void OnTriggerEntered(Collider other) => Log.Add($"{Name} +{other.Name}");

    protected internal override void OnTriggerExited(Collider other) => Log.Add($"{Name} -{other.Name}");
}
