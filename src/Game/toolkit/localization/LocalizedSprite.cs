using Hearth;

namespace Nimbrel.Localization;

/// <summary>A sprite for one language.</summary>
public sealed class LocalizedSprite : LocalizedAsset<Sprite>
{
}
