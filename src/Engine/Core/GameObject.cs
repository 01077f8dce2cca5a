namespace Hearth;

/// <summary>
/// A scene object: name, tag, layer, active flag, a <see cref="Transform"/> and components. Create one with
/// <see cref="GameRuntime.CreateObject"/>; it belongs to the scene that is active (or being built) then.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];

    internal GameObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31; picking rays test one layer.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.ActiveSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Survives scene loads (set with <see cref="GameRuntime.KeepAcrossScenes"/>).</summary>
    public bool KeptAcrossScenes { get; internal set; }

    internal bool DestroyPending { get; set; }
    internal int SceneId { get; set; }

    public ReadOnlyListView<Component> Components => new(components);

    /// <summary>Grows by one whenever a component is added or removed; caches of components compare it.</summary>
    internal int ComponentsVersion { get; private set; }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        Runtime.Lifecycle.OnHierarchyChanged(this, wasActive);
    }

    /// <summary>
    /// Adds a component. <paramref name="setup"/> runs before the creation callback, so it is the place
    /// to set fields; creation and enable then follow at once when the object is active.
    /// </summary>
    public T AddComponent<T>(Action<T>? setup = null) where T : Component, new() => Add(new T(), setup);

    /// <summary>Adds a component of a type known only at run time (a layout's); as <see cref="AddComponent{T}"/> without a setup.</summary>
    public Component AddComponent(Type type) => Add((Component)Activator.CreateInstance(type)!, null);

    private T Add<T>(T component, Action<T>? setup) where T : Component
    {
        component.Attach(this);
        setup?.Invoke(component);
        components.Add(component);
        LayoutStamp.Advance();
        ComponentsVersion++;
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first usable component of the given type (or derived from it), or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                found.Add(match);
            }
        }
        return found;
    }

    /// <summary>First component of type T on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component))
        {
            ComponentsVersion++;
            LayoutStamp.Advance();
        }
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        into.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    public override string ToString() => Name;
}
