using System.Numerics;
using Hearth;

/// <summary>
/// The knife, the salt or the pepper: released over a food (or, when it may, the plate) it glides to
/// its working position above it, plays its working animation once and glides back. The end of that
/// animation (<see cref="ProcessFinishedAnimCallback"/>), not the processing time, finishes the work.
/// </summary>
public sealed class ToolSaltPepperKnife : ToolDraggable
{
    /// <summary>The animator trigger of the working animation.</summary>
    public const string processAnimParam = "Process";

    public override void DragReleased()
    {
        if (ReleasedOver(plateAllowed: true) is { } target)
        {
            Process(target);
        }
    }

    public override void Process(object target)
    {
        OnProcessBegin();
        if (toolDef is null)
        {
            OnProcessFinished();
            return;
        }
        switch (target)
        {
            case Food food when food.Exists():
                food.NormalizeVisualSorting();
                cooking.OrNull()?.prepStation.OrNull()?.PlaceFood(food, PrepStation.FoodPlacement.Anchor);
                food.AlterPropertiesWithTool(toolDef, 1f);
                MoveToProcessingPosition(processingPosition);
                break;
            case Plate plate when plate.Exists():
                plate.AlterPropertiesWithTool(toolDef);
                MoveToProcessingPosition(plateProcessingPosition);
                break;
            default:
                OnProcessFinished();
                return;
        }
        cooking.OrNull()?.DisableDragControls();
        Play(toolDef.processingAudio);
        if (triggersTimer)
        {
            cooking.OrNull()?.clock.OrNull()?.TurnAround(toolDef.processDuration);
        }
        if (hasReadyState)
        {
            SetAnimatorBool(readyAnimParam, false);
        }
        animator.OrNull()?.SetTrigger(processAnimParam);
    }

    /// <summary>Raised by the working animation when it ends.</summary>
    public void ProcessFinishedAnimCallback()
    {
        cooking.OrNull()?.ReEnableDragControls();
        ParkToInitialPosition();
        if (cooking.OrNull()?.prepStation.OrNull() is { } station && station.FoodContent.OrNull() is { } lying)
        {
            station.PopPop();
            lying.UpdateStateVisual();
        }
        Play(toolDef?.processingFinishedAudio);
        OnProcessFinished();
    }

    protected override bool WantsReadyPose(Collider other)
    {
        if (!hasReadyState || IsMoving || other.GameObject.Tag != PlayerApp.Tags.Food || !PointerHeld)
        {
            return false;
        }
        Log.Info($"{other.GameObject.Name} now hovering above {Name}");
        return true;
    }

    protected override bool WantsRestore(Collider other) => hasReadyState && other.GameObject.Tag == PlayerApp.Tags.Food;

    private void MoveToProcessingPosition(Vector2 position)
    {
        GlideTo(new Vector3(position, Transform.Position.Z));
        if (visual.OrNull() is { } picture)
        {
            initialVisualSortingOrder = picture.SortingOrder;
            picture.SortingOrder += ownDraggable.OrNull()?.sortingLayerOrderPickupOffset ?? 0;
        }
    }
}
