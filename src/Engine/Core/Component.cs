namespace Hearth;

/// <summary>
/// A part of a <see cref="GameObject"/>. Lifecycle, all on the main thread:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy (after a scene
/// builder or template has set the fields);</item>
/// <item><see cref="OnEnabled"/> each time the component becomes enabled on an active object;</item>
/// <item><see cref="OnDisabled"/> when it stops being so (disabled, object deactivated or destroyed);</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// Behaviours add the per-frame callbacks.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public GameRuntime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>Own enabled flag. Takes effect at once: the enable or disable callback runs inside the setter.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (gameObject is not null)
            {
                Runtime.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>True between the enable and disable callbacks.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    internal bool Created { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
