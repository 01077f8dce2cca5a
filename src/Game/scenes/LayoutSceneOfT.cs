using Hearth;

/// <summary>
/// A layout scene whose code reads field values: <see cref="Read"/> takes them from the layout (and
/// nothing else), <see cref="Wire(SceneContent, TSettings)"/> uses them.
/// </summary>
public abstract class LayoutScene<TSettings>(string name) : LayoutScene(name)
{
    /// <summary>The scene's field values, read from its layout.</summary>
    protected abstract TSettings Read(SceneLayout layout);

    protected abstract void Wire(SceneContent scene, TSettings settings);

    protected sealed override void Wire(SceneContent scene) => Wire(scene, Read(scene.Layout));
}
