using Hearth;

/// <summary>What the wiring of the kitchen tools reads from the layout: per tool its animator definition, its definition's name, and the draggable tools' values.</summary>
public sealed record CookingToolsSettings(
    IReadOnlyDictionary<string, AnimatorController> Controllers,
    IReadOnlyDictionary<string, string> Definitions,
    IReadOnlyDictionary<string, DraggableToolSettings> Draggables,
    IReadOnlyDictionary<string, (string Object, GrainShower Shower)> Grains);
