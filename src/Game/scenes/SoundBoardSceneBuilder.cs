using System.Globalization;
using Hearth;
using Hearth.UI;
using Nimbrel.Music;

/// <summary>
/// Developer scene "Sound Board": a button for every clip and set of the sound database and for every
/// music track, each showing its clips' lengths. Voice-overs (a set plays a random pick) play on the
/// voice channel, the other clips on the effect channel, a track plays looped on the music player.
/// The buttons are clones of the layout's template on the layout's button board "Board", in the colour
/// that "Board" gives their field's heading. The buttons come from the sound database and the tracklist,
/// which the code walks.
/// </summary>
public sealed class SoundBoardSceneBuilder() : LayoutScene(SceneName)
{
    public const string SceneName = "Sound Board";
    public const string StatusName = "Status";
    public const string MusicHeading = "Music";

    protected override void Wire(SceneContent scene)
    {
        var runtime = scene.Runtime;
        var headings = SoundDatabaseSO.Fields.Select(f => f.Heading).Append(MusicHeading).Distinct(StringComparer.Ordinal)
            .ToDictionary(h => h, h => scene.Field<Color>("Board", h), StringComparer.Ordinal);
        var tracklist = runtime.Resources.Load<MusicTracklistSO>(MusicTracklistSO.DefaultAssetName);

        var status = scene.Get<UiLabel>(StatusName);
        var sounds = runtime.Resources.Load<GameConfigSO>(GameConfigSO.DefaultAssetName)?.soundDatabase;
        if (sounds is null)
        {
            status.Text = "Zvuky nejsou načtené.";
            Log.Error("Sound Board: the sound database is not loaded.");
            return;
        }
        var board = scene.Get<ButtonBoard>("Board");
        UiButton Add(string name, string caption, string heading)
        {
            var button = board.Add(name, caption);
            button.GetComponent<UiImage>()!.Color = headings[heading];
            return button;
        }
        foreach (var field in SoundDatabaseSO.Fields)
        {
            Add(field.Name, Caption(field, sounds), field.Heading).Clicked.Add(() => status.Text = "Hraje: " + Play(field, sounds));
        }
        foreach (var track in Enum.GetValues<MusicTrack>().Where(t => t != MusicTrack.None))
        {
            var clip = tracklist?.tracks[(int)track];
            var button = Add($"Music {track}", $"hudba {track}\n{Length(clip)}", MusicHeading);
            button.Interactable = clip is not null;
            button.Clicked.Add(() =>
            {
                Music.Instance?.Play(track, true);
                status.Text = $"Hraje: hudba {track} ({Length(clip)})";
            });
        }
        Add("Stop", "ticho\n(zastaví vše)", MusicHeading).Clicked.Add(() =>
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
}
