/// <summary>
/// The kind of a kitchen tool, named in its definition: which tool component works it in the kitchen
/// and which poses its animator has.
/// </summary>
public enum ToolFamily
{
    /// <summary>Dragged onto a food, which it takes inside to cook (pot, pan): <see cref="ToolPotPan"/>.</summary>
    Cookware,

    /// <summary>Dragged over a food or the plate to work on it (knife, salt, pepper): <see cref="ToolSaltPepperKnife"/>.</summary>
    Handheld,

    /// <summary>Stands; a food dropped into it is blended: <see cref="ToolBlender"/>.</summary>
    Blender,

    /// <summary>Stands; a food dropped into it is baked: <see cref="ToolOven"/>.</summary>
    Oven,
}
