/*
 * Checks the music player's choice of track, its fade-out and its survival as the single player
 * across scene loads. The constructor puts an audio source and a player with a three-entry track
 * list on one root object, and the tests read the result from the source's clip, volume and
 * playback position and from CurrentTrack. Fades advance with game.Frame or game.Frames at about a
 * sixtieth of a second each, scaled by the runtime's clock. A test that needs a fade must
 * therefore start a track first.
 */
using Hearth;
using Nimbrel.Music;

namespace Kuchtik.Game.Tests.Toolkit.Music;

/// <summary>The music player keeps a playing track going, fades on game time, and stays the only player across scenes.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class MusicTests : IDisposable
{
    /// <summary>
    /// Different from 1, so that a return to the source's own starting volume can be told from a
    /// reset to full scale.
    /// </summary>
    private const float SourceVolume = 0.8f;

    private readonly AttachedGame game = new();
    private readonly AudioSource source;
    private readonly Nimbrel.Music.Music music;

    public MusicTests()
    {
        var go = game.Runtime.CreateObject("Music");
        source = go.AddComponent<AudioSource>(s =>
        {
            s.Volume = SourceVolume;
            s.Loop = true;
        });
        // The entries stand in the order Home, Cooking, Evaluation. The null third entry makes
        // Evaluation a valid track that plays nothing.
        music = go.AddComponent<Nimbrel.Music.Music>(m => m.tracklist = new MusicTracklistSO
        {
            name = "MusicTracklist",
            tracks = [TestClips.Of("home", 40), TestClips.Of("cooking", 40), null],
        });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Asking_for_the_playing_track_neither_restarts_it_nor_changes_its_volume()
    {
        music.Play(MusicTrack.Cooking);
        game.Frames(30);
        // A marker value: if the second Play reset the volume, it would read 0.8 again.
        source.Volume = 0.3f;

        music.Play(MusicTrack.Cooking);
        game.Frame();

        Assert.Equal((MusicTrack.Cooking, "cooking", 0.3f), (music.CurrentTrack, source.Clip?.Name, source.Volume));
        // 31 frames are about 0.52 s, while a restarted clip would stand near 0.02 s.
        Assert.InRange(source.PlaybackSeconds, 0.5, 0.55);
    }

    /// <summary>
    /// The share left at time t of the fade is 1 - (3t² - 2t³). At 15 of 60 frames t is 0.25, which
    /// gives 1 - (0.1875 - 0.03125) = 0.84375.
    /// </summary>
    [Theory]
    [InlineData(15, 0.84375f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.15625f)]
    public void A_fade_lowers_the_volume_along_a_smooth_step(int frames, float share)
    {
        music.Play(MusicTrack.Cooking);
        music.StopWithFadeOut(1f);
        game.Frames(frames);

        Assert.Equal(share * SourceVolume, source.Volume, 0.002f);
    }

    [Theory]
    [InlineData(MusicTrack.Cooking, "cooking", false)]
    [InlineData(MusicTrack.Home, "home", true)]
    public void A_fade_stopped_half_way_leaves_the_same_track_low_and_restarts_another_at_full_volume(MusicTrack next, string clip, bool fullVolume)
    {
        music.Play(MusicTrack.Cooking);
        music.StopWithFadeOut(0.5f);
        game.Frames(15);

        music.Play(next);
        // A full second is far longer than the rest of the fade, so a fade that Play had not ended
        // would have stopped the music by now.
        game.Frames(60);

        Assert.Equal((next, clip, true), (music.CurrentTrack, source.Clip?.Name, source.IsPlaying));
        if (fullVolume)
        {
            Assert.Equal(SourceVolume, source.Volume);
        }
        else
        {
            // Half way through, the volume is about 0.4; the range from 0.24 to 0.56 leaves room
            // for a frame more or less.
            Assert.InRange(source.Volume, 0.3f * SourceVolume, 0.7f * SourceVolume);
        }
    }

    [Fact]
    public void A_fade_of_no_length_sets_the_start_volume_once_and_stops_on_the_next_frame()
    {
        music.Play(MusicTrack.Home);
        source.Volume = 0.1f;

        music.StopWithFadeOut(0f);
        // Taken before the next frame, when the volume is already back at its start value but the
        // track has not yet ended.
        var right = (source.Volume, music.CurrentTrack);
        game.Frame();

        Assert.Equal((SourceVolume, MusicTrack.Home), right);
        Assert.Equal((MusicTrack.None, false), (music.CurrentTrack, source.IsPlaying));
    }

    [Fact]
    public void A_fade_stands_still_while_the_game_is_paused()
    {
        music.Play(MusicTrack.Home);
        game.Runtime.Clock.TimeScale = 0f;

        music.StopWithFadeOut(0.5f);
        // 120 frames would be four times the fade's length if it ran on real time, as the screen
        // fader does.
        game.Frames(120);

        Assert.Equal((MusicTrack.Home, SourceVolume), (music.CurrentTrack, source.Volume));
    }

    [Fact]
    public void A_second_player_removes_itself_and_the_first_plays_on_after_a_scene_load()
    {
        music.Play(MusicTrack.Home);
        game.Runtime.Scenes.Load("1 Home");
        game.Frame();
        var second = game.Runtime.CreateObject("Music of Home");
        second.AddComponent<AudioSource>();
        second.AddComponent<Nimbrel.Music.Music>();
        // The second player is looked for only after a frame, so the test does not depend on
        // whether it goes at once or at the end of the frame.
        game.Frame();

        Assert.False(second.Exists());
        Assert.Same(music, Nimbrel.Music.Music.Instance);
        Assert.Equal((MusicTrack.Home, true), (music.CurrentTrack, source.IsPlaying));
    }

    [Theory]
    [InlineData(MusicTrack.Evaluation, true)]
    [InlineData(MusicTrack.None, false)]
    [InlineData((MusicTrack)7, false)]
    public void A_silent_entry_plays_nothing_and_a_track_without_an_entry_stops_the_music(MusicTrack track, bool current)
    {
        // Something must be playing first, or silence afterwards would prove nothing.
        music.Play(MusicTrack.Home);

        music.Play(track);

        Assert.False(source.IsPlaying);
        Assert.Equal(current ? track : MusicTrack.None, music.CurrentTrack);
    }

    [Fact]
    public void A_player_below_another_object_warns_and_stays_with_its_scene()
    {
        using var log = Log.Capture();
        var parent = game.Runtime.CreateObject("Holder");
        var child = game.Runtime.CreateObject("Nested music", parent.Transform);

        // The warning has to come on creation, since no frame is run, and even though the
        // constructor's player already exists.
        child.AddComponent<Nimbrel.Music.Music>();

        Assert.True(log.Contains(LogLevel.Warning, "Music: surviving scene loads works only for an object at the root"));
        Assert.False(child.KeptAcrossScenes);
    }
}
