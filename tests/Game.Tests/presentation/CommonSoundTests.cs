/*
 * Plays clips through CommonSound's static calls and reads the result back from the voices of the
 * test backend. The constructor attaches one CommonSound with separate sources for effects and
 * voice, which the static calls then work on. Tests compare Sounding, the sorted names of the
 * clips now playing, with what should have been cut off or left to overlap.
 */
using Hearth;
using Kuchtik.Game.Tests.Toolkit;

namespace Kuchtik.Game.Tests.Presentation;

/// <summary>Voice lines cut each other off, effects overlap, and only the first sound player lives.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class CommonSoundTests : IDisposable
{
    private readonly AttachedGame game = new();
    private readonly AudioSource fx;
    private readonly AudioSource vo;
    private readonly AudioClip first = TestClips.Of("first", 1.0);
    private readonly AudioClip second = TestClips.Of("second", 1.0);

    /// <summary>
    /// The voice source sits on a child object, so the two channels are separate components and
    /// stopping one need not touch the other.
    /// </summary>
    public CommonSoundTests()
    {
        var go = game.Runtime.CreateObject("Sound");
        fx = go.AddComponent<AudioSource>();
        vo = game.Runtime.CreateObject("Voice", go.Transform).AddComponent<AudioSource>();
        go.AddComponent<CommonSound>(s =>
        {
            s.audioSourceFX = fx;
            s.audioSourceVO = vo;
        });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each read queries the voices afresh, so it reflects the moment of the assertion. Names are
    /// sorted because the order of the voices is not part of what is tested.
    /// </summary>
    private IEnumerable<string> Sounding => game.Backend.Audio.Voices.Values.Select(v => v.Clip.Name).Order(StringComparer.Ordinal);

    [Fact]
    public void A_second_voice_line_cuts_off_the_first()
    {
        CommonSound.PlayVO(first);
        // Lets the first line get going, so that the second interrupts it in mid-play.
        game.Frames(10);
        CommonSound.PlayVO(second);
        game.Frame();

        Assert.Equal(["second"], Sounding);
        Assert.True(CommonSound.VOChannelIsPlaying);
        Assert.Same(second, vo.Clip);
    }

    [Fact]
    public void Effects_overlap_and_the_voice_channel_stays_silent()
    {
        CommonSound.PlayFX(first);
        CommonSound.PlayFX(second, 0.5f);
        game.Frame();

        Assert.Equal(["first", "second"], Sounding);
        // Ordered by clip name, so 1 belongs to "first", played without a volume, and 0.5 to
        // "second".
        Assert.Equal([1f, 0.5f], game.Backend.Audio.Voices.Values.OrderBy(v => v.Clip.Name, StringComparer.Ordinal).Select(v => v.Volume));
        Assert.True(CommonSound.FXChannelIsPlaying);
        Assert.False(CommonSound.VOChannelIsPlaying);
    }

    /// <summary>
    /// Both rows must end at volume 1: a requested 0.5 is overridden and logged as a warning, while
    /// a requested 1 passes silently.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void An_exclusive_effect_plays_at_full_volume_and_warns_about_any_other(float volume, bool warned)
    {
        using var log = Log.Capture();
        CommonSound.PlayFX(first, 1f, false);

        CommonSound.PlayFX(second, volume, true);

        // No frame has passed since the exclusive call, so the call itself must silence the
        // overlapping effect.
        Assert.Equal(["second"], Sounding);
        Assert.Equal(1f, Assert.Single(game.Backend.Audio.Voices.Values).Volume);
        Assert.Equal(warned, log.Contains(LogLevel.Warning, "Playing exclusive clip second with non-1 volume not supported."));
    }

    [Fact]
    public void Missing_clips_play_nothing_and_stopping_silences_both_channels()
    {
        CommonSound.PlayFX(null);
        CommonSound.PlayVO(null);
        Assert.Empty(Sounding);

        CommonSound.PlayFX(first);
        CommonSound.PlayVO(second);
        CommonSound.StopBothChannels();

        Assert.Empty(Sounding);
    }

    [Fact]
    public void A_later_player_removes_itself_while_the_surviving_one_plays_on()
    {
        var survivor = CommonSound.Instance!;
        game.Runtime.KeepAcrossScenes(survivor.GameObject);
        CommonSound.PlayVO(first);

        // The frame that follows lets the newcomer's removal take effect. The line started before
        // must still sound afterwards, so the removal may not touch the survivor's source.
        var newcomer = game.Runtime.CreateObject("Second sound").AddComponent<CommonSound>(s => s.audioSourceVO = s.GameObject.AddComponent<AudioSource>());
        game.Frame();

        Assert.False(newcomer.Exists());
        Assert.Same(survivor, CommonSound.Instance);
        Assert.Equal(["first"], Sounding);
    }
}
