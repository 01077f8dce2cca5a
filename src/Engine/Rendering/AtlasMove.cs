namespace Hearth;

/// <summary>What a re-pack of an atlas did with a texture: its slot before, and its slot now (null when it was dropped).</summary>
internal readonly record struct AtlasMove(Texture Texture, AtlasSlot From, AtlasSlot? To);
