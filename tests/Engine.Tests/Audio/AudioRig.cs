namespace Hearth.Tests.Audio;

/// <summary>A headless runtime with one audio source, stepped frame by frame (1/60 s each).</summary>
internal sealed class AudioRig : IDisposable
{
    private readonly TestGame game = new();

    public AudioRig()
    {
        Source = Runtime.CreateObject("speaker").AddComponent<AudioSource>();
    }

    public GameRuntime Runtime => game.Runtime;
    public AudioSource Source { get; }
    public SilentAudioDevice Device => game.Backend.Audio;
    public AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    /// <summary>A silent clip of exactly <paramref name="seconds"/> at 44.1 kHz.</summary>
    public static AudioClip Clip(double seconds, string name = "clip") =>
        AudioClip.FromSamples(name, new float[(int)Math.Round(seconds * 44100)], 1, 44100);

    public void Frames(int count) => game.Frames(count);

    public void Dispose() => game.Dispose();
}
