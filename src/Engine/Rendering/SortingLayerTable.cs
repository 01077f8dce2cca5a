namespace Hearth;

/// <summary>
/// The project's sorting layers in draw order (first drawn first). Identifiers not in the table draw
/// with the default layer (identifier 0).
/// </summary>
public sealed class SortingLayerTable
{
    private readonly List<(int Id, string Name)> layers = [(0, "Default")];

    public IReadOnlyList<(int Id, string Name)> Layers => layers;

    public void Define(IEnumerable<(int Id, string Name)> inDrawOrder)
    {
        layers.Clear();
        layers.AddRange(inDrawOrder);
        if (!layers.Exists(l => l.Id == 0))
        {
            layers.Insert(0, (0, "Default"));
        }
    }

    public int OrderOf(int id)
    {
        int i = IndexOf(id);
        return i >= 0 ? i : IndexOf(0);
    }

    /// <summary>The identifier of a layer by name; 0 (default) when no layer has that name.</summary>
    public int IdOf(string name)
    {
        int i = layers.FindIndex(l => l.Name == name);
        return i >= 0 ? layers[i].Id : 0;
    }

    public string NameOf(int id)
    {
        int i = IndexOf(id);
        return i >= 0 ? layers[i].Name : "Default";
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
