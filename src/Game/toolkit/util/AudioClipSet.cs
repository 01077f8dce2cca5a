using Hearth;

/// <summary>A set of clips from which one is picked at random, avoiding the clip picked last.</summary>
public sealed class AudioClipSet : VariationSet<AudioClip>
{
    public AudioClipSet() { }

    public AudioClipSet(List<AudioClip> clips) => items = clips;
}
