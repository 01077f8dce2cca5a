/*
 * Prepares a runtime in one call: drawing order and text colour first, then the scenes, then the
 * platform services and the gateway. Scenes with no code of their own are plain LayoutScene
 * objects, while the others have a builder class.
 */
using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Network;

/// <summary>Configures a runtime for this game: sorting layers, the build list and developer scenes.</summary>
public static class GameSetup
{
    /// <summary>Dark brown text, readable on the cream backdrop of every scene.</summary>
    public static readonly Color TextColor = Color.FromBytes(58, 38, 24);

    public static void Configure(GameRuntime runtime, PlatformProfile profile = PlatformProfile.Desktop)
    {
        runtime.SortingLayers.Define(PlayerApp.SortingLayers.InDrawOrder);
        runtime.GetSystem<UiSystem>().DefaultTextColor = TextColor;
        runtime.GetSystem<SceneSwitchCollector>();
        // Order matters to a reader of the names: start-up sits at index 0, so "1 Home" is at 1,
        // "2 Cooking" at 2, and so on up to "5 Recipe Book" at 5.
        runtime.Scenes.SetBuildList(
        [
            new StartupSceneBuilder(),
            new HomeSceneBuilder(),
            new CookingSceneBuilder(),
            new EvaluationSceneBuilder(),
            new LayoutScene("4 Summary"),
            new LayoutScene("5 Recipe Book"),
        ]);
        runtime.Scenes.AddDeveloperScene(new UiSampleSceneBuilder());
        runtime.Scenes.AddDeveloperScene(new FoodGallerySceneBuilder());
        runtime.Scenes.AddDeveloperScene(new SoundBoardSceneBuilder());
        runtime.Scenes.AddDeveloperScene(new GatewaySampleSceneBuilder());
        runtime.Scenes.AddDeveloperScene(new LayoutScene("Safe Frame"));
        runtime.Scenes.AddDeveloperScene(new LayoutScene("Home Play Pressed"));
        foreach (var tasting in TastingSceneBuilder.All)
        {
            runtime.Scenes.AddDeveloperScene(tasting);
        }
        PlayerApp.Attach(runtime, profile);
        HostEnvironment.Attach(runtime, profile);
        // Reads HostEnvironment.CredentialStore, so it stays below the Attach call that receives
        // the runtime and profile.
        RestAPI.UseGateway(GatewaySettingsLoader.Load(runtime.Assets, runtime.Settings, HostEnvironment.CredentialStore));
        // The results of these two calls are dropped; they are made only for the effect of
        // requesting the systems.
        runtime.GetSystem<RecipeBookKeeper>();
        runtime.GetSystem<PlayTimeToday>();
    }
}
