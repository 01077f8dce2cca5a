using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

namespace Kuchtik.Game.Tests.Toolkit.Drag;

/// <summary>
/// A headless scene with a camera (1024 × 640 pixels, 64 pixels per world unit, centre at the origin),
/// a drag controller on layer 0 with begin and end sounds, and helpers to place draggables and to
/// press, move and release the pointer at world points.
/// </summary>
public sealed class DragScene : IDisposable
{
    public const float PixelsPerUnit = 64f;

    public DragScene()
    {
        Game.Backend.ScreenSize = new Vector2(1024, 640);
        var camera = Game.Runtime.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        Camera = camera.AddComponent<Camera>(c =>
        {
            c.HalfHeight = 5f;
            c.FitWidthToAspect = null;
        });
        var controllerObject = Game.Runtime.CreateObject("Drag Controller");
        Sounds = controllerObject.AddComponent<AudioSource>();
        Controller = controllerObject.AddComponent<DragController>(c =>
        {
            c.raycastCamera = Camera;
            c.audioSrc = Sounds;
            c.dragBeginSound = TestClips.Of("begin", 0.2);
            c.dragEndSound = TestClips.Of("end", 0.2);
        });
    }

    internal AttachedGame Game { get; } = new();
    public Camera Camera { get; }
    public DragController Controller { get; }
    public AudioSource Sounds { get; }
    public List<string> Events { get; } = [];

    /// <summary>Names of the one-shots started so far, in order.</summary>
    public List<string> SoundsPlayed { get; } = [];

    /// <summary>A one-unit box at <paramref name="at"/> with a sprite and a <see cref="Draggable"/> whose callbacks write to <see cref="Events"/>.</summary>
    public Draggable AddDraggable(string name, Vector2 at, Action<Draggable>? setup = null, int layer = 0)
    {
        var go = Game.Runtime.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(at, 0f);
        var sprite = go.AddComponent<SpriteRenderer>(r => r.SortingOrder = 3);
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Draggable>(d =>
        {
            d.spriteRenderer = sprite;
            d.sortingLayerOrderPickupOffset = 10;
            d.onTouch.Add(() => Events.Add("touch"));
            d.onDragBegin.Add(() => Events.Add("begin"));
            d.onDragEnd.Add(() => Events.Add("end"));
            setup?.Invoke(d);
        });
    }

    public static Vector2 Screen(Vector2 world) => new(512f + (world.X * PixelsPerUnit), 320f - (world.Y * PixelsPerUnit));

    public void Press(Vector2 world) => Step(s => s.Press(Screen(world)));

    public void MoveTo(Vector2 world, int frames = 1)
    {
        Game.Backend.Script.MovePointer(Screen(world));
        Frames(frames);
    }

    public void Release() => Step(s => s.Release());

    /// <summary>Moves the pointer in a straight line to <paramref name="world"/> over <paramref name="frames"/> frames.</summary>
    public void DragTo(Vector2 from, Vector2 world, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, world, i / (float)frames));
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Game.Frame();
            foreach (var voice in Game.Backend.Audio.Voices)
            {
                if (seenVoices.Add(voice.Key))
                {
                    SoundsPlayed.Add(voice.Value.Clip.Name);
                }
            }
        }
    }

    public void Dispose() => Game.Dispose();

    private readonly HashSet<int> seenVoices = [];

    private void Step(Action<ScriptedInput> input)
    {
        input(Game.Backend.Script);
        Frames(1);
    }
}
