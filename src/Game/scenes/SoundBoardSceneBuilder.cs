using System.Globalization;
using Hearth;
using Hearth.UI;
using Nimbrel.Music;

/// <summary>
/// Developer scene "Sound Board": a button for every clip and set of the sound database and for every
/// music track, each showing its clips' lengths. Voice-overs (a set plays a random pick) play on the
/// voice channel, the other clips on the effect channel, a track plays looped on the music player.
/// The buttons are clones of the layout's template, placed on the grid of "Board" in the colour that
/// "Board" gives their field's heading.
/// </summary>
public sealed class SoundBoardSceneBuilder() : LayoutScene<(ButtonGrid Grid, IReadOnlyDictionary<string, Color> Headings, float MusicVolume)>(SceneName)
{
    public const string SceneName = "Sound Board";
    public const string StatusName = "Status";
    public const string ButtonTemplate = "developer/SoundButton";
    public const string MusicHeading = "Music";

    protected override (ButtonGrid Grid, IReadOnlyDictionary<string, Color> Headings, float MusicVolume) Read(SceneLayout layout)
    {
        var board = layout.Object("Board");
        var headings = SoundDatabaseSO.Fields.Select(f => f.Heading).Append(MusicHeading).Distinct(StringComparer.Ordinal)
            .ToDictionary(h => h, h => board.Field<Color>(h), StringComparer.Ordinal);
        return (ButtonGrid.From(board), headings, layout.Object("Music").Field<float>("volume"));
    }

    protected override void Wire(SceneContent scene, (ButtonGrid Grid, IReadOnlyDictionary<string, Color> Headings, float MusicVolume) look)
    {
        var runtime = scene.Runtime;
        ContextKit.AddSound(scene, survivesLoads: false);
        ContextKit.AddMusic(scene, look.MusicVolume);
        var tracklist = runtime.Resources.Load<MusicTracklistSO>(MusicTracklistSO.DefaultAssetName);

        var status = scene.Get<UiLabel>(StatusName);
        var sounds = runtime.Resources.Load<GameConfigSO>(GameConfigSO.DefaultAssetName)?.soundDatabase;
        if (sounds is null)
        {
            status.Text = "Zvuky nejsou načtené.";
            Log.Error("Sound Board: the sound database is not loaded.");
            return;
        }
        var board = new Board(runtime, scene.Object("Panel").Transform, look.Grid);
        foreach (var field in SoundDatabaseSO.Fields)
        {
            board.Add(field.Name, Caption(field, sounds), look.Headings[field.Heading]).Clicked.Add(() => status.Text = "Hraje: " + Play(field, sounds));
        }
        foreach (var track in Enum.GetValues<MusicTrack>().Where(t => t != MusicTrack.None))
        {
            var clip = tracklist?.tracks[(int)track];
            var button = board.Add($"Music {track}", $"hudba {track}\n{Length(clip)}", look.Headings[MusicHeading]);
            button.Interactable = clip is not null;
            button.Clicked.Add(() =>
            {
                Music.Instance?.Play(track, true);
                status.Text = $"Hraje: hudba {track} ({Length(clip)})";
            });
        }
        board.Add("Stop", "ticho\n(zastaví vše)", look.Headings[MusicHeading]).Clicked.Add(() =>
        {
            Music.Instance?.Stop();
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

    /// <summary>Clones the button template into the next place of the grid.</summary>
    private sealed class Board(GameRuntime runtime, Transform panel, ButtonGrid grid)
    {
        private readonly ObjectTemplate template = runtime.Resources.Load<ObjectTemplate>(ButtonTemplate)
            ?? throw new InvalidOperationException($"{SceneLayoutReader.FileOf(SceneName)}: templates: no template '{ButtonTemplate}'.");

        private int slot;

        public UiButton Add(string name, string caption, Color color)
        {
            var button = grid.Place(runtime, template, panel, slot++, name, caption);
            button.GetComponent<UiImage>()!.Color = color;
            return button;
        }
    }
}
