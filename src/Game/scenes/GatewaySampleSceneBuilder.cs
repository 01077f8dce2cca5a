using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Data;
using Orbelle.Network;

/// <summary>
/// Developer scene "Gateway Sample": a button per gateway operation on the layout's button board, the
/// user name and password for "login", and the last result; the sample and the board are the layout's.
/// Opened directly, it brings its own platform host, which creates the REST client as start-up does.
/// </summary>
public sealed class GatewaySampleSceneBuilder() : LayoutScene(SceneName)
{
    public const string SceneName = "Gateway Sample";

    protected override void Wire(SceneContent scene)
    {
        var runtime = scene.Runtime;
        // The host serves once per run: a host that start-up made keeps serving, else this scene makes one
        // with the platform's own configuration asset and the client factory, which is code.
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
        // The gateway's address and the remembered user are known only when the scene opens.
        var title = scene.Get<UiLabel>("Title");
        title.Text = $"{title.Text} — {RestAPI.URL.Replace("{0}", "…", StringComparison.Ordinal)}";
        scene.Get<UiTextField>("User").Text = LocalStorage.LoadCredentials().user;

        // One button per operation of the sample, which the code lists.
        var sample = scene.Get<GatewaySample>("Gateway Sample");
        var board = scene.Get<ButtonBoard>("Operations");
        foreach (string operation in GatewaySample.Operations)
        {
            board.Add(operation, operation).Clicked.Add(() => sample.Run(operation));
        }
    }
}
