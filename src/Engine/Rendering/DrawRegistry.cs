namespace Hearth;

/// <summary>The drawables of a runtime and the per-frame sort that turns them into a draw list; the sort holds a busy screen's worth from the start.</summary>
public sealed class DrawRegistry
{
    // Sized for a busy screen from the start, so that a screen growing busier in play does not grow it.
    private readonly Dictionary<IDrawable, long> sequence = new(DrawList.BusyScreen, ReferenceEqualityComparer.Instance);
    private readonly List<(int Layer, int Order, long Seq, IDrawable Drawable)> sorted = new(DrawList.BusyScreen);
    private long nextSequence;

    internal DrawRegistry(SortingLayerTable layers) => Layers = layers;

    public SortingLayerTable Layers { get; }

    /// <summary>Finds the mask clipping a masked renderer this frame; set by the mask system.</summary>
    public Func<SpriteRenderer, DrawContext, int> MaskResolver { get; set; } = static (_, _) => -1;

    public int Count => sequence.Count;

    public void Add(IDrawable drawable) => sequence.TryAdd(drawable, nextSequence++);

    public void Remove(IDrawable drawable) => sequence.Remove(drawable);

    /// <summary>
    /// Where <paramref name="drawable"/> stands among drawables of equal layer and order: a higher value
    /// is drawn later, on top. -1 when it is not registered.
    /// </summary>
    internal long DrawSequenceOf(IDrawable drawable) => sequence.TryGetValue(drawable, out long seq) ? seq : -1;

    internal int MaskFor(SpriteRenderer renderer, DrawContext context) => MaskResolver(renderer, context);

    internal void DrawAll(DrawContext context)
    {
        sorted.Clear();
        foreach (var (drawable, seq) in sequence)
        {
            sorted.Add((Layers.OrderOf(drawable.SortingLayerId), drawable.SortingOrder, seq, drawable));
        }
        sorted.Sort(static (a, b) =>
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0)
            {
                return c;
            }
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        });
        foreach (var entry in sorted)
        {
            try
            {
                entry.Drawable.Draw(context);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in draw of {entry.Drawable}: {e}");
            }
        }
    }
}
