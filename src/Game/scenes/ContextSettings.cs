using Hearth;

/// <summary>The field values of the objects every game scene shares (see <see cref="ContextKit"/>).</summary>
public sealed record ContextSettings(Color FadeColor, float FadeDuration, float MusicVolume, bool BackLeavesTheApp, bool SoundSurvivesLoads);
