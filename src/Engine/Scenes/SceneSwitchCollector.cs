namespace Hearth;

/// <summary>
/// Collects the garbage of a scene switch once the new scene has drawn its first frames: what the scene
/// left held, and the pixel arrays of the new pictures, which the backend drops once it has uploaded them.
/// The collection is full and compacting and gives the freed memory back to the system, so that the
/// heap the next scene grows from is what is alive, not what the switches before it left committed. It
/// falls in a frame of the new scene's fade-in.
/// </summary>
public sealed class SceneSwitchCollector : RuntimeSystem
{
    /// <summary>Frames drawn by the new scene before the collection: its first uploads them all.</summary>
    public const int FramesAfterSwitch = 2;

    private int framesLeft = -1;

    /// <summary>How many collections it has made.</summary>
    public int Collections { get; private set; }

    protected override void OnAttached() => Runtime.Scenes.SceneLoaded += (_, _) => framesLeft = FramesAfterSwitch;

    protected internal override void OnFrameStart()
    {
        if (framesLeft < 0 || framesLeft-- > 0)
        {
            return;
        }
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Collections++;
    }
}
