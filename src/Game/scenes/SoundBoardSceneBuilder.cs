using System.Globalization;
using System.Numerics;
using Hearth;
using Hearth.UI;
using Nimbrel.Music;

/// <summary>
/// Developer scene "Sound Board": a button for every clip and set of the sound database and for every
/// music track, each showing its clips' lengths. Voice-overs (a set plays a random pick) play on the
/// voice channel, the other clips on the effect channel, a track plays looped on the music player.
/// </summary>
public sealed class SoundBoardSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Sound Board";
    public const string StatusName = "Status";

    public static readonly Color PanelColor = Color.FromBytes(255, 250, 244);

    /// <summary>Canvas units of one button and the step between rows and columns.</summary>
    public static readonly Vector2 ButtonSize = new(600f, 64f);

    private const float RowStep = 72f;
    private const float ColumnStep = 620f;
    private const float TopRow = 410f;
    private const int Rows = 13;

    private static readonly Dictionary<string, Color> HeadingColors = new(StringComparer.Ordinal)
    {
        ["General"] = Color.FromBytes(214, 92, 54),
        ["Pantry"] = Color.FromBytes(192, 144, 103),
        ["Inventory"] = Color.FromBytes(120, 150, 80),
        ["Voiceovers"] = Color.FromBytes(70, 130, 170),
        ["Summary"] = Color.FromBytes(150, 90, 150),
        ["Music"] = Color.FromBytes(60, 60, 60),
    };

    public string Name => SceneName;

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        AddPlayers(runtime);
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", PlayerApp.SortingLayers.GUI);
        var panel = UiKit.CreateImage(canvas.Transform, "Panel", Vector2.Zero, new Vector2(1900f, 1060f), PanelColor);
        panel.RaycastTarget = false;
        UiKit.CreateLabel(panel.Transform, "Title", SceneName, new Vector2(-620f, 485f), new Vector2(600f, 60f), 40f);
        var status = UiKit.CreateLabel(panel.Transform, StatusName, "Klikni na zvuk.", new Vector2(310f, 485f), new Vector2(1220f, 60f), 28f);

        var sounds = runtime.Resources.Load<GameConfigSO>(GameConfigSO.DefaultAssetName)?.soundDatabase;
        if (sounds is null)
        {
            status.Text = "Zvuky nejsou načtené.";
            Log.Error("Sound Board: the sound database is not loaded.");
            return;
        }
        int slot = 0;
        foreach (var field in SoundDatabaseSO.Fields)
        {
            var button = AddButton(panel.Transform, slot++, field.Name, Caption(field, sounds), HeadingColors[field.Heading]);
            button.Clicked.Add(() => status.Text = "Hraje: " + Play(field, sounds));
        }
        var tracklist = MusicTracklistReader.LoadAndLog(runtime.Assets);
        AddMusicPlayer(runtime, tracklist);
        foreach (var track in Enum.GetValues<MusicTrack>().Where(t => t != MusicTrack.None))
        {
            var clip = tracklist?.tracks[(int)track];
            var button = AddButton(panel.Transform, slot++, $"Music {track}", $"hudba {track}\n{Length(clip)}", HeadingColors["Music"]);
            button.Interactable = clip is not null;
            button.Clicked.Add(() =>
            {
                Nimbrel.Music.Music.Instance?.Play(track, true);
                status.Text = $"Hraje: hudba {track} ({Length(clip)})";
            });
        }
        AddButton(panel.Transform, slot, "Stop", "ticho\n(zastaví vše)", HeadingColors["Music"]).Clicked.Add(() =>
        {
            Nimbrel.Music.Music.Instance?.Stop();
            CommonSound.StopBothChannels();
            status.Text = "Ticho.";
        });
    }

    /// <summary>The caption of a field's button: its name and the length of each of its clips.</summary>
    public static string Caption(SoundDatabaseField field, SoundDatabaseSO sounds)
    {
        IEnumerable<AudioClip?> clips = field.IsSet ? sounds.Set(field.Name)?.items ?? [] : new[] { sounds.Clip(field.Name) };
        return $"{field.Name}\n{string.Join(" · ", clips.Select(Length))}";
    }

    private static string Length(AudioClip? clip) =>
        clip is null ? "chybí" : clip.LengthSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s";

    /// <summary>Whether a field holds spoken lines: the fields under the voice-over and summary headings.</summary>
    public static bool IsVoice(SoundDatabaseField field) => field.Heading is "Voiceovers" or "Summary";

    private static string Play(SoundDatabaseField field, SoundDatabaseSO sounds)
    {
        var clip = field.IsSet ? sounds.Set(field.Name)?.Random() : sounds.Clip(field.Name);
        if (IsVoice(field))
        {
            CommonSound.PlayVO(clip);
        }
        else
        {
            CommonSound.PlayFX(clip);
        }
        return $"{field.Name}: {clip?.Name} ({Length(clip)})";
    }

    private static UiButton AddButton(Transform parent, int slot, string name, string caption, Color color)
    {
        var position = new Vector2((slot / Rows * ColumnStep) - ColumnStep, TopRow - (slot % Rows * RowStep));
        var button = UiKit.CreateButton(parent, name, caption, position, ButtonSize, color, 21f);
        return button;
    }

    private static void AddPlayers(GameRuntime runtime)
    {
        var sound = runtime.CreateObject("Common Sound");
        var fx = sound.AddComponent<AudioSource>();
        var vo = runtime.CreateObject("Voice", sound.Transform).AddComponent<AudioSource>();
        sound.AddComponent<CommonSound>(s =>
        {
            s.audioSourceFX = fx;
            s.audioSourceVO = vo;
        });
    }

    /// <summary>The music player, unless one survives from an earlier scene (the newcomer then removes itself).</summary>
    private static void AddMusicPlayer(GameRuntime runtime, MusicTracklistSO? tracklist)
    {
        var music = runtime.CreateObject("Music");
        music.AddComponent<AudioSource>(s =>
        {
            s.Loop = true;
            s.Volume = 0.8f;
        });
        music.AddComponent<Nimbrel.Music.Music>(m => m.tracklist = tracklist);
    }
}
