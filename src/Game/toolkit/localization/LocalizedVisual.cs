using Hearth;
using Hearth.UI;

namespace Nimbrel.Localization;

/// <summary>
/// Shows the sprite variant of the current language on a sprite renderer and on a UI image, each if
/// present (those on its own object unless set), on its first frame, after every change of language, and
/// when enabled again after a change it missed; with no variant the target's sprite is emptied and an
/// error logged (once per target).
/// </summary>
public sealed class LocalizedVisual : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public UiImage? image;
    public List<LocalizedSprite> spriteVariants = [];

    private bool filled;

    public void SetVisualAccordingToCurrentLocale() => SetVisual(Localization.Locale);

    public void SetVisual(Localization.LanguageCode locale)
    {
        if (spriteRenderer.OrNull() is { } renderer)
        {
            renderer.Sprite = GetLocalizedSprite(locale);
        }
        if (image.OrNull() is { } picture)
        {
            picture.Sprite = GetLocalizedSprite(locale);
        }
    }

    /// <summary>The first variant of <paramref name="locale"/> in list order; null, with an error logged, when there is none.</summary>
    public Sprite? GetLocalizedSprite(Localization.LanguageCode locale)
    {
        if (LocalizedAsset<Sprite>.FirstOf(spriteVariants, locale) is { } variant)
        {
            return variant.value;
        }
        Log.Error($"{Name} does not contain reference to Sprite in current locale ({Localization.Locale})");
        return null;
    }

    protected override void OnCreate()
    {
        if (spriteRenderer is null && image is null)
        {
            spriteRenderer = GetComponent<SpriteRenderer>();
            image = GetComponent<UiImage>();
        }
        if (spriteRenderer is null && image is null)
        {
            Log.Error($"LocalizedVisual on '{Name}' has neither a sprite renderer nor an image to fill.");
        }
    }

    // Enabled again after its first frame, it may have missed a change of language while it was off.
    protected override void OnEnabled()
    {
        Localization.RegisterLocaleChangeListener(SetVisualAccordingToCurrentLocale);
        if (filled)
        {
            SetVisualAccordingToCurrentLocale();
        }
    }

    protected override void OnDisabled() => Localization.UnregisterLocaleChangeListener(SetVisualAccordingToCurrentLocale);

    protected override void OnFirstFrame()
    {
        filled = true;
        SetVisualAccordingToCurrentLocale();
    }
}
