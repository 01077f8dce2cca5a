using Hearth;

/// <summary>
/// The animator definitions of the kitchen tools: the states and the parameters that move between
/// them are the tools' own; the motion of each state comes from the tool's layout fields
/// (<see cref="ToolClips"/>). A state the fields leave without keys holds whatever pose it finds.
/// </summary>
public static class ToolAnimators
{
    /// <summary>Closed (default), Open while <paramref name="openParam"/>, and the looping working state while <paramref name="processParam"/>.</summary>
    public static AnimatorController Stationary(LayoutObject tool, string openParam, string processParam)
    {
        var clips = ToolClips.Read(tool, processParam);
        var controller = new AnimatorController(tool.Name).AddBool(openParam).AddBool(processParam);
        var closed = State(controller, clips, "Closed");
        var open = State(controller, clips, "Open");
        var working = State(controller, clips, processParam);
        controller.TransitionFromAnyState(working).WhenTrue(processParam);
        working.TransitionTo(closed).WhenFalse(processParam);
        closed.TransitionTo(open).WhenTrue(openParam);
        open.TransitionTo(closed).WhenFalse(openParam);
        return controller;
    }

    /// <summary>
    /// Idle (default), Ready, Dragged, and while "Pocessing" the Processing state played once (its clip
    /// raises the steam with an "event:Processing:StartReleasingSteam" field when the tool has steam)
    /// and then the looping Boiling state.
    /// </summary>
    public static AnimatorController PotPan(LayoutObject tool)
    {
        const string processing = "Processing";
        const string boiling = "Boiling";
        var clips = ToolClips.Read(tool, boiling);
        var controller = new AnimatorController(tool.Name)
            .AddBool(ToolPotPan.hoverAnimParam)
            .AddBool(ToolPotPan.processingAnimParam)
            .AddBool(ToolPotPan.draggedAnimParam);
        var idle = State(controller, clips, "Idle");
        var ready = State(controller, clips, "Ready");
        var dragged = State(controller, clips, "Dragged");
        var working = State(controller, clips, processing);
        var boil = State(controller, clips, boiling);
        foreach (var resting in new[] { idle, ready, dragged })
        {
            resting.TransitionTo(working).WhenTrue(ToolPotPan.processingAnimParam);
        }
        working.TransitionTo(idle).WhenFalse(ToolPotPan.processingAnimParam);
        working.TransitionTo(boil).AfterExitTime(1f);
        boil.TransitionTo(idle).WhenFalse(ToolPotPan.processingAnimParam);
        idle.TransitionTo(dragged).WhenTrue(ToolPotPan.draggedAnimParam);
        ready.TransitionTo(dragged).WhenTrue(ToolPotPan.draggedAnimParam);
        dragged.TransitionTo(idle).WhenFalse(ToolPotPan.draggedAnimParam);
        idle.TransitionTo(ready).WhenTrue(ToolPotPan.hoverAnimParam);
        ready.TransitionTo(idle).WhenFalse(ToolPotPan.hoverAnimParam);
        return controller;
    }

    /// <summary>
    /// Idle (default), Ready, and Process, played once on the "Process" trigger; its clip must call
    /// <see cref="ToolSaltPepperKnife.ProcessFinishedAnimCallback"/> (an
    /// "event:Process:ProcessFinishedAnimCallback" field), or the work would never end.
    /// </summary>
    public static AnimatorController KnifeFamily(LayoutObject tool)
    {
        tool.Field<float>("event:Process:" + nameof(ToolSaltPepperKnife.ProcessFinishedAnimCallback));
        var clips = ToolClips.Read(tool);
        var controller = new AnimatorController(tool.Name)
            .AddBool(ToolDraggable.readyAnimParam)
            .AddTrigger(ToolSaltPepperKnife.processAnimParam);
        var idle = State(controller, clips, "Idle");
        var ready = State(controller, clips, "Ready");
        var working = State(controller, clips, "Process");
        controller.TransitionFromAnyState(working).WhenTriggered(ToolSaltPepperKnife.processAnimParam);
        working.TransitionTo(idle).AfterExitTime(1f);
        idle.TransitionTo(ready).WhenTrue(ToolDraggable.readyAnimParam);
        ready.TransitionTo(idle).WhenFalse(ToolDraggable.readyAnimParam);
        return controller;
    }

    /// <summary>A state named <paramref name="name"/> playing the clip of that name, if the fields give one.</summary>
    private static AnimatorState State(AnimatorController controller, Dictionary<string, AnimationClip> clips, string name) =>
        controller.AddState(name, clips.GetValueOrDefault(name));
}
