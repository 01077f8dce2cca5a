/*
 * Checks that the sound panel's rows change the volumes the audio system really uses, and that a
 * change lasts over a restart. One test works a row by pointer and key and reads the gain back
 * through Heard; the other sets a channel directly and looks at the voices in the silent device.
 * Games of one test share a home folder, which is how the second game finds the first one's
 * volumes.
 */
using Hearth;
using Hearth.UI;
using Orbelle.Options;

namespace Kuchtik.Game.Tests.OptionsOverlay;

[Collection(GameStatics.Name)]
public sealed class SoundPanelTests : IDisposable
{
    private readonly List<OverlayGame> games = [];
    private readonly string home = Path.Combine(Path.GetTempPath(), "overlay-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var game in games)
        {
            game.Dispose();
        }
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Ties the name prefix of a row's objects to the volume it must move; the test adds "Track"
    /// and "Value" to it.
    /// </summary>
    public static TheoryData<string, VolumeKind> Rows => new()
    {
        { "ListenerRow", VolumeKind.Listener },
        { "EffectsRow", VolumeKind.Effects },
        { "MusicRow", VolumeKind.Music },
        { "VoiceRow", VolumeKind.Voice },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Pressing_a_track_sets_its_volume_for_real_keeps_it_and_a_restart_applies_it(string row, VolumeKind kind)
    {
        var game = Start();
        game.Click("Opener");
        game.Click("SoundEntry");
        var track = game.Get<UiRect>(row + "Track").ScreenBounds;
        // A quarter along the track: one 200 wide is pressed 50 from its left edge, which must
        // give 0.25.
        var quarter = new System.Numerics.Vector2(track.X + (track.Width * 0.25f), track.Center.Y);
        game.Script.Press(quarter);
        game.Frames(1);
        game.Script.Release(quarter);
        game.Frames(1);

        // Compared to two decimals, since the position passes through screen coordinates.
        Assert.Equal(0.25f, Heard(game, kind), 2);
        Assert.Equal("25 %", game.Get<UiLabel>(row + "Value").Text);
        // The untouched volumes must still be full, which catches a row wired to a second channel.
        foreach (var other in Enum.GetValues<VolumeKind>().Where(k => k != kind))
        {
            Assert.Equal(1f, Heard(game, other));
        }

        // The pressed track still takes the keys, and one step right adds 0.1. The restart must
        // then bring 0.35, so the key's change is stored too and not just the press.
        game.Key(Key.Right);
        Assert.Equal(0.35f, Heard(game, kind), 2);
        game.End();

        var again = Start();
        Assert.Equal(0.35f, Heard(again, kind), 2);
    }

    [Fact]
    public void A_channel_volume_reaches_what_is_already_playing_on_that_channel_only()
    {
        var game = Start();
        // The game's own music would add a voice to the device, and the check below expects
        // exactly two.
        Nimbrel.Music.Music.Instance?.Stop();
        game.Frames(1);
        var audio = game.Runtime.GetSystem<AudioSystem>();
        var clip = audio.LoadClip("audio/sfx/click.wav")!;
        var music = game.Runtime.CreateObject("Music test").AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; s.Channel = AudioChannel.Music; });
        // No channel is set here, and the volume of 1 expected below shows that the default is not
        // the music channel.
        var effect = game.Runtime.CreateObject("Effect test").AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; });
        music.Play();
        effect.Play();

        SoundVolumes.Set(game.Runtime, VolumeKind.Music, 0.5f);

        var device = (SilentAudioDevice)game.Backend.Audio;
        // Sorted, so the check does not depend on the order in which the device lists its voices.
        Assert.Equal([0.5f, 1f], device.Voices.Values.Select(v => v.Volume).Order());
    }

    /// <summary>The gain the player hears for <paramref name="kind"/>, read from the audio system.</summary>
    private static float Heard(OverlayGame game, VolumeKind kind)
    {
        var audio = game.Runtime.GetSystem<AudioSystem>();
        // The last arm stands for Voice, and a kind added later would fall into it too.
        return kind switch
        {
            VolumeKind.Listener => audio.ListenerVolume,
            VolumeKind.Effects => audio.ChannelVolume(AudioChannel.Effects),
            VolumeKind.Music => audio.ChannelVolume(AudioChannel.Music),
            _ => audio.ChannelVolume(AudioChannel.Voice),
        };
    }

    private OverlayGame Start()
    {
        var game = new OverlayGame(home: home);
        games.Add(game);
        return game;
    }
}
