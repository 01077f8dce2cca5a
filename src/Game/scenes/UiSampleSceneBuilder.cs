using Hearth.UI;

/// <summary>
/// Developer scene "UI Sample": a label with a Czech sentence holding every accented letter, a button
/// whose caption is a sentence with every accented lower-case letter (a click shows a status line), and
/// a password field, on the GUI canvas over the cream background; all of it is the layout's.
/// </summary>
public sealed class UiSampleSceneBuilder() : LayoutScene(SceneName)
{
    public const string SceneName = "UI Sample";

    /// <summary>Which control starts selected is the UI system's state, not a field of a control.</summary>
    protected override void Wire(Hearth.SceneContent scene) => scene.Get<UiButton>("CookButton").Select();
}
