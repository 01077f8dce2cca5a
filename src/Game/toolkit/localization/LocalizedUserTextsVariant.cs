using Orbelle.Options;

namespace Nimbrel.Localization;

/// <summary>The user panel's messages in one language.</summary>
public sealed class LocalizedUserTextsVariant : LocalizedAsset<UserTexts>
{
}
