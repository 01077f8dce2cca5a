using System.Globalization;
using System.Numerics;
using Hearth;
using Hearth.UI;
using Nimbrel.Localization;
using Orbelle.Options;

/// <summary>
/// The parent's panel in the options overlay, opened from its menu entry (<see cref="OpenHandler"/>):
/// first the gate (<see cref="ParentalGate"/>: six die buttons and a written request), then the settings
/// (the vegetarian pantry, the language, today's play time). A held die grows with the hold. Leaving the panel closes
/// the settings again, so every visit passes the gate. The dice are read every frame (pressed or not), so a
/// release anywhere ends a hold. The texts are scene data, in every language.
/// </summary>
public sealed class ParentCorner : Behaviour
{
    public GameObject? gateView;
    public UiLabel? gatePrompt;
    public List<UiButton> gateButtons = [];

    /// <summary>The die faces, one to six dots, in order.</summary>
    public List<Sprite> dotPictures = [];

    public float heldScale = 1.2f;

    public GameObject? settingsView;
    public UiButton? vegetarianButton;
    public UiLabel? vegetarianLabel;
    public UiLabel? playTimeLabel;

    /// <summary>The texts made up at run time, one entry a language.</summary>
    public List<ParentTextsVariant> textsVariants = [];

    private ParentalGate? gate;
    private int pressed = -1;
    private Options? overlay;
    private Localization.LanguageCode? missingLocale;
    private double playTimeDueAt;

    private static readonly ParentTexts Defaults = new();

    public bool Open => settingsView?.ActiveSelf == true;

    /// <summary>The texts of the current language; with none, an error is logged once and the defaults show.</summary>
    private ParentTexts Texts
    {
        get
        {
            var locale = Localization.Locale;
            if (LocalizedAsset<ParentTexts>.FirstOf(textsVariants, locale)?.value is { } texts)
            {
                return texts;
            }
            if (missingLocale != locale)
            {
                missingLocale = locale;
                Log.Error($"{Name} does not contain the parent's texts in current locale ({locale})");
            }
            return Defaults;
        }
    }

    /// <summary>The menu entry's click: shows the panel at its gate.</summary>
    public void OpenHandler()
    {
        if (Options.Instance is not { } options)
        {
            return;
        }
        Watch(options);
        ShowGate();
        options.OpenAppPanel(GameObject);
    }

    public void VegetarianButtonOnClickHandler()
    {
        ParentSettings.SetVegetarian(Runtime.Settings, !ParentSettings.Vegetarian(Runtime.Settings));
        ShowSettings();
    }

    protected override void OnCreate()
    {
        vegetarianButton.OrNull()?.Clicked.Add(VegetarianButtonOnClickHandler);
    }

    protected override void OnEnabled()
    {
        Localization.RegisterLocaleChangeListener(ShowTexts);
        ShowTexts();
    }

    protected override void OnDisabled() => Localization.UnregisterLocaleChangeListener(ShowTexts);

    protected override void OnFrame()
    {
        if (gate is null || gateView?.ActiveSelf != true)
        {
            if (Open && Runtime.Clock.RealTime >= playTimeDueAt)
            {
                ShowPlayTime();
            }
            return;
        }
        double now = Runtime.Clock.RealTime;
        int held = gateButtons.FindIndex(b => b.Exists() && b.State == UiControlState.Pressed);
        if (held != pressed)
        {
            if (pressed >= 0 && gate.Release(now) == ParentalGate.Outcome.Passed)
            {
                ShowSettings();
                return;
            }
            pressed = held;
            if (held >= 0)
            {
                gate.Press(held, now);
            }
            ShowGateFaces();
        }
        if (pressed >= 0)
        {
            var outcome = gate.Update(now);
            if (outcome == ParentalGate.Outcome.Passed)
            {
                ShowSettings();
                return;
            }
            if (outcome == ParentalGate.Outcome.Refused)
            {
                pressed = -1;
                ShowGateFaces();
                return;
            }
            float grow = 1f + ((heldScale - 1f) * (float)gate.Progress(now));
            gateButtons[pressed].Transform.LocalScale = new Vector3(grow, grow, 1f);
        }
    }

    protected override void OnDestroyed()
    {
        if (overlay is not null)
        {
            overlay.StateChanged -= OverlayStateChanged;
        }
    }

    private void Watch(Options options)
    {
        if (overlay == options)
        {
            return;
        }
        overlay = options;
        options.StateChanged += OverlayStateChanged;
    }

    private void OverlayStateChanged(Options.MenuState state)
    {
        if (state != Options.MenuState.App)
        {
            ShowGate();
        }
    }

    private void ShowGate()
    {
        gate = new ParentalGate(new Random());
        pressed = -1;
        gateView.OrNull()?.SetActive(true);
        settingsView.OrNull()?.SetActive(false);
        ShowGateFaces();
    }

    private void ShowGateFaces()
    {
        if (gate is null)
        {
            return;
        }
        for (int i = 0; i < gateButtons.Count && i < gate.Dots.Count; i++)
        {
            var button = gateButtons[i];
            button.Transform.LocalScale = Vector3.One;
            if (button.GetComponent<UiImage>() is { } face && gate.Dots[i] - 1 < dotPictures.Count)
            {
                face.Sprite = dotPictures[gate.Dots[i] - 1];
            }
        }
        ShowPrompt();
    }

    private void ShowTexts()
    {
        ShowPrompt();
        ShowVegetarian();
        ShowPlayTime();
    }

    private void ShowPrompt()
    {
        var texts = Texts;
        if (gate is not null && gatePrompt.OrNull() is { } prompt && gate.Target - 1 < texts.dotCountWords.Count)
        {
            prompt.Text = string.Format(CultureInfo.InvariantCulture, texts.gatePromptFormat, texts.dotCountWords[gate.Target - 1]);
        }
    }

    private void ShowVegetarian()
    {
        if (vegetarianLabel.OrNull() is { } label)
        {
            var texts = Texts;
            label.Text = ParentSettings.Vegetarian(Runtime.Settings) ? texts.vegetarianOnText : texts.vegetarianOffText;
        }
    }

    private void ShowSettings()
    {
        gate = null;
        pressed = -1;
        gateView.OrNull()?.SetActive(false);
        settingsView.OrNull()?.SetActive(true);
        ShowVegetarian();
        ShowPlayTime();
    }

    private void ShowPlayTime()
    {
        if (playTimeLabel.OrNull() is { } label)
        {
            double seconds = Runtime.GetSystem<PlayTimeToday>().Seconds;
            playTimeDueAt = Runtime.Clock.RealTime + (60 - (seconds % 60)); // when the shown minute can turn
            int minutes = (int)(seconds / 60);
            label.Text = string.Format(CultureInfo.InvariantCulture, Texts.playTimeFormat, minutes);
        }
    }
}
