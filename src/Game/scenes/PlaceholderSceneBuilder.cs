using Hearth;

/// <summary>A scene whose content is not made yet: its layout holds the camera and the maker's mark.</summary>
public sealed class PlaceholderSceneBuilder(string name) : LayoutScene(name)
{
    protected override void Wire(SceneContent scene)
    {
    }
}
