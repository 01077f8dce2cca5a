using Hearth;
using Hearth.UI;

/// <summary>
/// Developer scene "Home Play Pressed": opens "1 Home" and presses its play button once home has run
/// for the layout's "delay" seconds, so that the transition into the kitchen can be watched (and
/// captured) without a pointer.
/// </summary>
public sealed class PressedPlaySceneBuilder() : LayoutScene<float>(SceneName)
{
    public const string SceneName = "Home Play Pressed";

    protected override float Read(SceneLayout layout) => layout.Object("Play Presser").Field<float>("delay");

    protected override void Wire(SceneContent scene, float delay)
    {
        var presser = scene.Object("Play Presser");
        presser.AddComponent<PlayPresser>(p => p.delay = delay);
        scene.Runtime.KeepAcrossScenes(presser);
        scene.Runtime.Scenes.Load("1 Home");
    }

    /// <summary>Clicks the button named "Play" <see cref="delay"/> seconds after home has opened, then removes itself.</summary>
    private sealed class PlayPresser : Behaviour
    {
        public float delay;

        protected override void OnFirstFrame() => StartSequence(PressCoroutine());

        private System.Collections.IEnumerator PressCoroutine()
        {
            yield return Wait.Until(() => Runtime.Scenes.ActiveScene?.Name == "1 Home");
            yield return Wait.RealSeconds(delay);
            Runtime.FindAllActive<UiButton>().FirstOrDefault(b => b.GameObject.Name == "Play")?.Click();
            Runtime.Destroy(GameObject);
        }
    }
}
