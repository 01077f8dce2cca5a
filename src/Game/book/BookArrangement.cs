using System.Numerics;

/// <summary>Where the foods of a dish of so many foods lie on the drawn plate of a book entry (canvas units from its centre); set in scene data.</summary>
public sealed class BookArrangement
{
    public List<Vector2> places = [];
}
