/*
 * Holds the runtime's objects in the order they were added and searches them one by one for
 * components; CreateObject adds to it, and Lifecycle removes a destroyed subtree.
 */
namespace Hearth;

/// <summary>Every live object of a runtime, in creation order.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> objects = [];

    public ReadOnlyListView<GameObject> All => new(objects);

    public void Add(GameObject go) => objects.Add(go);

    public void Remove(GameObject go) => objects.Remove(go);

    public T? FindFirstActive<T>() where T : class
    {
        foreach (var go in objects)
        {
            // Destroyed objects stay listed until their whole subtree has had its destruction
            // callbacks, so a search made from one must skip them.
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                var c = go.GetComponent<T>();
                if (c is not null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    public List<T> FindAllActive<T>() where T : class
    {
        var found = new List<T>();
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                found.AddRange(go.GetComponents<T>());
            }
        }
        return found;
    }
}
