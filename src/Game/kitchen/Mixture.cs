using Hearth;

/// <summary>
/// A mixture drawn as a stack of sprite layers: every <see cref="stepLength"/> seconds of game time
/// the visible window of three layers moves on by one and the layers get a fresh random stacking.
/// </summary>
public sealed class Mixture : Behaviour
{
    public float stepLength = 0.2f;
    public int minSortingLayerOrder = -9;
    public int maxSortingLayerOrder = -5;

    private int step;
    private List<SpriteRenderer> layers = [];
    // Refilled at every step rather than made anew: the blender steps it several times a second.
    private readonly List<int> pool = [];
    private double nextStepTime = -1;

    /// <summary>The index of the layer at the centre of the visible window.</summary>
    public int Step => step;

    /// <summary>One step: move the window on (wrapping at the end), show its layers, shuffle the orders.</summary>
    public void UpdateLayers()
    {
        step++;
        if (step >= layers.Count)
        {
            step = 0;
        }
        pool.Clear();
        for (int order = minSortingLayerOrder; order <= maxSortingLayerOrder; order++)
        {
            pool.Add(order);
        }
        for (int j = 0; j < layers.Count; j++)
        {
            layers[j].Enabled = j >= step - 1 && j <= step + 1;
            int order = pool.Random();
            pool.Remove(order);
            layers[j].SortingOrder = order;
        }
    }

    protected override void OnCreate() => layers = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

    protected override void OnFrame()
    {
        if (Runtime.Clock.Time > nextStepTime)
        {
            UpdateLayers();
            nextStepTime = Runtime.Clock.Time + stepLength;
        }
    }
}
