using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Data;
using Orbelle.Network;

/// <summary>
/// Developer scene "Gateway Sample": a button per gateway operation (clones of the layout's template on
/// the grid of "Operations"), the user name and password for "login", and the last result. Opened
/// directly, it brings its own platform host, which creates the REST client as start-up does.
/// </summary>
public sealed class GatewaySampleSceneBuilder() : LayoutScene<ButtonGrid>(SceneName)
{
    public const string SceneName = "Gateway Sample";
    public const string ButtonTemplate = "developer/OperationButton";

    protected override ButtonGrid Read(SceneLayout layout) => ButtonGrid.From(layout.Object("Operations"));

    protected override void Wire(SceneContent scene, ButtonGrid grid)
    {
        var runtime = scene.Runtime;
        var host = scene.Object("Lumko");
        if (Lumko.Instance.Exists())
        {
            runtime.Destroy(host);
        }
        else
        {
            host.AddComponent<Lumko>(l =>
            {
                l.applicationConfig = ApplicationConfigLoader.Load(runtime.Assets);
                l.restApiFactory = new RestApiFactory();
            });
        }
        var title = scene.Get<UiLabel>("Title");

        var user = scene.Get<UiTextField>("User");
        user.Text = LocalStorage.LoadCredentials().user;
        var sample = scene.Object("Gateway Sample").AddComponent<GatewaySample>(s =>
        {
            s.Title = title;
            s.Result = scene.Get<UiLabel>("Result");
            s.User = user;
            s.Password = scene.Get<UiTextField>("Password");
        });

        var template = runtime.Resources.Load<ObjectTemplate>(ButtonTemplate)
            ?? throw new InvalidOperationException($"{scene.File}: templates: no template '{ButtonTemplate}'.");
        var canvas = scene.Object("Canvas").Transform;
        for (int i = 0; i < GatewaySample.Operations.Count; i++)
        {
            string operation = GatewaySample.Operations[i];
            grid.Place(runtime, template, canvas, i, operation, operation).Clicked.Add(() => sample.Run(operation));
        }
    }
}
