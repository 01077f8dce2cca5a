using Hearth;
using Orbelle.Core;

namespace Orbelle.Animations;

/// <summary>
/// The intro jingle of the start-up scene: the animator of a child plays the state "Jingle" while this
/// object's audio source plays the tune. From its creation a lifted finger (phone) or a released mouse
/// button or space key (elsewhere) skips it; the skip or the end of the animation, whichever comes
/// first, stops both and loads the next scene once.
/// </summary>
public sealed class Jingle : Behaviour
{
    /// <summary>Seconds of game time between <see cref="Play"/> and the start of the animation and tune.</summary>
    public const float StartDelaySeconds = 0.1f;

    /// <summary>The animator state that holds the jingle's animation.</summary>
    public const string StateName = "Jingle";

    private Animator? animator;
    private AudioSource? audioSource;

    private bool detectUserInput = true;
    private bool stopped;

    public enum JinglePlayback
    {
        Enabled = 0,
        Disabled = 1,
    }

    /// <summary>Starts the animation and the tune after <see cref="StartDelaySeconds"/>.</summary>
    public void Play() => CallAfter(StartDelaySeconds, PlayAfterDelay);

    /// <summary>Ends the jingle and hands over to the next scene; later calls do nothing.</summary>
    public void StopAnimation()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        StopAllSequences();
        detectUserInput = false;
        audioSource.OrNull()?.Stop();
        animator.OrNull()?.Stop();
        Lumko.Instance.OrNull()?.LoadNextScene();
    }

    /// <summary>The end-of-animation event.</summary>
    public void JingleComplete_Callback() => StopAnimation();

    protected override void OnCreate()
    {
        animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (!detectUserInput)
        {
            return;
        }
        var input = Runtime.Input;
        bool skip = HostEnvironment.IsMobilePlatform
            ? input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended
            : input.PointerWentUp || input.KeyWentUp(Key.Space);
        if (skip)
        {
            StopAnimation();
        }
    }

    private void PlayAfterDelay()
    {
        animator.OrNull()?.Play(StateName);
        audioSource.OrNull()?.Play();
    }
}
