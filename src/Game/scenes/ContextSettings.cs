using Hearth;

/// <summary>
/// The field values of the objects every game scene shares (see <see cref="ContextKit"/>); the back key
/// leaves the app where <see cref="BackLeavesTheApp"/> says so, and on the phone profile also where
/// <see cref="BackLeavesTheAppOnPhone"/> does.
/// </summary>
public sealed record ContextSettings(Color FadeColor, float FadeDuration, float MusicVolume, bool BackLeavesTheApp, bool SoundSurvivesLoads, bool BackLeavesTheAppOnPhone = false);
