/*
 * Runs a start pattern once with ten frames to warm the source up, then reads the thread's
 * allocation counter around five more rounds of it. Ten frames outlast the 0.1 s clip (six
 * frames), so a round begins on a source that has fallen silent.
 */
namespace Hearth.Tests.Audio;

/// <summary>Sounds start all the time in play (a click, a chew, an idle line); once a source has sounded, starting again must not allocate.</summary>
public class AudioSourceAllocationTests
{
    /// <summary>
    /// The lambdas are static and capture nothing, so calling them adds no bytes of its own to the
    /// measurement.
    /// </summary>
    public static TheoryData<string, Action<AudioSource, AudioClip>> Starts => new()
    {
        { "main clip after its end", static (source, clip) => source.Play() },
        { "main clip cutting off itself", static (source, clip) => { source.Play(); source.Play(); } },
        { "two overlapping one-shots", static (source, clip) => { source.PlayOneShot(clip); source.PlayOneShot(clip); } },
        { "one-shots stopped early", static (source, clip) => { source.PlayOneShot(clip); source.PlayOneShot(clip); source.Stop(); } },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Starting_again_allocates_nothing(string what, Action<AudioSource, AudioClip> start)
    {
        using var rig = new AudioRig();
        var clip = AudioRig.Clip(0.1);
        rig.Source.Clip = clip;
        start(rig.Source, clip);
        rig.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++)
        {
            start(rig.Source, clip);
            rig.Frames(10);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Still sounding here would mean the rounds overlapped and had not measured fresh starts.
        Assert.False(rig.Source.IsPlaying);
        Assert.True(allocated == 0, $"{what}: {allocated} B over five starts.");
    }
}
