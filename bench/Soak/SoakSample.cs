namespace Kuchtik.Soak;

/// <summary>What the game holds after a dish, taken at the home screen after a full collection; <see cref="BookDishes"/> is the recipe book's length.</summary>
internal readonly record struct SoakSample(
    int Dish, int Objects, int Drawables, int Textures, double TextureMegapixels, int Voices, int BookDishes, long HeapBytes, long WorkingSetBytes, TimeSpan Elapsed)
{
    public double HeapMegabytes => HeapBytes / (1024.0 * 1024.0);

    public double WorkingSetMegabytes => WorkingSetBytes / (1024.0 * 1024.0);
}
