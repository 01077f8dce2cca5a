/*
 * Holds the effect files on disk to one list of names, in both directions. Each name becomes a
 * theory case whose file is loaded and measured, and the folder listing must match the list
 * exactly, so adding or removing an effect means editing Names too.
 */
using System.Buffers.Binary;

namespace Hearth.Tests.Audio;

/// <summary>The generated effects in assets/audio/sfx: all there, in the agreed format and levelled alike.</summary>
public class SoundEffectAssetTests
{
    private static readonly string[] Names =
    [
        "click", "pick-up", "drop", "inventory-in", "inventory-out", "inventory-full", "pantry-open", "pantry-close",
        "tool-hover", "tool-unhover", "tool-done", "knife-chop", "blender-whirr", "oven-hum", "oven-ding", "pot-bubble",
        "pan-sizzle", "salt-shake", "pepper-shake", "bin-lid", "bin-dump", "timer", "plate-slide", "result-pop",
        "chew-zuba", "chew-gribbo",
    ];

    public static TheoryData<string> Effects => new(Names);

    private static string PathOf(string effect) => Path.Combine(FixturePaths.RepositoryRoot(), "assets", "audio", "sfx", effect + ".wav");

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_a_short_soft_mono_16_bit_clip(string effect)
    {
        string path = PathOf(effect);
        var clip = AudioClipLoader.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        // Byte 34 holds the bits per sample when the fmt chunk directly follows the 12-byte RIFF
        // header.
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(File.ReadAllBytes(path).AsSpan(34)));
        Assert.InRange(clip.LengthSeconds, 0.03, 2.0);
        double peakDb = 20 * Math.Log10(clip.Samples!.Max(MathF.Abs));
        // In linear terms the loudest sample lies between about 0.50 and 0.72; an all-silent clip
        // gives minus infinity and fails.
        Assert.InRange(peakDb, -6.0, -2.9);
    }

    [Fact]
    public void No_other_files_sit_beside_the_effects()
    {
        var dir = Path.GetDirectoryName(PathOf("click"))!;
        var names = Directory.GetFiles(dir).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);

        // Both sides are sorted ordinally because the order of a directory listing is not
        // guaranteed.
        Assert.Equal(Names.Order(StringComparer.Ordinal), names);
    }
}
