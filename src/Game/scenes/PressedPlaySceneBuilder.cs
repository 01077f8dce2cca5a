using Hearth;
using Hearth.UI;

/// <summary>
/// Developer scene "Home Play Pressed": opens "1 Home" and presses its play button after a second, so
/// that the transition into the kitchen can be watched (and captured) without a pointer.
/// </summary>
public sealed class PressedPlaySceneBuilder : ISceneBuilder
{
    public const string SceneName = "Home Play Pressed";

    public string Name => SceneName;

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        var presser = runtime.CreateObject("Play Presser");
        presser.AddComponent<PlayPresser>();
        runtime.KeepAcrossScenes(presser);
        runtime.Scenes.Load("1 Home");
    }

    /// <summary>Clicks the button named "Play" a second after home has opened, then removes itself.</summary>
    private sealed class PlayPresser : Behaviour
    {
        private const float Delay = 1f;

        protected override void OnFirstFrame() => StartSequence(PressCoroutine());

        private System.Collections.IEnumerator PressCoroutine()
        {
            yield return Wait.Until(() => Runtime.Scenes.ActiveScene?.Name == "1 Home");
            yield return Wait.RealSeconds(Delay);
            Runtime.FindAllActive<UiButton>().FirstOrDefault(b => b.GameObject.Name == "Play")?.Click();
            Runtime.Destroy(GameObject);
        }
    }
}
