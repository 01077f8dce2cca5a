using Hearth;

/// <summary>
/// The kitchen tools of "2 Cooking". Each object tagged "Tool" has its tool component, draggable and
/// animator set in the layout, the tool's definition names its family. What is code is each tool's
/// animator controller: its states and transitions are its family's, their motion the object's
/// "anim:" and "event:" fields (see <see cref="ToolClips"/>).
/// </summary>
public static class CookingTools
{
    public static void Wire(SceneContent scene)
    {
        foreach (var entry in scene.Layout.Objects.Where(o => o.Tag == PlayerApp.Tags.Tool))
        {
            if (scene.Object(entry.Name).GetComponent<Tool>() is not { } tool)
            {
                scene.Layout.Report($"{entry.Name}: components", "a tool object needs its tool component (ToolPotPan, ToolSaltPepperKnife, ToolBlender or ToolOven).");
                continue;
            }
            if (tool.toolDef is not { } definition || tool.animator is not { } animator)
            {
                scene.Layout.Report($"{entry.Name}: {tool.GetType().Name}", "needs its toolDef and its animator.");
                continue;
            }
            if (Controller(definition.family, tool, entry) is { } controller)
            {
                animator.Controller = controller;
            }
            else
            {
                scene.Layout.Report($"{entry.Name}: {tool.GetType().Name}.toolDef", $"'{definition.name}' is a {definition.family} tool, which {tool.GetType().Name} does not work.");
            }
        }
    }

    /// <summary>The animator controller of a tool of <paramref name="family"/>; null when the object's tool component is not the family's.</summary>
    private static AnimatorController? Controller(ToolFamily family, Tool tool, LayoutObject entry) => (family, tool) switch
    {
        (ToolFamily.Cookware, ToolPotPan) => ToolAnimators.PotPan(entry),
        (ToolFamily.Handheld, ToolSaltPepperKnife) => ToolAnimators.KnifeFamily(entry),
        (ToolFamily.Blender, ToolBlender) => ToolAnimators.Stationary(entry, ToolBlender.openAnimParam, ToolBlender.processAnimParam),
        (ToolFamily.Oven, ToolOven) => ToolAnimators.Stationary(entry, ToolOven.openAnimParam, ToolOven.processAnimParam),
        _ => null,
    };
}
