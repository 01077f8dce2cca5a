using Hearth;
using Hearth.UI;
using Nimbrel.DragControl;
using Nimbrel.Music;
using Fader = Nimbrel.ScreenFader.ScreenFader;

/// <summary>
/// The scene context of "2 Cooking": shows the pantry or the kitchen, switches between them behind a
/// coloured fade, runs the scene's four buttons and the back key, keeps the evaluate button locked until
/// the plate takes its first food, and switches the drag control off and on for the tools. Every
/// button does nothing while the screen fader runs.
/// </summary>
public sealed class Cooking : Context
{
    public enum State
    {
        Kitchen = 0,
        Pantry = 1,
    }

    /// <summary>The fade colour on the way from home and between the views towards the kitchen.</summary>
    public static readonly Color Cream = Color.FromBytes(250, 241, 233);

    /// <summary>The fade colour on the way to the pantry.</summary>
    public static readonly Color Brown = Color.FromBytes(192, 144, 103);

    public DragController? dragController;
    public State initialState = State.Pantry;
    public GameObject? kitchenGO;
    public UiButton? pantryButton;
    public UiButton? restartButton;
    public UiButton? evaluateButton;
    public Clock? clock;
    public GameObject? plateGO;
    public PrepStation? prepStation;
    public GameObject? pantryGO;
    public UiButton? kitchenButton;

    private State? state;

    /// <summary>The view shown; set by the first <see cref="SwitchState"/>, which runs before anybody reads it.</summary>
    public State CurrentState => state ?? throw new InvalidOperationException("Cooking.CurrentState is read before the first view was shown.");

    /// <summary>Whether a view has been shown yet.</summary>
    public bool HasState => state.HasValue;


    /// <summary>Whether the cooking scene is open and shows <paramref name="view"/>.</summary>
    public static bool Shows(State view) => Services.Resolve<Cooking>() is { HasState: true } cooking && cooking.CurrentState == view;

    private bool Fading => screenFader.OrNull()?.Ongoing ?? false;

    private float FadeDuration => screenFader.OrNull()?.duration ?? 0.5f;

    public void SwitchState(State newState)
    {
        if (state == newState)
        {
            return;
        }
        kitchenGO.OrNull()?.SetActive(newState == State.Kitchen);
        pantryGO.OrNull()?.SetActive(newState == State.Pantry);
        state = newState;
    }

    /// <summary>Takes one hold on the drag control: nothing can be picked up until it is given back with <see cref="ReEnableDragControls"/>.</summary>
    public void DisableDragControls() => dragController.OrNull()?.AddHold();

    /// <summary>Gives back one hold taken by <see cref="DisableDragControls"/>; drag control returns with the last hold.</summary>
    public void ReEnableDragControls() => dragController.OrNull()?.RemoveHold();

    public void EnableEvaluateButton()
    {
        if (evaluateButton.OrNull() is { } button)
        {
            button.Interactable = true;
        }
    }

    public void PantryButtonOnClickHandler()
    {
        if (Fading)
        {
            return;
        }
        SwitchViewBehindFade(State.Pantry, Brown, SoundDatabase?.pantryOpen, () =>
        {
            if (!CommonSound.VOChannelIsPlaying)
            {
                CommonSound.PlayVO(SoundDatabase?.pantryReturnedToVOSet?.Random(), true);
            }
        });
    }

    /// <summary>Does nothing while a food is held, unlike the pantry button.</summary>
    public void KitchenButtonOnClickHandler()
    {
        if (Fading || dragController.OrNull()?.DraggedObject is not null)
        {
            return;
        }
        SwitchViewBehindFade(State.Kitchen, Cream, SoundDatabase?.pantryClose, null);
    }

    public void RestartButtonOnClickHandler()
    {
        if (Fading)
        {
            return;
        }
        CommonSound.PlayFX(SoundDatabase?.uiClick);
        screenFader.OrNull()?.FadeOut(PlayerApp.Scenes.RestartCurrentScene);
    }

    /// <summary>Carries the plate, kept alive across the load, into the evaluation.</summary>
    public void EvaluateButtonOnClickHandler()
    {
        if (Fading)
        {
            return;
        }
        if (plateGO.OrNull() is { } plate)
        {
            plate.Transform.SetParent(null);
            Runtime.KeepAcrossScenes(plate);
        }
        CommonSound.PlayFX(SoundDatabase?.uiClick);
        Music.Instance?.StopWithFadeOut(FadeDuration);
        DisableDragControls();
        PlayerApp.Scenes.Evaluation.LoadBehind(screenFader.OrNull());
    }

    public override void AndroidBackButtonDown()
    {
        if (Fading)
        {
            return;
        }
        CommonSound.PlayFX(SoundDatabase?.uiClick);
        if (state == State.Pantry)
        {
            KitchenButtonOnClickHandler();
        }
        else if (state == State.Kitchen)
        {
            Music.Instance?.StopWithFadeOut(FadeDuration);
            PlayerApp.Scenes.Home.LoadBehind(screenFader.OrNull());
        }
    }

    public override int FirstFrameOrder => -10;

    protected override void OnCreate()
    {
        Services.Register(this);
        pantryButton.OrNull()?.Clicked.Add(PantryButtonOnClickHandler);
        restartButton.OrNull()?.Clicked.Add(RestartButtonOnClickHandler);
        evaluateButton.OrNull()?.Clicked.Add(EvaluateButtonOnClickHandler);
        kitchenButton.OrNull()?.Clicked.Add(KitchenButtonOnClickHandler);
        if (restartButton.OrNull() is { } restart)
        {
            restart.Interactable = true;
        }
        if (evaluateButton.OrNull() is { } evaluate)
        {
            evaluate.Interactable = false;
        }
    }

    protected override void OnFirstFrame()
    {
        SwitchState(initialState);
        Music.Instance?.Play(MusicTrack.Cooking);
        var from = PlayerApp.Scenes.Home.WasPrevious ? Cream : screenFader.OrNull()?.defaultFadeColor ?? Color.Black;
        screenFader.OrNull()?.FadeIn(from, Fader.opaque, Fader.transparent, 0.5f, 0.5f);
    }

    /// <summary>
    /// Fades out to <paramref name="colour"/> with the inventory kept above the fade, switches the view
    /// while covered, fades back in from the same colour and runs <paramref name="uncovering"/>.
    /// </summary>
    private void SwitchViewBehindFade(State view, Color colour, AudioClip? sound, Action? uncovering)
    {
        Services.Resolve<Inventory>()?.KeepAboveScreenFader(FadeDuration * 2f);
        CommonSound.PlayFX(SoundDatabase?.uiClick);
        CommonSound.PlayFX(sound);
        DisableDragControls();
        screenFader.OrNull()?.FadeOut(colour, () =>
        {
            SwitchState(view);
            screenFader.OrNull()?.FadeIn(colour);
            ReEnableDragControls();
            uncovering?.Invoke();
        });
    }
}
