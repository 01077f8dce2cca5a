namespace Hearth;

/// <summary>
/// Which of several picked colliders the player sees on top. A collider is drawn as the first enabled
/// drawable found on its own object, then among its descendants (depth first), then on its parents
/// (nearest first). Higher sorting layer wins, then higher sorting order, then the nearer plane (smaller
/// distance along the ray), then the drawable the frame draws later. A collider with no drawable ranks
/// below every drawn one; among those the collider first enabled later wins.
/// </summary>
internal static class PickOrder
{
    public readonly record struct Rank(bool Drawn, int Layer, int Order, float Distance, long Sequence)
    {
        public bool IsAbove(Rank other)
        {
            if (Drawn != other.Drawn)
            {
                return Drawn;
            }
            if (Layer != other.Layer)
            {
                return Layer > other.Layer;
            }
            if (Order != other.Order)
            {
                return Order > other.Order;
            }
            if (Distance != other.Distance)
            {
                return Distance < other.Distance;
            }
            return Sequence > other.Sequence;
        }

        /// <summary>Whether the collider's drawable is drawn after <paramref name="drawable"/> in the frame.</summary>
        public bool IsDrawnAbove(IDrawable drawable, DrawRegistry drawing)
        {
            if (!Drawn)
            {
                return false;
            }
            int layer = drawing.Layers.OrderOf(drawable.SortingLayerId);
            if (Layer != layer)
            {
                return Layer > layer;
            }
            if (Order != drawable.SortingOrder)
            {
                return Order > drawable.SortingOrder;
            }
            return Sequence > drawing.DrawSequenceOf(drawable);
        }
    }

    public static Rank RankOf(Collider collider, float distance, DrawRegistry drawing)
    {
        var drawable = DrawableOf(collider.GameObject);
        return drawable is null
            ? new Rank(false, 0, 0, distance, collider.PhysicsId)
            : new Rank(true, drawing.Layers.OrderOf(drawable.SortingLayerId), drawable.SortingOrder, distance, drawing.DrawSequenceOf(drawable));
    }

    private static IDrawable? DrawableOf(GameObject go)
    {
        var found = OwnDrawable(go) ?? InDescendants(go);
        for (var t = go.Transform.Parent; found is null && t is not null; t = t.Parent)
        {
            found = OwnDrawable(t.GameObject);
        }
        return found;
    }

    private static IDrawable? InDescendants(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
            var found = OwnDrawable(child.GameObject) ?? InDescendants(child.GameObject);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static IDrawable? OwnDrawable(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is IDrawable d && c.IsActiveAndEnabled)
            {
                return d;
            }
        }
        return null;
    }
}
