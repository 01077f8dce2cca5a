namespace Nimbrel.Localization;

/// <summary>A text for one language.</summary>
public sealed class LocalizedString : LocalizedAsset<string>
{
}
