using System.Diagnostics.CodeAnalysis;
using Hearth;
using Nimbrel.ScreenFader;

/// <summary>
/// The scene context of a game scene: holds the scene's screen fader and the shared game
/// configuration, and answers the back button. Each game scene derives its own; the base has no
/// behaviour of its own.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The scene-data fields and their read-only properties share names by design.")]
public abstract partial class Context : Behaviour, IContext
{
    /// <summary>The shared game configuration; set by the scene builder.</summary>
    public GameConfigSO? gameConfig;

    /// <summary>The scene's full-screen fader; set by the scene builder.</summary>
    public ScreenFader? screenFader;

    public GameConfigSO? GameConfig => gameConfig;

    public SoundDatabaseSO? SoundDatabase => gameConfig?.soundDatabase;

    public ScreenFader? ScreenFader => screenFader;

    public abstract void AndroidBackButtonDown();
}
