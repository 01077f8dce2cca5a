using System.Collections;
using Hearth;

/// <summary>
/// A tool that stays in place and takes a food dropped on it: it opens while a dragged food is over
/// it, then closes, hides the food inside for the processing time while the clock turns, and pops the
/// changed food onto the prep station. The blender and the oven are this one machine under their own
/// animator parameter names; the animator holds the state, the code keeps none.
/// </summary>
public abstract class ToolStationary : Tool
{
    /// <summary>The animator bool of the open lid or door.</summary>
    protected abstract string OpenParameter { get; }

    /// <summary>The animator bool of the working pose.</summary>
    protected abstract string ProcessParameter { get; }

    public override void Process(object target)
    {
        OnProcessBegin();
        if (target is not Food food || !food.Exists() || toolDef is null)
        {
            OnProcessFinished();
            return;
        }
        cooking.OrNull()?.prepStation.OrNull()?.FreeContentIfThisInstancePresent(food);
        food.AlterPropertiesWithTool(toolDef, 1f);
        Play(toolDef.processingAudio);
        StartSequence(ProcessingCoroutine(food, toolDef));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag == PlayerApp.Tags.Food && PointerHeld)
        {
            Open();
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.GameObject.Tag == PlayerApp.Tags.Food)
        {
            Close();
        }
    }

    /// <summary>The processing pose on, with its sound.</summary>
    protected void BeginPose()
    {
        SetAnimatorBool(ProcessParameter, true);
        Play(toolDef?.processingAudio);
    }

    /// <summary>The processing pose off, with the finishing sound.</summary>
    protected void FinishPose()
    {
        SetAnimatorBool(ProcessParameter, false);
        Play(toolDef?.processingFinishedAudio);
    }

    /// <summary>The derived tool's own begin operation (the blender's ProcessingBegin, the oven's BakingBegin).</summary>
    protected abstract void Begin();

    /// <summary>The derived tool's own end operation.</summary>
    protected abstract void Finish();

    private void Open()
    {
        SetAnimatorBool(OpenParameter, true);
        Play(toolDef?.hoverAudio);
    }

    private void Close()
    {
        SetAnimatorBool(OpenParameter, false);
        Play(toolDef?.unhoverAudio);
    }

    private IEnumerator ProcessingCoroutine(Food food, ToolSO definition)
    {
        cooking.OrNull()?.DisableDragControls();
        Close();
        Begin();
        cooking.OrNull()?.clock.OrNull()?.TurnAround(definition.processDuration);
        food.HideVisual();
        yield return Wait.Seconds(definition.processDuration);
        if (food.Exists())
        {
            food.ShowVisual();
        }
        Finish();
        cooking.OrNull()?.ReEnableDragControls();
        if (food.Exists())
        {
            cooking.OrNull()?.prepStation.OrNull()?.PlaceFood(food, PrepStation.FoodPlacement.Pop);
            food.UpdateStateVisual();
        }
        OnProcessFinished();
    }
}
