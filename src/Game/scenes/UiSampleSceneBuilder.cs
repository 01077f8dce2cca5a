using Hearth;
using Hearth.UI;

/// <summary>
/// Developer scene "UI Sample": a label with a Czech sentence holding every accented letter, a button
/// whose caption is a sentence with every accented lower-case letter, and a password field, on the GUI
/// canvas over the cream background. A click on the button shows its "statusWhenClicked" text.
/// </summary>
public sealed class UiSampleSceneBuilder() : LayoutScene(SceneName)
{
    public const string SceneName = "UI Sample";

    protected override void Wire(SceneContent scene)
    {
        var button = scene.Get<UiButton>("CookButton");
        var status = scene.Get<UiLabel>("Status");
        string clicked = scene.Field<string>("CookButton", "statusWhenClicked");
        button.Clicked.Add(() => status.Text = clicked);
        scene.Get<UiTextField>("Password").Text = scene.Field<string>("Password", "initialText");
        button.Select();
    }
}
