using System.Numerics;
using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Data;
using Orbelle.Network;

/// <summary>
/// Developer scene "Gateway Sample": a button per gateway operation, the user name and password for
/// "login", and the last result. Opened directly, it brings its own platform host, which creates the
/// REST client as start-up does.
/// </summary>
public sealed class GatewaySampleSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Gateway Sample";

    public static readonly Color ButtonColor = Color.FromBytes(64, 118, 170);
    public static readonly Color PanelColor = Color.FromBytes(255, 250, 244);

    // Canvas units of the 1920×1080 design canvas, from its centre.
    private const int Columns = 3;
    private static readonly Vector2 ButtonSize = new(360f, 66f);
    private static readonly Vector2 FirstButton = new(-740f, 300f);
    private static readonly Vector2 ButtonStep = new(380f, -84f);
    private static readonly Box Title = new(new Vector2(0f, 490f), new Vector2(1860f, 60f));
    private static readonly Box UserBox = new(new Vector2(-740f, 400f), new Vector2(360f, 70f));
    private static readonly Box PasswordBox = new(new Vector2(-360f, 400f), new Vector2(360f, 70f));
    private static readonly Box ResultPanel = new(new Vector2(580f, -20f), new Vector2(720f, 900f));

    private readonly record struct Box(Vector2 Centre, Vector2 Size);

    public string Name => SceneName;

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        if (!Lumko.Instance.Exists())
        {
            runtime.CreateObject("Lumko").AddComponent<Lumko>(l =>
            {
                l.applicationConfig = ApplicationConfigLoader.Load(runtime.Assets);
                l.restApiFactory = new RestApiFactory();
            });
        }
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", PlayerApp.SortingLayers.GUI);
        UiKit.CreateImage(canvas.Transform, "Background", Vector2.Zero, new Vector2(1920f, 1080f), PanelColor).RaycastTarget = false;
        UiKit.CreateLabel(canvas.Transform, "Title", $"Gateway Sample — {RestAPI.URL.Replace("{0}", "…", StringComparison.Ordinal)}", Title.Centre, Title.Size, 32f);

        var user = UiKit.CreateTextField(canvas.Transform, "User", "uživatel", UserBox.Centre, UserBox.Size, fontSize: 30f);
        user.Text = LocalStorage.LoadCredentials().user;
        var password = UiKit.CreateTextField(canvas.Transform, "Password", "heslo", PasswordBox.Centre, PasswordBox.Size, password: true, fontSize: 30f);

        var panel = UiKit.CreateImage(canvas.Transform, "ResultPanel", ResultPanel.Centre, ResultPanel.Size, Color.White);
        panel.RaycastTarget = false;
        var result = UiKit.CreateLabel(panel.Transform, "Result", "Začni tlačítkem createToken.", Vector2.Zero, ResultPanel.Size - new Vector2(40f), 22f);
        result.HorizontalAlign = HorizontalAlignment.Left;
        result.VerticalAlign = VerticalAlignment.Top;

        var sample = runtime.CreateObject("Gateway Sample").AddComponent<GatewaySample>(s =>
        {
            s.Result = result;
            s.User = user;
            s.Password = password;
        });
        for (int i = 0; i < GatewaySample.Operations.Count; i++)
        {
            string operation = GatewaySample.Operations[i];
            var at = FirstButton + new Vector2(i % Columns * ButtonStep.X, i / Columns * ButtonStep.Y);
            var button = UiKit.CreateButton(canvas.Transform, operation, operation, at, ButtonSize, ButtonColor, 22f, Color.White);
            button.Clicked.Add(() => sample.Run(operation));
        }
    }
}
