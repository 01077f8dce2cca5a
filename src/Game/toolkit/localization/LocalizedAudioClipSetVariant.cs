namespace Nimbrel.Localization;

/// <summary>The clips of a variation set in one language.</summary>
public sealed class LocalizedAudioClipSetVariant : LocalizedAsset<AudioClipSet>
{
}
