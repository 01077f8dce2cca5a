/*
 * Checks how channel volumes reach the voices on the audio device. A test sets volumes on the
 * rig's source and audio system, starts a sound and reads the volume of the single voice the
 * device holds. Changes are also made while the sound plays, as the voice must follow them without
 * being restarted.
 */
namespace Hearth.Tests.Audio;

public sealed class AudioChannelTests
{
    /// <summary>Channel volume, source volume and one-shot scale multiply; a one-shot's own gain is capped at full before the channel applies.</summary>
    public static TheoryData<AudioChannel, float, float, float, float> Gains => new()
    {
        { AudioChannel.Music, 0.5f, 0.8f, 1f, 0.4f },
        { AudioChannel.Voice, 0.25f, 1f, 1f, 0.25f },
        { AudioChannel.Effects, 0.5f, 0.8f, 2f, 0.5f },
        { AudioChannel.Effects, 0f, 1f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void What_plays_takes_its_channels_volume_at_start_and_when_it_changes(AudioChannel channel, float channelVolume, float volume, float shotScale, float heard)
    {
        using var rig = new AudioRig();
        rig.Source.Channel = channel;
        rig.Source.Volume = volume;
        rig.Audio.SetChannelVolume(channel, channelVolume);
        rig.Source.PlayOneShot(AudioRig.Clip(1), shotScale);
        Assert.Equal(heard, Assert.Single(rig.Device.Voices.Values).Volume, 4);

        rig.Audio.SetChannelVolume(channel, 1f);
        // With the channel at full, only the capped source gain is left. The case that started at
        // 0 must come back as well, so a silent voice is kept and not dropped.
        Assert.Equal(Math.Min(volume * shotScale, 1f), Assert.Single(rig.Device.Voices.Values).Volume, 4);
    }

    [Fact]
    public void Changing_one_channel_leaves_the_others_and_moving_a_source_applies_its_new_channel()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip(1);
        rig.Source.Loop = true;
        rig.Source.Play();
        rig.Audio.SetChannelVolume(AudioChannel.Music, 0.3f);
        Assert.Equal(1f, Assert.Single(rig.Device.Voices.Values).Volume);

        // The channel is changed while the loop is playing, so the setter has to update the
        // running voice and not just the next start.
        rig.Source.Channel = AudioChannel.Music;
        Assert.Equal(0.3f, Assert.Single(rig.Device.Voices.Values).Volume, 4);
        Assert.Equal(1f, rig.Audio.ChannelVolume(AudioChannel.Effects));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Channel_volumes_stay_within_zero_and_one(float set, float kept)
    {
        using var rig = new AudioRig();
        rig.Audio.SetChannelVolume(AudioChannel.Voice, set);
        Assert.Equal(kept, rig.Audio.ChannelVolume(AudioChannel.Voice));
    }
}
