using Hearth;
using Hearth.UI;
using Orbelle.Options;

/// <summary>
/// Makes the platform's options overlay from its own layout file (data/platform/OptionsOverlay.json)
/// and the <see cref="OptionsConfig"/> asset, while the start-up scene is built; the overlay then keeps
/// itself across scene loads and shows its opener over the scenes its data names. The layout's
/// "label" fields bind the controls: a button under the menu passes its label to the menu, one under the
/// user panel to the user panel, and a text field tells the user panel when it is selected.
/// </summary>
public static class OptionsOverlaySetup
{
    public const string LayoutAsset = "platform/OptionsOverlay";

    private const string LabelField = "label";

    /// <summary>The overlay's root, or null (logged) when its layout or config cannot be read.</summary>
    public static GameObject? Create(GameRuntime runtime)
    {
        var report = new DataReport();
        var references = new AssetReferences(runtime.Assets);
        var layout = GameDataLoader.ReadFile(runtime.Assets, LayoutAsset, report, (_, fields) => SceneLayoutReader.Read(fields, references, report));
        report.WriteToLog();
        var config = OptionsConfigLoader.Load(runtime.Assets);
        if (layout is null || report.Errors.Any() || config is null)
        {
            Log.Error("The options overlay is left out: its layout or its config could not be read.");
            return null;
        }
        var scene = SceneInstantiator.Build(runtime, layout);
        var root = scene.Root;
        root.AddComponent<Options>(o =>
        {
            o.config = config;
            o.shownInScenes = layout.Objects[0].Fields.Get<IReadOnlyList<string>>("shownInScenes", []);
        });
        var opener = FindOn<Opener>(root, 4);
        var menu = FindOn<Menu>(root, 1);
        var user = FindOn<User>(root, 2);
        FindOn<Sound>(root, 3);
        if (opener?.GetComponent<UiButton>() is { } openerButton)
        {
            openerButton.Clicked.Add(opener.Opener_Handler);
        }
        foreach (var entry in layout.Objects.Where(e => e.Fields.Has(LabelField)))
        {
            Bind(scene.Object(entry.Name), entry.Field<string>(LabelField), menu, user);
        }
        return root;
    }

    private static T? FindOn<T>(GameObject root, int child) where T : Behaviour, new() =>
        child < root.Transform.ChildCount ? root.Transform.Children[child].GameObject.AddComponent<T>() : null;

    private static void Bind(GameObject go, string label, Menu? menu, User? user)
    {
        bool inMenu = menu is not null && go.Transform.IsChildOf(menu.Transform);
        bool inUser = user is not null && go.Transform.IsChildOf(user.Transform);
        if (go.GetComponent<UiTextField>() is { } field && inUser)
        {
            field.Selected.Add(() => user!.InputFieldSelect_Handler(label));
        }
        else if (go.GetComponent<UiButton>() is { } button && (inMenu || inUser))
        {
            button.Clicked.Add(inMenu ? () => menu!.Menu_Handler(label) : () => user!.ButtonClick_Handler(label));
        }
        else
        {
            Log.Warning($"Options overlay: '{go.Name}' has a label but is neither a button of the menu or user panel nor a field of the user panel.");
        }
    }
}
