using System.Numerics;
using Hearth;
using Hearth.UI;
using Nimbrel.Music;

/// <summary>
/// The context of "1 Home": starts the home music, uncovers the screen, wiggles the play button under
/// the pointer, and on a press slides the background away, plays the particle transition into the
/// kitchen and fades to cream. Presses and wiggles are ignored while the fader runs.
/// </summary>
public sealed class Home : Context
{
    /// <summary>The colour the home screen fades to on play, and the kitchen fades in from.</summary>
    public static readonly Color Cream = Color.FromBytes(250, 241, 233);

    /// <summary>The background's anchored height after it has slid away.</summary>
    public const float BackgroundSlideTo = -475f;

    public UiButton? buttonPlay;
    public UiRect? background;

    /// <summary>Seconds of the background slide and of the fade to cream.</summary>
    public float fadeOutLen = 1f;

    /// <summary>The play button's wiggle, kept and played again at every hover.</summary>
    private Tween<Vector3>? wiggle;

    public override void AndroidBackButtonDown()
    {
    }

    public void PlayButtonOnClickHandler()
    {
        if (screenFader.OrNull()?.Ongoing == true)
        {
            return;
        }
        CommonSound.PlayFX(SoundDatabase?.uiClick);
        Music.Instance?.StopWithFadeOut(screenFader.OrNull()?.duration ?? fadeOutLen);
        background.OrNull()?.MoveAnchoredYTo(BackgroundSlideTo, fadeOutLen).WithEase(Ease.InCubic);
        if (Services.Resolve<Transition>() is { } transition)
        {
            transition.Play();
        }
        else
        {
            Log.Error("Home: no Transition is registered; the kitchen cannot be reached.");
        }
        screenFader.OrNull()?.FadeOut(Cream, fadeOutLen, null, 0f);
    }

    protected override void OnCreate()
    {
        if (buttonPlay.OrNull() is not { } button)
        {
            return;
        }
        button.Clicked.Add(PlayButtonOnClickHandler);
        button.GameObject.GetComponent<UiPointerTrigger>()?.AddListener(UiPointerEventKind.Enter, _ => Wiggle(button.Transform));
    }

    protected override void OnFirstFrame()
    {
        Music.Instance?.Play(MusicTrack.Home);
        if (screenFader.OrNull() is not { } fader)
        {
            return;
        }
        var from = PlayerApp.Scenes.Startup.WasPrevious ? Color.White : fader.defaultFadeColor;
        fader.FadeIn(from, 1f, 0f, fader.duration, 0f);
    }

    private void Wiggle(Transform button)
    {
        if (button.IsTweening() || screenFader.OrNull()?.Ongoing == true)
        {
            return;
        }
        button.StopTweens();
        button.LocalEulerAngles = Vector3.Zero;
        var swing = new Vector3(0f, 0f, -5f);
        wiggle = wiggle?.RestartTo(swing, 0.5f) ?? button.PunchRotation(swing, 0.5f, 7, 1f);
    }
}
