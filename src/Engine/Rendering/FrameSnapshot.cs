using System.Numerics;

namespace Hearth;

/// <summary>
/// What a frame put on screen: its draw list's quads and masks, the version of every texture they
/// show, the clear colour and the screen size. A backend that finds a new frame the same as the last
/// one it drew may leave the screen as it is, and one that keeps the last frame's pixels may draw only
/// where the new one differs. Copies are kept in arrays that only grow, so taking and
/// comparing allocate nothing once they are large enough.
/// </summary>
public sealed class FrameSnapshot
{
    private DrawCommand[] commands = [];
    private int[] commandVersions = [];
    private DrawMask[] masks = [];
    private int[] maskVersions = [];
    private int commandCount;
    private bool taken;
    private readonly ScreenDamage scratch = new();
    private int maskCount;
    private Color clear;
    private Vector2 screen;

    /// <summary>Whether <paramref name="frame"/> on a screen of <paramref name="screenSize"/> would show exactly what the last taken frame showed.</summary>
    public bool Matches(DrawList frame, Vector2 screenSize) => FindDamage(frame, screenSize, scratch) && scratch.Count == 0;

    /// <summary>
    /// Fills <paramref name="damage"/> with the parts of the screen where <paramref name="frame"/> differs
    /// from the last taken frame: both the old and the new place of every quad that moved or changed (its
    /// texture's pixels included), and of every quad one of the two has and the other has not. False when
    /// the whole screen is to be drawn (nothing taken yet, another screen size, clear colour or mask).
    /// </summary>
    public bool FindDamage(DrawList frame, Vector2 screenSize, ScreenDamage damage)
    {
        damage.Clear();
        if (!taken || frame.Masks.Count != maskCount || frame.ClearColor != clear || screenSize != screen)
        {
            return false;
        }
        for (int i = 0; i < maskCount; i++)
        {
            var mask = frame.Masks[i];
            if (mask != masks[i] || mask.Texture.Version != maskVersions[i])
            {
                return false;
            }
        }
        int count = frame.Commands.Count;
        for (int i = 0; i < Math.Max(count, commandCount); i++)
        {
            bool inNew = i < count;
            bool inOld = i < commandCount;
            if (inNew && inOld && frame.Commands[i] == commands[i] && commands[i].Texture.Version == commandVersions[i])
            {
                continue;
            }
            if (inOld)
            {
                var old = commands[i];
                damage.AddQuad(old.TopLeft, old.TopRight, old.BottomRight, old.BottomLeft, screenSize);
            }
            if (inNew)
            {
                var now = frame.Commands[i];
                damage.AddQuad(now.TopLeft, now.TopRight, now.BottomRight, now.BottomLeft, screenSize);
            }
        }
        return true;
    }

    /// <summary>Remembers <paramref name="frame"/> as the one now on screen.</summary>
    public void Take(DrawList frame, Vector2 screenSize)
    {
        // Slots past the new counts let go of their textures, which may be gone from the game.
        if (frame.Commands.Count < commandCount)
        {
            Array.Clear(commands, frame.Commands.Count, commandCount - frame.Commands.Count);
        }
        if (frame.Masks.Count < maskCount)
        {
            Array.Clear(masks, frame.Masks.Count, maskCount - frame.Masks.Count);
        }
        commandCount = frame.Commands.Count;
        maskCount = frame.Masks.Count;
        Grow(ref commands, ref commandVersions, commandCount);
        Grow(ref masks, ref maskVersions, maskCount);
        for (int i = 0; i < commandCount; i++)
        {
            commands[i] = frame.Commands[i];
            commandVersions[i] = commands[i].Texture.Version;
        }
        for (int i = 0; i < maskCount; i++)
        {
            masks[i] = frame.Masks[i];
            maskVersions[i] = masks[i].Texture.Version;
        }
        clear = frame.ClearColor;
        screen = screenSize;
        taken = true;
    }

    /// <summary>Forgets the last frame, so that the next one is drawn whatever it holds.</summary>
    public void Forget() => taken = false;

    private static void Grow<T>(ref T[] items, ref int[] versions, int count)
    {
        if (items.Length < count)
        {
            int size = Math.Max(count, items.Length * 2);
            items = new T[size];
            versions = new int[size];
        }
    }
}
