/*
 * Gives tests a headless runtime that PlayerApp is attached to, with scenes that hold nothing but
 * a marker object. The constructor sets the build list first, so the scenes are known by the time
 * PlayerApp receives the runtime; tests then advance it by frames and dispose it.
 */
using Hearth;
using Kuchtik.TestSupport;

namespace Kuchtik.Game.Tests;

/// <summary>A headless runtime with the five scenes as empty builders, attached to <see cref="PlayerApp"/> afresh.</summary>
internal sealed class AttachedGame : IDisposable
{
    public static readonly string[] AllScenes = ["0 Startup", "1 Home", "2 Cooking", "3 Evaluation", "4 Summary", "5 Recipe Book"];

    private readonly HeadlessGame game = new(folder: "kuchtik-app-tests");

    public AttachedGame(params string[] scenes)
    {
        Runtime.Scenes.SetBuildList((scenes.Length == 0 ? AllScenes : scenes).Select(n => new EmptyScene(n)));
        PlayerApp.Attach(Runtime);
    }

    public HeadlessBackend Backend => game.Backend;
    public GameRuntime Runtime => game.Runtime;

    public void Frame() => Runtime.RunFrame();

    public void Frames(int count) => game.Frames(count);

    public void Dispose() => game.Dispose();

    private sealed class EmptyScene(string name) : ISceneBuilder
    {
        public string Name => name;

        /// <summary>
        /// The marker's name carries the scene's name, so a built scene can be recognised by it.
        /// </summary>
        public void Build(GameRuntime runtime) => runtime.CreateObject("Marker of " + name);
    }
}
