using System.Numerics;
using Hearth;
using Kuchtik.TestSupport;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Moves, presses and releases the scripted pointer at world points and runs frames, allocating
/// nothing itself, so that the bytes counted around it are the game's own.
/// </summary>
internal sealed class QuietPointer(GameRuntime runtime, HeadlessBackend backend)
{
    public void Frames(int count) => runtime.RunFrames(count);

    /// <summary>Rests the pointer over <paramref name="world"/> for <paramref name="frames"/> frames.</summary>
    public void Hover(Vector3 world, int frames)
    {
        backend.Script.MovePointer(ScreenOf(world));
        Frames(frames);
    }

    /// <summary>Rests the pointer on the screen point <paramref name="screen"/> for <paramref name="frames"/> frames.</summary>
    public void Hover(Vector2 screen, int frames)
    {
        backend.Script.MovePointer(screen);
        Frames(frames);
    }

    /// <summary>Rests the pointer in the screen's top-left corner, over nothing, for <paramref name="frames"/> frames.</summary>
    public void Rest(int frames)
    {
        backend.Script.MovePointer(new Vector2(8f, 8f));
        Frames(frames);
    }

    /// <summary>Presses at <paramref name="from"/>, carries in 20 frames to <paramref name="to"/> and holds still for 10.</summary>
    public void PressAndCarry(Vector3 from, Vector3 to)
    {
        backend.Script.Press(ScreenOf(from));
        Frames(1);
        Carry(from, to);
    }

    /// <summary>Moves the held pointer in 20 frames from <paramref name="from"/> to <paramref name="to"/> and holds still for 10.</summary>
    public void Carry(Vector3 from, Vector3 to)
    {
        const int Steps = 20;
        for (int i = 1; i <= Steps; i++)
        {
            backend.Script.MovePointer(ScreenOf(Vector3.Lerp(from, to, i / (float)Steps)));
            Frames(1);
        }
        Frames(10);
    }

    /// <summary>A whole drag: <see cref="PressAndCarry"/>, release, and <paramref name="settle"/> frames after.</summary>
    public void Drag(Vector3 from, Vector3 to, int settle = 40)
    {
        PressAndCarry(from, to);
        Release(settle);
    }

    public void Release(int settle)
    {
        backend.Script.Release();
        Frames(settle);
    }

    private Vector2 ScreenOf(Vector3 world) =>
        (runtime.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.")).WorldToScreen(world);
}
