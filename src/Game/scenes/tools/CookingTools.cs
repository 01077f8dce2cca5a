using Hearth;
using Nimbrel.DragControl;

/// <summary>
/// Wires the seven kitchen tools of "2 Cooking" from their layout objects: the blender and the oven
/// stand; the pot, the pan, the knife, the salt and the pepper are dragged. Each tool object is
/// tagged "Tool", carries its collider and its definition's asset name in "toolDef", and has its
/// picture in a child "NAME Visual"; the motion of its poses is in its fields (see
/// <see cref="ToolClips"/>). The pot and pan reference the kitchen's "stoveFlame" (and "steam") and
/// clip the food inside with the picture of their child "NAME Mask"; a shaker names its "grains" object.
/// </summary>
public static class CookingTools
{
    private static readonly string[] Cookware = ["Pot", "Pan"];
    private static readonly string[] KnifeFamily = ["Knife", "Salt", "Pepper"];

    /// <summary>Reads every value the tools' wiring uses, so that the start-up check reports a missing one.</summary>
    public static CookingToolsSettings Read(SceneLayout layout)
    {
        var controllers = new Dictionary<string, AnimatorController>(StringComparer.Ordinal)
        {
            ["Blender"] = ToolAnimators.Stationary(layout.Object("Blender"), ToolBlender.openAnimParam, ToolBlender.processAnimParam),
            ["Oven"] = ToolAnimators.Stationary(layout.Object("Oven"), ToolOven.openAnimParam, ToolOven.processAnimParam),
        };
        var draggables = new Dictionary<string, DraggableToolSettings>(StringComparer.Ordinal);
        var grains = new Dictionary<string, (string, GrainShower)>(StringComparer.Ordinal);
        foreach (var name in Cookware)
        {
            var tool = layout.Object(name);
            controllers[name] = ToolAnimators.PotPan(tool);
            draggables[name] = DraggableToolSettings.Read(tool, cookware: true);
        }
        foreach (var name in KnifeFamily)
        {
            var tool = layout.Object(name);
            controllers[name] = ToolAnimators.KnifeFamily(tool);
            draggables[name] = DraggableToolSettings.Read(tool, cookware: false);
            if (tool.Fields.Has("grains") && tool.Field<string>("grains") is { } shower)
            {
                grains[name] = (shower, GrainShower.Read(layout.Object(shower)));
            }
        }
        var definitions = controllers.Keys.ToDictionary(n => n, n => layout.Object(n).Field<string>("toolDef") ?? string.Empty, StringComparer.Ordinal);
        return new CookingToolsSettings(controllers, definitions, draggables, grains);
    }

    public static void Wire(SceneContent scene, CookingToolsSettings settings)
    {
        AddTool<ToolBlender>(scene, settings, "Blender");
        AddTool<ToolOven>(scene, settings, "Oven");
        foreach (var name in Cookware)
        {
            var pot = AddDraggableTool<ToolPotPan>(scene, settings, name);
            pot.foodProcessingPosition = settings.Draggables[name].FoodProcessingPosition;
            pot.foodScale = settings.Draggables[name].FoodScale;
            pot.steam = scene.Entry(name).Fields.Has("steam") ? scene.Referenced(name, "steam")?.GetComponent<Steam>() : null;
            pot.stoveFlame = scene.Referenced(name, "stoveFlame")?.GetComponent<StoveFlame>();
            pot.ownDraggable!.onDragBegin.Add(pot.DragInitiated);
            var shape = scene.Get<SpriteRenderer>(name + " Mask");
            scene.Object(name + " Mask").AddComponent<SpriteMask>(m => m.Sprite = shape.Sprite);
            shape.Enabled = false;
        }
        foreach (var name in KnifeFamily)
        {
            AddDraggableTool<ToolSaltPepperKnife>(scene, settings, name);
            if (settings.Grains.TryGetValue(name, out var grains))
            {
                var grain = scene.Get<SpriteRenderer>(grains.Object);
                var emitter = scene.Object(grains.Object).AddComponent<ParticleEmitter>(e => grains.Shower.ApplyTo(e, grain));
                grain.Enabled = false;
                scene.Object(name).AddComponent<ParticleSwitch>(s => s.particles = emitter);
            }
        }
        scene.Object("Cooking").AddComponent<ToolPoser>();
    }

    private static T AddTool<T>(SceneContent scene, CookingToolsSettings settings, string name) where T : Tool, new()
    {
        var root = scene.Object(name);
        var animator = root.AddComponent<Animator>(a => a.Controller = settings.Controllers[name]);
        var definition = scene.Runtime.Resources.Load<ToolSO>(settings.Definitions[name]);
        if (definition is null)
        {
            Log.Error($"{scene.File}: {name}.toolDef: no tool definition '{settings.Definitions[name]}' is loaded; the tool does nothing.");
        }
        return root.AddComponent<T>(t =>
        {
            t.toolDef = definition;
            t.animator = animator;
        });
    }

    private static T AddDraggableTool<T>(SceneContent scene, CookingToolsSettings settings, string name) where T : ToolDraggable, new()
    {
        var values = settings.Draggables[name];
        var visual = scene.Get<SpriteRenderer>(name + " Visual");
        var draggable = scene.Object(name).AddComponent<Draggable>(d =>
        {
            d.spriteRenderer = visual;
            d.sortingLayerOrderPickupOffset = values.PickupOffset;
        });
        var tool = AddTool<T>(scene, settings, name);
        tool.visual = visual;
        tool.ownDraggable = draggable;
        tool.processingPosition = values.ProcessingPosition;
        tool.triggersTimer = values.TriggersTimer;
        tool.canProcessPlate = values.CanProcessPlate;
        tool.plateProcessingPosition = values.PlateProcessingPosition;
        tool.hasReadyState = values.HasReadyState;
        draggable.onDragEnd.Add(tool.DragReleased);
        return tool;
    }
}
