using System.Numerics;
using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Plays a headless scene as a child would: moves, presses and releases the pointer at world points or
/// on UI elements, frame by frame, and notes every clip that sounds on the way. Positions are turned
/// into screen pixels through the scene's main camera, as the window would deliver them.
/// </summary>
internal sealed class ScenePointer(GameRuntime runtime, HeadlessBackend backend)
{
    private readonly List<string> heard = [];
    private readonly HashSet<int> known = [];
    private readonly Predicate<int> stopped = id => !backend.Audio.Voices.ContainsKey(id);

    /// <summary>Names of the clips that sounded since the last <see cref="ForgetHeard"/>, in the order they started.</summary>
    public IReadOnlyList<string> Heard => heard;

    public ScriptedInput Script => backend.Script;

    public void ForgetHeard() => heard.Clear();

    /// <summary>Whether a clip whose name contains <paramref name="part"/> sounded since the last <see cref="ForgetHeard"/>.</summary>
    public bool HasHeard(string part) => heard.Any(h => h.Contains(part, StringComparison.Ordinal));

    public Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreen(world);

    public Vector2 ScreenOf(UiRect element)
    {
        var area = element.ScreenBounds;
        return new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
    }

    /// <summary>Runs <paramref name="count"/> frames, noting what starts to sound in them or was started just before.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.RunFrame();
            foreach (var (id, voice) in backend.Audio.Voices)
            {
                if (known.Add(id))
                {
                    heard.Add(voice.Clip.Name);
                }
            }
            known.RemoveWhere(stopped); // a stopped voice's id is not given again; forgetting it keeps a long run's set small
        }
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / HeadlessBackend.FrameSeconds));

    /// <summary>Puts the pointer over a world point, button up, for one frame.</summary>
    public void HoverAt(Vector3 world)
    {
        Script.MovePointer(ScreenOf(world));
        Frames();
    }

    /// <summary>Presses at <paramref name="from"/> and moves in <paramref name="steps"/> frames to <paramref name="to"/>, keeping the button held.</summary>
    public void PressAndMove(Vector3 from, Vector3 to, int steps = 20)
    {
        Script.Press(ScreenOf(from));
        Frames();
        for (int i = 1; i <= steps; i++)
        {
            Script.MovePointer(ScreenOf(Vector3.Lerp(from, to, i / (float)steps)));
            Frames();
        }
        Frames(10);
    }

    /// <summary>Lifts the pointer where it is and lets the flights that follow end.</summary>
    public void Release(int settleFrames = 30)
    {
        Script.Release();
        Frames(settleFrames);
    }

    /// <summary>A whole drag: press, carry, hold still until the dragged thing has caught up, release, settle.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 20, int settleFrames = 30)
    {
        PressAndMove(from, to, steps);
        Release(settleFrames);
    }

    /// <summary>Taps a UI element in one frame.</summary>
    public void Tap(UiRect element)
    {
        Script.Tap(ScreenOf(element));
        Frames();
    }

    public void TapKey(Key key)
    {
        Script.TapKey(key);
        Frames();
    }

    private Camera Camera => runtime.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
}
