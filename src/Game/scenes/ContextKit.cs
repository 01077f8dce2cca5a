using Hearth;
using Hearth.UI;
using Nimbrel.AndroidBack;
using Nimbrel.Music;
using Nimbrel.ScreenFader;

/// <summary>
/// The wiring every game scene shares, read from objects of fixed names in its layout: "Screen Fader"
/// (a canvas whose child image covers the view; fields defaultFadeColor and duration), "Common Sound"
/// with its child "Voice" (the effect and voice channels; it survives scene loads unless its field
/// dontDestroyOnLoad is false), "Music" (the music player, made only when
/// none survives from an earlier scene) and "Back" (the back key, which calls the context, or leaves the
/// app when its field justExitTheApp is true, or justExitTheApp.phone on the phone profile).
/// </summary>
public static class ContextKit
{
    public const string FaderName = "Screen Fader";
    public const string SoundName = "Common Sound";
    public const string VoiceName = "Voice";
    public const string MusicName = "Music";
    public const string BackName = "Back";

    /// <summary>The shared objects' field values.</summary>
    public static ContextSettings Read(SceneLayout layout) => new(
        layout.Object(FaderName).Field<Color>("defaultFadeColor"),
        layout.Object(FaderName).Field<float>("duration"),
        layout.Object(MusicName).Field<float>("volume"),
        layout.Object(BackName).Fields.Get("justExitTheApp", false),
        layout.Object(SoundName).Fields.Get("dontDestroyOnLoad", true),
        layout.Object(BackName).Fields.Get("justExitTheApp.phone", false));

    /// <summary>Adds <typeparamref name="T"/> to the named object with the game configuration and the fader; <paramref name="configure"/> sets its own fields.</summary>
    public static T AddContext<T>(SceneContent scene, ContextSettings settings, string objectName, Action<T> configure) where T : Context, new()
    {
        var fader = AddFader(scene, settings);
        AddSound(scene, settings.SoundSurvivesLoads);
        AddMusic(scene, settings.MusicVolume);
        var config = scene.Runtime.Resources.Load<GameConfigSO>(GameConfigSO.DefaultAssetName);
        if (config is null)
        {
            Log.Error($"{scene.File}: the game configuration '{GameConfigSO.DefaultAssetName}' is not loaded.");
        }
        var context = scene.Object(objectName).AddComponent<T>(c =>
        {
            c.gameConfig = config;
            c.screenFader = fader;
            configure(c);
        });
        scene.Object(BackName).AddComponent<AndroidBackEvent>(b =>
        {
            b.escOnAnyPlatform = true;
            b.justExitTheApp = settings.BackLeavesTheApp || (PlayerApp.MobilePlatform && settings.BackLeavesTheAppOnPhone);
            b.onAndroidBackButtonDown.Add(context.AndroidBackButtonDown);
        });
        return context;
    }

    private static ScreenFader AddFader(SceneContent scene, ContextSettings settings)
    {
        var go = scene.Object(FaderName);
        var image = go.GetComponentInChildren<UiImage>(includeInactive: true);
        return go.AddComponent<ScreenFader>(f =>
        {
            f.overlay = new Overlay { uiImage = image };
            f.defaultFadeColor = settings.FadeColor;
            f.duration = settings.FadeDuration;
        });
    }

    /// <summary>The common sound player on "Common Sound", its effects on that object's source and its voice-overs on "Voice"'s.</summary>
    public static void AddSound(SceneContent scene, bool survivesLoads)
    {
        var go = scene.Object(SoundName);
        var fx = go.AddComponent<AudioSource>();
        var vo = scene.Object(VoiceName).AddComponent<AudioSource>();
        go.AddComponent<CommonSound>(s =>
        {
            s.dontDestroyOnLoad = survivesLoads;
            s.audioSourceFX = fx;
            s.audioSourceVO = vo;
        });
    }

    /// <summary>The looping music player on "Music" at <paramref name="volume"/>; the object is removed when a player from an earlier scene still plays.</summary>
    public static void AddMusic(SceneContent scene, float volume)
    {
        var go = scene.Object(MusicName);
        if (Music.Instance is { } live && live.Runtime == scene.Runtime)
        {
            scene.Runtime.Destroy(go);
            return;
        }
        go.AddComponent<AudioSource>(s =>
        {
            s.Loop = true;
            s.Volume = volume;
        });
        go.AddComponent<Music>(m => m.tracklist = scene.Runtime.Resources.Load<MusicTracklistSO>(MusicTracklistSO.DefaultAssetName));
    }
}
