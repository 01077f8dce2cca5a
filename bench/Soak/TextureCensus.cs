using Hearth;

namespace Kuchtik.Soak;

/// <summary>
/// Remembers, weakly, every texture the headless backend was handed to draw, so that a later count can
/// tell how many of them something still holds: after a full collection a texture that is still
/// reachable and not disposed is held by a cache, a live sprite or a leak.
/// </summary>
internal sealed class TextureCensus : RuntimeSystem
{
    private readonly List<WeakReference<Texture>> seen = [];
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, object> known = [];

    protected override void OnFrameStart()
    {
        if (Runtime.Backend is not HeadlessBackend { LastFrame: { } frame })
        {
            return;
        }
        foreach (var command in frame.Commands)
        {
            Note(command.Texture);
        }
        foreach (var mask in frame.Masks)
        {
            Note(mask.Texture);
        }
    }

    /// <summary>Textures seen so far that are still reachable and not disposed; forgets the rest. Collect first.</summary>
    public int Held()
    {
        seen.RemoveAll(w => !w.TryGetTarget(out var t) || t.IsDisposed);
        seen.TrimExcess();
        return seen.Count;
    }

    /// <summary>Pixels of the held textures, in millions.</summary>
    public double HeldMegapixels()
    {
        long pixels = 0;
        foreach (var weak in seen)
        {
            if (weak.TryGetTarget(out var t) && !t.IsDisposed)
            {
                pixels += (long)t.Width * t.Height;
            }
        }
        return pixels / 1e6;
    }

    private void Note(Texture texture)
    {
        if (!known.TryGetValue(texture, out _))
        {
            known.Add(texture, this);
            seen.Add(new WeakReference<Texture>(texture));
        }
    }
}
