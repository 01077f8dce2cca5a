/*
 * Drives an AudioSource through AudioRig and checks both what the source reports and which voices
 * the silent device holds. A test sets a clip, starts it with Play or PlayOneShot, steps whole
 * frames of 1/60 s and then looks again, so durations turn into exact frame counts. Play owns a
 * single main voice that it replaces, while one-shots add voices beside it, and IsPlaying covers
 * both kinds. The last tests reach further, to the listener volume, clip loading from disk and
 * volume fades.
 */
namespace Hearth.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The frame count is the length times 60, so 0.1 s gives 6. The test looks one frame before
    /// the end and again on it, which catches a voice that ends early as well as one that lingers.
    /// </summary>
    [Theory]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    [InlineData(0.1, 6)]
    public void Is_playing_exactly_as_long_as_the_clip_lasts(double seconds, int frames)
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip(seconds);

        rig.Source.Play();
        rig.Frames(frames - 1);
        Assert.True(rig.Source.IsPlaying);

        rig.Frames(1);
        Assert.False(rig.Source.IsPlaying);
        Assert.Empty(rig.Device.Voices);
    }

    [Fact]
    public void Audio_keeps_real_time_while_the_game_is_paused()
    {
        using var rig = new AudioRig();
        // A time scale of zero halts game time, so the clip can only end within its 30 frames if
        // audio advances by unscaled time.
        rig.Runtime.Clock.TimeScale = 0f;
        rig.Source.Clip = AudioRig.Clip(0.5);

        rig.Source.Play();
        rig.Frames(30);

        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_overlaps_without_changing_the_main_clip()
    {
        using var rig = new AudioRig();
        var voice = AudioRig.Clip(0.5, "voice");
        var effect = AudioRig.Clip(1.0, "effect");
        rig.Source.Clip = voice;
        rig.Source.Volume = 0.8f;
        rig.Source.Play();
        rig.Frames(10);

        rig.Source.PlayOneShot(effect, 0.5f);

        Assert.Same(voice, rig.Source.Clip);
        Assert.Equal(10 / 60.0, rig.Source.PlaybackSeconds, 4);
        var sounding = rig.Device.Voices.Values.ToList();
        Assert.Equal(2, sounding.Count);
        // A one-shot's gain is the source volume times its own scale, 0.8 × 0.5 = 0.4; the main
        // voice keeps the plain 0.8.
        Assert.Equal(0.4f, sounding.Single(v => v.Clip == effect).Volume, 5);
        Assert.Equal(0.8f, sounding.Single(v => v.Clip == voice).Volume, 5);

        // The main clip still ends on its own schedule; the one-shot keeps the source sounding.
        rig.Frames(20);
        // Frame 30 is the end of the 0.5 s main clip, and its position falls back to 0. The effect
        // began at frame 10 and lasts 60 frames, so it ends at frame 70, after the 40 frames
        // stepped below.
        Assert.Equal(0, rig.Source.PlaybackSeconds);
        Assert.Equal([effect], rig.Device.Voices.Values.Select(v => v.Clip));
        Assert.True(rig.Source.IsPlaying);
        rig.Frames(40);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void One_shots_of_the_same_clip_overlap_each_other()
    {
        using var rig = new AudioRig();
        var click = AudioRig.Clip(0.2);

        rig.Source.PlayOneShot(click);
        rig.Frames(6);
        rig.Source.PlayOneShot(click);

        Assert.Equal(2, rig.Device.Voices.Count);
        // A click lasts 12 frames. Six more bring the first to its end at frame 12, while the
        // second, started at frame 6, sounds until 18.
        rig.Frames(6);
        Assert.Single(rig.Device.Voices);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip(0.5);
        rig.Source.Loop = true;

        rig.Source.Play();
        rig.Frames(100);

        Assert.True(rig.Source.IsPlaying);
        // 100 frames are 1.667 s, which is three full loops and 0.167 s into the fourth.
        Assert.Equal((100 / 60.0) % 0.5, rig.Source.PlaybackSeconds, 4);
        Assert.True(rig.Device.Voices.Values.Single().Loop);
    }

    [Fact]
    public void Play_again_restarts_the_main_clip_from_the_start()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip(0.5);
        rig.Source.Play();
        rig.Frames(20);

        // Without a restart the clip would end 10 frames from here. Still playing after 29 and
        // silent after 30 shows that the position went back to zero, and the single voice shows
        // that the old one was replaced.
        rig.Source.Play();
        rig.Frames(29);

        Assert.True(rig.Source.IsPlaying);
        Assert.Single(rig.Device.Voices);
        rig.Frames(1);
        Assert.False(rig.Source.IsPlaying);
    }

    /// <summary>
    /// Four ways to silence a source, from an explicit call to losing its object; all must lead to
    /// the same silence, for one-shots too.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Stoppers => new()
    {
        { "Stop", s => s.Stop() },
        { "disable the source", s => s.Enabled = false },
        { "deactivate the object", s => s.GameObject.SetActive(false) },
        { "destroy the object", s => s.Runtime.DestroyImmediately(s.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Stopping_silences_the_main_clip_and_the_one_shots(string how, Action<AudioSource> stop)
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip(1);
        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Clip(1));

        stop(rig.Source);
        rig.Frames(1);

        Assert.False(rig.Source.IsPlaying, how);
        Assert.Empty(rig.Device.Voices);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_play_starts_the_new_one()
    {
        using var rig = new AudioRig();
        var second = AudioRig.Clip(1, "second");
        rig.Source.Clip = AudioRig.Clip(1, "first");
        rig.Source.Play();

        // Assigning a clip stops the old voice at once, with no frame stepped, and does not start
        // the new one by itself.
        rig.Source.Clip = second;
        Assert.False(rig.Source.IsPlaying);

        rig.Source.Play();
        Assert.Equal([second], rig.Device.Voices.Values.Select(v => v.Clip));
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        using var rig = new AudioRig();
        using var log = Log.Capture();

        rig.Source.Play();
        rig.Source.PlayOneShot(null);
        Assert.False(rig.Source.IsPlaying);

        rig.Source.Clip = AudioRig.Clip(1);
        rig.Source.GameObject.SetActive(false);
        rig.Source.Play();

        Assert.False(rig.Source.IsPlaying);
        Assert.Empty(rig.Device.Voices);
        // AudioRig names the object "speaker", so the warning must say which object was asked to
        // play.
        Assert.True(log.Contains(LogLevel.Warning, "speaker"));
    }

    [Fact]
    public void Volume_changes_reach_every_sounding_voice_at_once()
    {
        using var rig = new AudioRig();
        var main = AudioRig.Clip(1, "main");
        rig.Source.Clip = main;
        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Clip(1, "shot"), 0.5f);

        // The one-shot's scale has to be remembered after its start, so that the new volume can be
        // multiplied in again: 0.4 × 0.5 = 0.2.
        rig.Source.Volume = 0.4f;

        Assert.Equal(0.4f, rig.Device.Voices.Values.Single(v => v.Clip == main).Volume, 5);
        Assert.Equal(0.2f, rig.Device.Voices.Values.Single(v => v.Clip != main).Volume, 5);
    }

    /// <summary>
    /// Only the product is limited to 1, not the scale: 0.4 × 4 = 1.6 becomes 1, while 0.2 × 4 =
    /// 0.8 stays. Limiting the scale to 1 at the start would give 0.2 in the second row.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 4f, 1f)]
    [InlineData(0.2f, 4f, 0.8f)]
    public void A_one_shot_louder_than_its_source_stays_within_full_gain_when_the_volume_changes(float volume, float scale, float expected)
    {
        using var rig = new AudioRig();
        rig.Source.Volume = 0.1f;
        rig.Source.PlayOneShot(AudioRig.Clip(1, "shot"), scale);

        rig.Source.Volume = volume;

        Assert.Equal(expected, rig.Device.Voices.Values.Single().Volume, 5);
    }

    /// <summary>
    /// NaN needs its own row because Math.Clamp hands NaN back unchanged; here it must end as
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_is_clamped_and_reaches_the_device(float set, float expected)
    {
        using var rig = new AudioRig();

        rig.Audio.ListenerVolume = set;

        Assert.Equal(expected, rig.Audio.ListenerVolume);
        Assert.Equal(expected, rig.Device.MasterVolume);
    }

    [Fact]
    public void Clips_load_from_the_asset_folder_once()
    {
        // A folder name with a fresh GUID keeps parallel or repeated runs out of each other's
        // files.
        var root = Path.Combine(Path.GetTempPath(), $"hearth-assets-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(root, "audio"));
        File.Copy(FixturePaths.Audio("tone-mono16.wav"), Path.Combine(root, "audio", "tone.wav"));
        try
        {
            // Declared inside the try, the runtime is disposed before the finally block deletes
            // the folder it reads from.
            using var runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(root), new AssetLibrary(root));
            var audio = runtime.GetSystem<AudioSystem>();

            var clip = audio.LoadClip("audio/tone.wav");

            Assert.NotNull(clip);
            Assert.Same(clip, audio.LoadClip("audio/tone.wav"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_volume_fade_re_levels_the_playing_clip_and_keeps_it_playing_at_zero()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip(2);
        rig.Source.Play();

        rig.Source.FadeVolume(0f, 0.5f).WithEase(Ease.Linear);
        rig.Frames(15);
        // 15 frames are 0.25 s, half of the linear fade from 1 to 0.
        Assert.Equal(0.5f, rig.Device.Voices.Values.Single().Volume, 2);

        rig.Frames(15);
        Assert.Equal(0f, rig.Source.Volume);
        Assert.Equal(0f, rig.Device.Voices.Values.Single().Volume);
        // Only 0.5 s of the 2 s clip have passed, so a volume of zero must not be taken for the
        // end of the sound.
        Assert.True(rig.Source.IsPlaying);
    }
}
