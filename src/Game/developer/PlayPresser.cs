using Hearth;
using Hearth.UI;

/// <summary>
/// Developer helper of the scene "Home Play Pressed": on its creation it keeps itself across loads and
/// opens "1 Home", then clicks the button named "Play" <see cref="delay"/> seconds of real time after
/// home has opened, and removes itself. So the transition into the kitchen can be watched (and
/// captured) without a pointer.
/// </summary>
public sealed class PlayPresser : Behaviour
{
    public const string HomeScene = "1 Home";

    public float delay = 1f;

    protected override void OnCreate()
    {
        Runtime.KeepAcrossScenes(GameObject);
        Runtime.Scenes.Load(HomeScene);
    }

    protected override void OnFirstFrame() => StartSequence(PressCoroutine());

    private System.Collections.IEnumerator PressCoroutine()
    {
        yield return Wait.Until(() => Runtime.Scenes.ActiveScene?.Name == HomeScene);
        yield return Wait.RealSeconds(delay);
        Runtime.FindAllActive<UiButton>().FirstOrDefault(b => b.GameObject.Name == "Play")?.Click();
        Runtime.Destroy(GameObject);
    }
}
