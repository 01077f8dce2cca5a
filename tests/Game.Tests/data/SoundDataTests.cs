/*
 * Checks how the sound database, the game configuration and the music tracklist load, and where
 * loading draws the line between refusing and carrying on. A wrong structure or path gives null
 * and an error naming file and field, while a clip file that exists but cannot be used is left out
 * with one log line and the game still loads. Most tests edit a temporary DataFolder and load all
 * of it; the tracklist tests write their own JSON and call the tracklist reader alone. The last
 * two read the shipped JSON directly to pin names and order.
 */
using Hearth;
using Nimbrel.Music;

namespace Kuchtik.Game.Tests.Data;

/// <summary>The sound database, the game configuration and the music tracklist refuse a wrong structure or path; a damaged clip file is left out.</summary>
public class SoundDataTests
{
    private const string Sounds = "data/SoundDatabase.json";

    [Fact]
    public void Every_field_of_the_sound_database_loads_with_its_clip_and_the_configuration_points_at_it()
    {
        using var folder = new DataFolder();

        var (data, report) = folder.Load();

        Assert.Empty(report.Problems);
        var sounds = data!.GameConfig.soundDatabase;
        // Walks the field table, so a new field is covered as soon as it is listed there. A single
        // clip is wrapped in a list so that sets and clips pass through the same check.
        Assert.All(SoundDatabaseSO.Fields, field =>
        {
            var clips = field.IsSet ? sounds.Set(field.Name)!.items : [sounds.Clip(field.Name)!];
            // Assert.Single fails on an empty or longer list and otherwise returns the one clip,
            // whose name is its file name without folder and extension.
            Assert.Equal("salt-shake", Assert.Single(clips).Name);
        });
        // The property and the lookup by name must give the same object, not merely equal content.
        Assert.Same(sounds.reviewNeutralVOSet, sounds.Set("reviewNeutralVOSet"));
        var resources = new Hearth.ResourceRegistry();
        data.RegisterIn(resources);
        // Code that asks the registry by name must receive the very instances that were loaded, so
        // the configuration and the registry agree on one sound database.
        Assert.Same(sounds, resources.Load<SoundDatabaseSO>("SoundDatabase"));
        Assert.Same(data.GameConfig, resources.Load<GameConfigSO>("GameConfig"));
    }

    /// <summary>
    /// Each row holds a label, one edit and the start of the expected error. Set entries count from
    /// zero, so a missing file placed after a good clip is reported as reviewBadVOSet[1]. The path
    /// 'audio/../data/GameConfig.json' begins with audio/ yet leads to data/GameConfig.json, so a
    /// check of the prefix alone would let it through.
    /// </summary>
    public static TheoryData<string, Action<DataFolder>, string> BrokenSounds => new()
    {
        { "clip field left out", f => f.Edit(Sounds, "\"uiClick\": \"audio/sfx/salt-shake.wav\",", ""), $"{Sounds}: uiClick: is missing." },
        { "set field left out", f => f.Edit(Sounds, "\"kitchenRandomVOSet\": [\"audio/sfx/salt-shake.wav\"],", ""), $"{Sounds}: kitchenRandomVOSet: is missing." },
        { "empty set", f => f.Edit(Sounds, "\"reviewBadVOSet\": [\"audio/sfx/salt-shake.wav\"]", "\"reviewBadVOSet\": []"), $"{Sounds}: reviewBadVOSet: must hold at least one clip." },
        { "set given as one clip", f => f.Edit(Sounds, "\"reviewBadVOSet\": [\"audio/sfx/salt-shake.wav\"]", "\"reviewBadVOSet\": \"audio/sfx/salt-shake.wav\""), $"{Sounds}: reviewBadVOSet: must be a list, not the text" },
        { "missing file in a set", f => f.Edit(Sounds, "\"reviewBadVOSet\": [\"audio/sfx/salt-shake.wav\"]", "\"reviewBadVOSet\": [\"audio/sfx/salt-shake.wav\", \"audio/voice/none.ogg\"]"), $"{Sounds}: reviewBadVOSet[1]: file 'audio/voice/none.ogg' does not exist." },
        { "number in a set", f => f.Edit(Sounds, "\"reviewBadVOSet\": [\"audio/sfx/salt-shake.wav\"]", "\"reviewBadVOSet\": [3]"), $"{Sounds}: reviewBadVOSet[0]: must be a clip path." },
        { "path out of the audio folder", f => f.Edit(Sounds, "\"uiClick\": \"audio/sfx/salt-shake.wav\"", "\"uiClick\": \"audio/../data/GameConfig.json\""), $"{Sounds}: uiClick: 'audio/../data/GameConfig.json' must be a relative path under audio/" },
        { "unknown field", f => f.Edit(Sounds, "{", "{\"uiKlick\": \"audio/sfx/salt-shake.wav\","), $"{Sounds}: uiKlick: is not a known field." },
        { "configuration names another sound database", f => f.Edit("data/GameConfig.json", "\"SoundDatabase\"", "\"Sounds\""), "data/GameConfig.json: soundDatabase: 'Sounds' is not a sound database" },
        { "configuration without plate template", f => f.Edit("data/GameConfig.json", "\"platePrefab\": \"Plate\",", ""), "data/GameConfig.json: platePrefab: is missing." },
        { "configuration missing", f => f.Delete("data/GameConfig.json"), "data/GameConfig.json: (file): does not exist." },
    };

    [Theory]
    [MemberData(nameof(BrokenSounds))]
    public void A_broken_sound_file_stops_the_game_with_its_file_and_field(string what, Action<DataFolder> breakIt, string expected)
    {
        using var folder = new DataFolder();
        breakIt(folder);

        var (data, report) = folder.Load();

        // Errors alone are not enough: the load must also hand out no data, so no caller can go on
        // with a half-read database.
        Assert.Null(data);
        Assert.True(report.Errors.Any(e => e.ToString().StartsWith(expected, StringComparison.Ordinal)), $"{what}: {string.Join("\n", report.Problems)}");
    }

    /// <summary>
    /// Each row writes an unusable file to the path it is given. The kinds differ in where they can
    /// be caught: by the first bytes, only after a valid signature, by having no bytes at all, or
    /// by a size one above MaxFileBytes.
    /// </summary>
    public static TheoryData<string, Action<DataFolder, string>> DamagedClips => new()
    {
        { "garbage", (f, path) => f.Write(path, "not a sound at all") },
        { "garbage behind an ogg signature", (f, path) => f.Write(path, "OggS and nothing of a stream") },
        { "an empty file", (f, path) => f.Write(path, "") },
        { "a good clip padded past the size limit", (f, path) => f.WriteSilentWav(path, AudioClipLoader.MaxFileBytes + 1) },
    };

    [Theory]
    [MemberData(nameof(DamagedClips))]
    public void A_damaged_clip_is_skipped_with_one_line_and_the_game_loads_without_it(string damage, Action<DataFolder, string> write)
    {
        const string damaged = "audio/voice/damaged.ogg";
        using var folder = new DataFolder();
        write(folder, damaged);
        // The same damaged file is used in three places, a single field, a set beside a good clip,
        // and a track, because each of them copes with a lost clip differently.
        folder.Edit(Sounds, $"\"uiClick\": \"{DataFolder.SoundClip}\"", $"\"uiClick\": \"{damaged}\"");
        folder.Edit(Sounds, $"\"reviewBadVOSet\": [\"{DataFolder.SoundClip}\"]", $"\"reviewBadVOSet\": [\"{DataFolder.SoundClip}\", \"{damaged}\"]");
        folder.Edit("data/MusicTracklist.json", "null, null", $"\"{damaged}\", null");
        using var log = Log.Capture();

        var (data, report) = folder.Load();

        // Checked first so that a refused load shows its reported problems and the reads below
        // have data to work on.
        Assert.True(data is not null, $"{damage}: {string.Join("\n", report.Problems)}");
        var sounds = data.GameConfig.soundDatabase;
        // A single field becomes null, and a set drops the entry and closes up, here from two
        // clips to one.
        Assert.Null(sounds.uiClick);
        Assert.Equal(["salt-shake"], sounds.reviewBadVOSet!.items.Select(c => c.Name));
        // A track's position says which track it is, so the damaged second entry stays as null and
        // does not shift the third forward.
        Assert.Equal(["salt-shake", null, null], data.MusicTracklist!.tracks.Select(t => t?.Name));
        // Three references to the file must still give one line, so a damaged clip does not flood
        // the log.
        Assert.Single(log.Lines, l => l.Message.Contains(damaged, StringComparison.Ordinal));
    }

    [Fact]
    public void The_tracklist_loads_one_clip_per_track_and_leaves_a_null_entry_silent()
    {
        using var folder = TracklistFolder("""{ "tracks": ["audio/music/home.wav", null, "audio/music/evaluation.wav"] }""");
        var report = new DataReport();

        var tracklist = LoadTracklist(folder.Root, report);

        // A null entry is a permitted silent track, so it must not be reported as a problem.
        Assert.Empty(report.Problems);
        Assert.Equal(["home", null, "evaluation"], tracklist!.tracks.Select(t => t?.Name));
    }

    /// <summary>
    /// Unlike the sound rows above, these messages are compared whole, so any change of wording
    /// must be made here too. The first row gives two entries where three tracks exist, hence 'not
    /// 2'; the others fail on a missing file, a wrong type and a misspelt field.
    /// </summary>
    public static TheoryData<string, string> BrokenTracklists => new()
    {
        { """{ "tracks": ["audio/music/home.wav", null] }""", "data/MusicTracklist.json: tracks: must hold 3 entries, one per track (Home, Cooking, Evaluation), not 2." },
        { """{ "tracks": ["audio/music/home.wav", "audio/music/cooking.ogg", null] }""", "data/MusicTracklist.json: tracks[1]: file 'audio/music/cooking.ogg' does not exist." },
        { """{ "tracks": ["audio/music/home.wav", 1, null] }""", "data/MusicTracklist.json: tracks[1]: must be a clip path or null." },
        { """{ "track": [] }""", "data/MusicTracklist.json: tracks: is missing." },
    };

    [Theory]
    [MemberData(nameof(BrokenTracklists))]
    public void A_broken_tracklist_is_refused_with_its_field(string json, string expected)
    {
        using var folder = TracklistFolder(json);
        var report = new DataReport();

        Assert.Null(LoadTracklist(folder.Root, report));
        // With a sequence, Contains looks for an equal element and not for part of a text.
        Assert.Contains(expected, report.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void The_shipped_tracklist_names_the_three_music_loops_in_track_order()
    {
        // Parses the file directly, because loaded clips carry only names, while this test is
        // about the paths and their order.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Hearth.AssetLibrary.DefaultRoot, "data", "MusicTracklist.json")));

        Assert.Equal(
            ["audio/music/home.ogg", "audio/music/cooking.ogg", "audio/music/evaluation.ogg"],
            document.RootElement.GetProperty("tracks").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void The_schema_and_the_shipped_sound_database_list_the_fields_in_their_order()
    {
        string data = Path.Combine(Hearth.AssetLibrary.DefaultRoot, "data");
        using var schema = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "schemas", "sound-database.schema.json")));
        using var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SoundDatabase.json")));
        // The field table sets the order that both files must follow. Adding, renaming or moving a
        // field therefore means changing the table, the schema's required list and the shipped
        // file together.
        var names = SoundDatabaseSO.Fields.Select(f => f.Name).ToList();

        Assert.Equal(names, schema.RootElement.GetProperty("required").EnumerateArray().Select(e => e.GetString()));
        // The $schema entry is a pointer for editors and not a sound field, so it is left out of
        // the comparison.
        Assert.Equal(names, shipped.RootElement.EnumerateObject().Select(p => p.Name).Where(n => n != "$schema"));
    }

    private static DataFolder TracklistFolder(string json)
    {
        // The caller owns the returned folder and must dispose it. Only the home and evaluation
        // clips are written, so a tracklist that names a cooking clip meets a missing file.
        var folder = new DataFolder();
        folder.WriteSilentWav("audio/music/home.wav");
        folder.WriteSilentWav("audio/music/evaluation.wav");
        folder.Write("data/MusicTracklist.json", json);
        return folder;
    }

    private static MusicTracklistSO? LoadTracklist(string root, DataReport report)
    {
        // Loads the tracklist without the rest of the game data, so the report holds nothing but
        // tracklist problems. The result is null when the file is refused.
        var assets = new Hearth.AssetLibrary(root);
        return MusicTracklistReader.Load(assets, new AssetReferences(assets), report);
    }
}
