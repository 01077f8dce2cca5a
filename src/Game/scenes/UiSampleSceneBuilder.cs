using Hearth;
using Hearth.UI;

/// <summary>
/// Developer scene "UI Sample": a label with a Czech sentence holding every accented letter, a button
/// whose caption is a sentence with every accented lower-case letter, and a password field, on the GUI
/// canvas over the cream background. A click on the button shows its "statusWhenClicked" text.
/// </summary>
public sealed class UiSampleSceneBuilder() : LayoutScene<(string StatusWhenClicked, string InitialPassword)>(SceneName)
{
    public const string SceneName = "UI Sample";

    protected override (string StatusWhenClicked, string InitialPassword) Read(SceneLayout layout) =>
        (layout.Object("CookButton").Field<string>("statusWhenClicked"), layout.Object("Password").Field<string>("initialText"));

    protected override void Wire(SceneContent scene, (string StatusWhenClicked, string InitialPassword) settings)
    {
        var button = scene.Get<UiButton>("CookButton");
        var status = scene.Get<UiLabel>("Status");
        button.Clicked.Add(() => status.Text = settings.StatusWhenClicked);
        scene.Get<UiTextField>("Password").Text = settings.InitialPassword;
        button.Select();
    }
}
