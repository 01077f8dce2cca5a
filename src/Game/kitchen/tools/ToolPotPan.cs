using System.Collections;
using System.Numerics;
using Hearth;

/// <summary>
/// The pot or the pan: released over a food it jumps back onto the stove, lights the flame and cooks
/// the food visibly inside itself for the processing time, with steam, then puts the food back on the
/// prep station. It always turns the clock, never takes the plate and always shows the ready pose.
/// </summary>
public sealed class ToolPotPan : ToolDraggable
{
    public const string hoverAnimParam = "Ready";
    public const string processingAnimParam = "Pocessing";
    public const string draggedAnimParam = "Dragged";

    /// <summary>Seconds before the food shows up inside the pot.</summary>
    private const float FoodShowDelay = 0.5f;

    public Vector2 foodProcessingPosition;
    public float foodScale = 0.667f;
    public Steam? steam;
    public StoveFlame? stoveFlame;

    /// <summary>Connected to the draggable's drag-begin event.</summary>
    public void DragInitiated() => SetAnimatorBool(draggedAnimParam, true);

    public override void DragReleased()
    {
        SetAnimatorBool(draggedAnimParam, false);
        if (ReleasedOver(plateAllowed: false) is { } target)
        {
            Process(target);
        }
    }

    public override void Process(object target)
    {
        OnProcessBegin();
        if (target is not Food food || !food.Exists() || toolDef is null)
        {
            OnProcessFinished();
            return;
        }
        food.AlterPropertiesWithTool(toolDef, 1f);
        Play(toolDef.processingAudio);
        StartSequence(ProcessingCoroutine(food, toolDef));
    }

    /// <summary>Raised by the pot's processing animation.</summary>
    public void StartReleasingSteam() => steam.OrNull()?.particleSys.OrNull()?.Play();

    public void EndReleasingSteam() => steam.OrNull()?.particleSys.OrNull()?.Stop();

    protected override void OnFirstFrame()
    {
        if (visual.OrNull() is { } picture)
        {
            initialVisualSortingOrder = picture.SortingOrder;
        }
    }

    protected override bool WantsReadyPose(Collider other) => other.GameObject.Tag == PlayerApp.Tags.Food && PointerHeld;

    protected override bool WantsRestore(Collider other) => other.GameObject.Tag == PlayerApp.Tags.Food;

    private void WarpToInitialPosition()
    {
        Transform.StopTweens();
        Transform.Position = initialPosition;
        RestoreVisualSorting();
    }

    private void ProcessingBegin(Food foodInstance)
    {
        WarpToInitialPosition();
        SetAnimatorBool(processingAnimParam, true);
        Play(toolDef?.processingAudio);
        foodInstance.HideVisual();
        this.Invoke(() => ShowInside(foodInstance), FoodShowDelay);
    }

    private void ShowInside(Food foodInstance)
    {
        if (!foodInstance.Exists())
        {
            return;
        }
        foodInstance.NormalizeVisualSorting();
        foodInstance.ShowVisual();
        foodInstance.SetScaleImmediate(foodScale);
        foodInstance.MaskVisual();
        foodInstance.Transform.Position = new Vector3(foodProcessingPosition, foodInstance.Transform.Position.Z);
    }

    private void ProcessingFinished()
    {
        SetAnimatorBool(processingAnimParam, false);
        Play(toolDef?.processingFinishedAudio);
    }

    private IEnumerator ProcessingCoroutine(Food foodInstance, ToolSO definition)
    {
        cooking.OrNull()?.DisableDragControls();
        stoveFlame.OrNull()?.SetState(true);
        ProcessingBegin(foodInstance);
        cooking.OrNull()?.clock.OrNull()?.TurnAround(definition.processDuration);
        yield return Wait.Seconds(definition.processDuration * 0.75f);
        EndReleasingSteam();
        yield return Wait.Seconds(definition.processDuration * 0.25f);
        stoveFlame.OrNull()?.SetState(false);
        ProcessingFinished();
        cooking.OrNull()?.ReEnableDragControls();
        if (foodInstance.Exists())
        {
            cooking.OrNull()?.prepStation.OrNull()?.PlaceFood(foodInstance, PrepStation.FoodPlacement.Pop);
            foodInstance.UpdateStateVisual();
            foodInstance.UnmaskVisual();
        }
        OnProcessFinished();
    }
}
