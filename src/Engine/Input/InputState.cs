using System.Numerics;
using System.Text;

namespace Hearth;

/// <summary>
/// Raw input of one frame as a backend reports it: what is held now, the pointer position, touches and
/// typed text. <see cref="InputDevice"/> derives went-down and went-up from two consecutive states.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> keysHeld = [];

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public List<Touch> Touches { get; } = [];
    public StringBuilder TypedText { get; } = new();

    /// <summary>Keys pressed and released within one frame still count as went-down and went-up.</summary>
    public HashSet<Key> KeysTapped { get; } = [];

    /// <summary>A pointer press and release within one frame.</summary>
    public bool PointerTapped { get; set; }

    public IReadOnlySet<Key> KeysHeld => keysHeld;

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            keysHeld.Add(key);
        }
        else
        {
            keysHeld.Remove(key);
        }
    }

    internal void CopyFrom(InputState other)
    {
        keysHeld.Clear();
        keysHeld.UnionWith(other.keysHeld);
        PointerHeld = other.PointerHeld;
        PointerPosition = other.PointerPosition;
        PointerTapped = other.PointerTapped;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        TypedText.Clear().Append(other.TypedText);
        KeysTapped.Clear();
        KeysTapped.UnionWith(other.KeysTapped);
    }

    /// <summary>Clears what only lasts one frame.</summary>
    public void ClearTransient()
    {
        Touches.Clear();
        TypedText.Clear();
        KeysTapped.Clear();
        PointerTapped = false;
    }
}
