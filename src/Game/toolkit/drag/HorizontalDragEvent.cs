using System.Numerics;
using Hearth;

namespace Nimbrel.DragControl;

/// <summary>Callbacks of a horizontal pull: the controller of the drag and the pointer's world point.</summary>
public sealed class HorizontalDragEvent
{
    private readonly List<Action<DragController, Vector2>> entries = [];

    public int Count => entries.Count;

    public void Add(Action<DragController, Vector2> callback) => entries.Add(callback);

    public bool Remove(Action<DragController, Vector2> callback) => entries.Remove(callback);

    /// <summary>Runs every callback in order; a faulty one is logged and the rest still run.</summary>
    public void Invoke(DragController controller, Vector2 point)
    {
        foreach (var entry in entries.ToArray())
        {
            try
            {
                entry(controller, point);
            }
            catch (Exception e)
            {
                Log.Error($"A horizontal-drag callback failed: {e}");
            }
        }
    }
}
