using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

/// <summary>
/// A tool the child picks up and releases over a food, the food on the prep station or (when it may)
/// the plate. While dragged it remembers in <see cref="hoveringAbove"/> the collider it entered last
/// and has not left, and decides on release from that one collider (see <see cref="Target"/>).
/// Released over anything else it glides back to where it stood.
/// </summary>
public abstract class ToolDraggable : Tool
{
    /// <summary>The animator bool of the ready pose.</summary>
    public const string readyAnimParam = "Ready";

    /// <summary>Seconds of a glide back or to a working position.</summary>
    protected const float GlideDuration = 0.25f;

    public SpriteRenderer? visual;
    public Draggable? ownDraggable;
    public Vector2 processingPosition;
    public bool triggersTimer;
    public bool canProcessPlate;
    public Vector2 plateProcessingPosition;
    public bool hasReadyState;

    protected Collider? hoveringAbove;
    protected int initialVisualSortingOrder;

    private Tween<Vector3>? glide;

    /// <summary>Connected to the draggable's drag-end event.</summary>
    public abstract void DragReleased();

    /// <summary>Whether the tool is held by the pointer right now.</summary>
    protected bool IsDragged => ownDraggable.OrNull()?.dragged ?? false;

    /// <summary>Whether the tool is gliding somewhere (a position tween runs on it).</summary>
    protected bool IsMoving => Transform.IsTweening();

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsDragged)
        {
            Log.Info($"{Name} now hovering above {other.GameObject.Name}");
            hoveringAbove = other;
            return;
        }
        if (WantsReadyPose(other))
        {
            Ready();
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (IsDragged)
        {
            Log.Info($"{Name} now exitting {other.GameObject.Name}");
            if (other == hoveringAbove)
            {
                hoveringAbove = null;
            }
            return;
        }
        if (WantsRestore(other))
        {
            Restore();
        }
    }

    /// <summary>Whether a collider touching the idle tool shows the ready pose.</summary>
    protected abstract bool WantsReadyPose(Collider other);

    /// <summary>Whether a collider leaving the idle tool ends the ready pose.</summary>
    protected abstract bool WantsRestore(Collider other);

    protected void Ready()
    {
        SetAnimatorBool(readyAnimParam, true);
        Play(toolDef?.hoverAudio);
    }

    protected void Restore()
    {
        SetAnimatorBool(readyAnimParam, false);
        Play(toolDef?.unhoverAudio);
    }

    /// <summary>Glides back to where the tool stood and puts its picture back to its resting order.</summary>
    protected void ParkToInitialPosition()
    {
        GlideTo(initialPosition);
        RestoreVisualSorting();
    }

    /// <summary>Glides to <paramref name="position"/>, on one kept tween, so that a new glide takes over from the last.</summary>
    protected void GlideTo(Vector3 position) =>
        glide = glide?.RestartTo(position, GlideDuration) ?? Transform.MoveTo(position, GlideDuration).WithEase(Ease.OutCubic);

    protected void RestoreVisualSorting()
    {
        if (visual.OrNull() is { } picture)
        {
            picture.SortingOrder = initialVisualSortingOrder;
        }
    }

    /// <summary>
    /// What a release over <see cref="hoveringAbove"/> works on, by the collider's tag: a food that is
    /// not in the inventory, the food lying on the prep station, or (<paramref name="plateAllowed"/> and
    /// <see cref="canProcessPlate"/>) a plate with food. Null when the tool is to glide back; then it has
    /// already started gliding. Either way the collider is forgotten: a tool works only on what it is
    /// released over, never on what it was released over the time before.
    /// </summary>
    protected object? ReleasedOver(bool plateAllowed)
    {
        var target = Target(plateAllowed);
        hoveringAbove = null;
        return target;
    }

    private object? Target(bool plateAllowed)
    {
        var over = hoveringAbove.OrNull();
        if (over?.GameObject.Tag == PlayerApp.Tags.Food && over.GameObject.GetComponent<Food>() is { } food)
        {
            Log.Info($"Dropped above {food.Name}");
            if (Context.Services.Resolve<Inventory>().OrNull()?.ContainsFood(food) is not null)
            {
                ParkToInitialPosition();
                return null;
            }
            return food;
        }
        if (over?.GameObject.Tag == PlayerApp.Tags.PrepStation && over.GameObject.GetComponent<PrepStation>()?.FoodContent.OrNull() is { } lying)
        {
            Log.Info($"Dropped above PrepStation with {lying.Name}");
            return lying;
        }
        if (plateAllowed && canProcessPlate && over?.GameObject.Tag == PlayerApp.Tags.Plate && over.GameObject.GetComponent<Plate>() is { } plate)
        {
            if (plate.IsEmpty)
            {
                Log.Info($"{Name} released on empty Plate. Action aborted.");
                ParkToInitialPosition();
                return null;
            }
            Log.Info($"{Name} released on Plate");
            return plate;
        }
        Log.Info($"{Name} released somewhere else but not on Food");
        ParkToInitialPosition();
        return null;
    }
}
