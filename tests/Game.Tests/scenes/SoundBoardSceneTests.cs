/*
 * Opens the sound board on the headless backend with the shipped data and compares its buttons
 * with the sound database: captions, the clips they start, the channel used, and their places on
 * the panel. The constructor configures the runtime, loads the data, opens the scene and runs one
 * frame, so every test starts from a board that is already built. Tests find objects by name, and
 * a button carries the name of its sound field. What sounds is read from the voices of the
 * backend.
 */
using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>"Sound Board" with the shipped data: a button per sound field and music track, showing lengths and playing what it names.</summary>
[Collection(GameStatics.Name)]
public sealed class SoundBoardSceneTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sound-board-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new(1920, 1080);
    private readonly GameRuntime runtime;
    private readonly SoundDatabaseSO sounds;

    public SoundBoardSceneTests()
    {
        // The services are static and outlive a test, so what an earlier one registered is dropped
        // before the runtime is built.
        Context.Services.Clear();
        runtime = new GameRuntime(backend, AppFolders.Under(root));
        GameSetup.Configure(runtime);
        Assert.True(GameDataLoader.LoadInto(runtime, out var data));
        sounds = data!.GameConfig.soundDatabase;
        Assert.True(runtime.Scenes.LoadNow(SoundBoardSceneBuilder.SceneName));
        runtime.RunFrame();
    }

    public void Dispose()
    {
        runtime.Dispose();
        // Deleting a folder that does not exist would throw.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Every_field_has_a_button_that_shows_the_length_of_each_clip_and_plays_one_of_them()
    {
        Assert.All(SoundDatabaseSO.Fields, field =>
        {
            // A single clip becomes a list of one, so sets and single sounds go through the same
            // checks.
            var clips = field.IsSet ? sounds.Set(field.Name)!.items : [sounds.Clip(field.Name)!];
            var button = Button(field.Name);
            string caption = button.GameObject.GetComponentInChildren<UiLabel>()!.Text;
            // Silences the clip of the previous field; otherwise the check for a single voice
            // below would count it too.
            CommonSound.StopBothChannels();

            Assert.True(button.Click(), field.Name);
            runtime.RunFrame();

            // A clip of 1.234 s has to appear as "1.23 s", with a decimal point whatever the
            // culture of the machine.
            Assert.All(clips, c => Assert.Contains(c.LengthSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s", caption, StringComparison.Ordinal));
            Assert.Contains(Assert.Single(backend.Audio.Voices.Values).Clip, clips);
            // Only fields that count as voice may occupy the voice channel; for the others it must
            // stay silent.
            Assert.Equal(SoundBoardSceneBuilder.IsVoice(field), CommonSound.VOChannelIsPlaying);
            Assert.Contains(field.Name, Status, StringComparison.Ordinal);
        });
    }

    [Theory]
    [InlineData("Home", "audio/music/home.ogg")]
    [InlineData("Cooking", "audio/music/cooking.ogg")]
    [InlineData("Evaluation", "audio/music/evaluation.ogg")]
    public void A_music_button_can_be_pressed_exactly_when_its_loop_is_there(string track, string path)
    {
        var button = Button("Music " + track);

        // Holds with or without the music file: the button is enabled if the file exists and
        // disabled if not.
        Assert.Equal(runtime.Assets.Exists(path), button.Interactable);
    }

    [Fact]
    public void Every_button_lies_on_the_panel_and_none_covers_another()
    {
        var panel = Find("Panel").GetComponent<UiRect>()!.ScreenBounds;
        var buttons = runtime.FindAllActive<UiButton>().Select(b => (b.GameObject.Name, Bounds: b.GetComponent<UiRect>()!.ScreenBounds)).ToList();

        // One button per sound field and four more; adding another button to the board means
        // raising the 4.
        Assert.Equal(SoundDatabaseSO.Fields.Count + 4, buttons.Count);
        Assert.All(buttons, b => Assert.True(
            b.Bounds.X >= panel.X && b.Bounds.XMax <= panel.XMax && b.Bounds.Y >= panel.Y && b.Bounds.YMax <= panel.YMax, $"{b.Name} leaves the panel"));
        foreach (var (name, bounds) in buttons)
        {
            // Two areas overlap only if they do so on both axes. The comparisons are strict, so
            // spans 0 to 100 and 100 to 200 just touch and pass.
            Assert.DoesNotContain(buttons, o => o.Name != name && o.Bounds.X < bounds.XMax && bounds.X < o.Bounds.XMax && o.Bounds.Y < bounds.YMax && bounds.Y < o.Bounds.YMax);
        }
    }

    private string Status => Find(SoundBoardSceneBuilder.StatusName).GetComponent<UiLabel>()!.Text;

    private UiButton Button(string name) => Find(name).GetComponent<UiButton>() ?? throw new InvalidOperationException($"'{name}' is no button.");

    private GameObject Find(string name) => runtime.Objects.FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"No object '{name}' on the board.");
}
