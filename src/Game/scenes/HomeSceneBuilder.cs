using Hearth;

/// <summary>"1 Home": the kitchen table picture.</summary>
public sealed class HomeSceneBuilder() : LayoutScene("1 Home")
{
    protected override void Wire(SceneContent scene)
    {
    }
}
