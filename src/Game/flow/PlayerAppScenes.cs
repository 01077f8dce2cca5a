using Hearth;

public static partial class PlayerApp
{
    /// <summary>The five scenes of the game, in build order, and the previous-scene record.</summary>
    public static class Scenes
    {
        private static string? loaded;

        /// <summary>The background load let open behind a cover, until it has opened.</summary>
        private static SceneLoadOperation? opening;

        public static Scene Startup { get; private set; } = null!;
        public static Scene Home { get; private set; } = null!;
        public static Scene Cooking { get; private set; } = null!;
        public static Scene Evaluation { get; private set; } = null!;
        public static Scene Summary { get; private set; } = null!;

        /// <summary>The recipe book, after the five scenes of the build.</summary>
        public static Scene RecipeBook { get; private set; } = null!;

        /// <summary>The scene loaded before the current one; null until a second scene has loaded.</summary>
        public static string? PreviouslyLoaded { get; set; }

        public static void LoadNextScene() => Runtime.Scenes.Load(ActiveBuildIndex + 1);

        public static void RestartCurrentScene() => Runtime.Scenes.Load(ActiveBuildIndex);

        public static void OnSceneLoaded(SceneInfo scene, SceneLoadMode mode)
        {
            PreviouslyLoaded = loaded;
            loaded = scene.Name;
        }

        internal static void Reset()
        {
            loaded = null;
            opening = null;
            PreviouslyLoaded = null;
            Startup = new Scene("0 Startup");
            Home = new Scene("1 Home");
            Cooking = new Scene("2 Cooking");
            Evaluation = new Scene("3 Evaluation");
            Summary = new Scene("4 Summary");
            RecipeBook = new Scene("5 Recipe Book");
        }

        private static int ActiveBuildIndex => Runtime.Scenes.ActiveScene?.BuildIndex ?? 0;

        /// <summary>One scene of the build, by name.</summary>
        public sealed class Scene
        {
            public Scene(string name)
            {
                Name = name;
                if (!Runtime.Scenes.IsInBuild(name))
                {
                    Log.Warning($"Scene called '{name}', referenced in {nameof(PlayerApp)}, is not included in build.");
                }
            }

            public string Name { get; set; }

            public bool WasPrevious => string.Equals(PreviouslyLoaded, Name, StringComparison.Ordinal);

            public void Load() => Runtime.Scenes.Load(Name);

            public SceneLoadOperation? LoadAsync(bool allowSceneActivation = true) =>
                Runtime.Scenes.LoadInBackground(Name, allowSceneActivation);

            /// <summary>
            /// Fades the screen out with <paramref name="fader"/> while this scene prepares in the background,
            /// then runs <paramref name="beforeOpening"/> and opens the scene once the screen is covered.
            /// Without a fader both happen at once. Once a scene has been let open behind the cover, no other
            /// is loaded this way until it has opened: the fader no longer runs then, and the cover must not
            /// drop for a second way out.
            /// </summary>
            public void LoadBehind(Nimbrel.ScreenFader.ScreenFader? fader, Action? beforeOpening = null)
            {
                if (opening is { IsDone: false, IsDropped: false })
                {
                    Log.Info($"'{Name}' is not loaded: '{opening.SceneName}' is opening.");
                    return;
                }
                if (fader is null)
                {
                    beforeOpening?.Invoke();
                    Load();
                    return;
                }
                var loading = LoadAsync(allowSceneActivation: false);
                fader.FadeOut(() =>
                {
                    beforeOpening?.Invoke();
                    if (loading is null)
                    {
                        Load();
                    }
                    else
                    {
                        loading.AllowActivation = true;
                        opening = loading;
                    }
                });
            }

            public static implicit operator string(Scene scene) => scene.Name;

            public override string ToString() => Name;
        }
    }
}
