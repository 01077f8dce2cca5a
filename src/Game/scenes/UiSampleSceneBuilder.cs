using System.Numerics;
using Hearth;
using Hearth.UI;

/// <summary>
/// Developer scene "UI Sample": a label with a Czech sentence holding every accented letter, a button
/// whose caption is a sentence with every accented lower-case letter, and a password field, on the GUI
/// canvas over the cream background.
/// </summary>
public sealed class UiSampleSceneBuilder : ISceneBuilder
{
    public const string SceneName = "UI Sample";

    /// <summary>Every Czech accented letter in lower and upper case.</summary>
    public const string CzechSentence = "Příliš žluťoučký kůň úpěl ďábelské ódy.\nÁČĎÉĚÍŇÓŘŠŤÚŮÝŽ áčďéěíňóřšťúůýž";

    /// <summary>Holds every accented lower-case Czech letter.</summary>
    public const string ButtonCaption = "Příliš žluťoučký kůň úpěl ďábelské ódy.";

    public static readonly Color ButtonColor = Color.FromBytes(214, 92, 54);
    public static readonly Color PanelColor = Color.FromBytes(255, 250, 244);
    public static readonly Color FieldBorderColor = Color.FromBytes(192, 144, 103);

    /// <summary>Where an element sits: its centre's offset from the canvas centre and its size, in canvas units.</summary>
    public readonly record struct Box(Vector2 Centre, Vector2 Size);

    public static readonly Box SentenceBox = new(new Vector2(0f, 240f), new Vector2(1300f, 220f));
    public static readonly Box ButtonBox = new(new Vector2(0f, 0f), new Vector2(1300f, 130f));
    public static readonly Box PasswordBox = new(new Vector2(0f, -240f), new Vector2(700f, 100f));

    public string Name => SceneName;

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", PlayerApp.SortingLayers.GUI);
        var panel = UiKit.CreateImage(canvas.Transform, "Panel", new Vector2(0f, 0f), new Vector2(1500f, 860f), PanelColor);
        panel.RaycastTarget = false;

        UiKit.CreateLabel(panel.Transform, "Sentence", CzechSentence, SentenceBox.Centre, SentenceBox.Size, 60f);

        var button = UiKit.CreateButton(panel.Transform, "CookButton", ButtonCaption, ButtonBox.Centre, ButtonBox.Size, ButtonColor, 56f);
        var status = UiKit.CreateLabel(panel.Transform, "Status", "Stiskni tlačítko.", new Vector2(0f, -100f), new Vector2(1300f, 60f), 36f);
        button.Clicked.Add(() => status.Text = "Polévka se vaří!");

        var border = UiKit.CreateImage(panel.Transform, "PasswordBorder", PasswordBox.Centre, PasswordBox.Size + new Vector2(8f), FieldBorderColor);
        border.RaycastTarget = false;
        var password = UiKit.CreateTextField(panel.Transform, "Password", "Heslo", PasswordBox.Centre, PasswordBox.Size, password: true);
        password.Text = "tajné";
        button.Select();
    }
}
