using Nimbrel.Localization;

/// <summary>The parent's panel's texts in one language.</summary>
public sealed class ParentTextsVariant : LocalizedAsset<ParentTexts>
{
}
