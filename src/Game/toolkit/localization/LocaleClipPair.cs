using Hearth;

namespace Nimbrel.Localization;

/// <summary>The clip of one language; the clip may be absent.</summary>
public sealed record LocaleClipPair(Localization.LanguageCode locale, AudioClip? audioClip);
