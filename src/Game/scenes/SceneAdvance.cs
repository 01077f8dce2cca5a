using System.Collections;
using Hearth;

/// <summary>Loads the next scene of the build after a delay of game time.</summary>
public sealed class SceneAdvance : Behaviour
{
    public float delaySeconds = 1f;

    protected override void OnFirstFrame() => StartSequence(AdvanceCoroutine());

    private IEnumerator AdvanceCoroutine()
    {
        yield return Wait.Seconds(delaySeconds);
        PlayerApp.Scenes.LoadNextScene();
    }
}
