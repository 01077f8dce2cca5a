/*
 * Checks which variant a localized text, visual or clip asset picks for the current language, and
 * which error it logs when it finds none. Tests run in Czech unless they set Locale, because the
 * static language state is reset before and after each one. Components are configured in the
 * callback of AddComponent, then read on creation or after a frame, while a log capture collects
 * their messages. Clip assets need no frame: they look up the clip when they are asked.
 */
using Hearth;
using Hearth.UI;
using Nimbrel.Localization;
using static Nimbrel.Localization.Localization;

namespace Kuchtik.Game.Tests.Toolkit.Localization;

/// <summary>Localized texts, pictures and clips pick the first variant of the language, and say so when there is none.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    private readonly AttachedGame game = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "locale-" + Guid.NewGuid().ToString("N"));

    public LocalizationTests()
    {
        // The reset comes before the test builds anything, so components created later see Czech
        // and not the language of an earlier test.
        Reset();
        game.Runtime.Settings = new SettingsStore(Path.Combine(folder, "settings.json"));
    }

    public void Dispose()
    {
        Reset();
        game.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// With two Czech variants the first wins, so "Vař" is shown and not "Kuchtíku, vař". In the
    /// last row the Czech one comes second and is still found, so position matters only within a
    /// language.
    /// </summary>
    public static TheoryData<LocalizedString[], string, string?> Texts => new()
    {
        { [Text(LanguageCode.EN, "Cook")], "", "Menu does not contain string in current locale (CS)" },
        { [Text(LanguageCode.CS, "Vař"), Text(LanguageCode.CS, "Kuchtíku, vař")], "Vař", null },
        { [Text(LanguageCode.EN, "Cook"), Text(LanguageCode.CS, "Vař")], "Vař", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_shows_the_first_variant_of_the_language_or_nothing_with_an_error(LocalizedString[] variants, string shown, string? error)
    {
        using var log = Log.Capture();
        // The placeholder proves that a missing variant empties the label, since text left
        // untouched would still read "placeholder".
        var label = game.Runtime.CreateObject("Menu").AddComponent<UiLabel>(l => l.Text = "placeholder");
        label.GameObject.AddComponent<LocalizedText>(t =>
        {
            t.text = label;
            t.stringVariants = [.. variants];
        });
        string created = label.Text;

        game.Frame();

        // Filled when created, so that a scene's texts are drawn (and rasterized) in the frame it opens.
        Assert.Equal(shown, created);
        Assert.Equal(shown, label.Text);
        // The whole list is compared, so creation and the first frame together may log the missing
        // variant only once.
        Assert.Equal(error is null ? [] : [error], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_text_without_a_target_fills_the_label_on_its_object_and_without_one_says_so()
    {
        using var log = Log.Capture();
        var label = game.Runtime.CreateObject("Title").AddComponent<UiLabel>();
        label.GameObject.AddComponent<LocalizedText>(t => t.stringVariants = [Text(LanguageCode.CS, "Kuchtík")]);
        // This object has no label, so its component has nothing to fall back on and must name the
        // object in its error.
        game.Runtime.CreateObject("Bare").AddComponent<LocalizedText>(t => t.stringVariants = [Text(LanguageCode.CS, "nic")]);

        game.Frame();

        Assert.Equal("Kuchtík", label.Text);
        Assert.Equal(["LocalizedText on 'Bare' has no text to fill."], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_visual_without_a_variant_of_the_language_empties_each_target_and_logs_for_each()
    {
        using var log = Log.Capture();
        var go = game.Runtime.CreateObject("Sign");
        var sprite = Sprite.FromTexture(new Texture(2, 2), name: "sign");
        var renderer = go.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        var image = go.AddComponent<UiImage>(i => i.Sprite = sprite);
        // Both targets start with a sprite and only an English variant exists, so null in each
        // shows that it was cleared. Two targets give the same message twice.
        go.AddComponent<LocalizedVisual>(v =>
        {
            v.spriteRenderer = renderer;
            v.image = image;
            v.spriteVariants = [new LocalizedSprite { locale = LanguageCode.EN, value = sprite }];
        });

        game.Frame();

        Assert.Equal((null, null), (renderer.Sprite, image.Sprite));
        Assert.Equal(Enumerable.Repeat("Sign does not contain reference to Sprite in current locale (CS)", 2), log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_language_starts_Czech_and_only_a_change_is_stored()
    {
        var settings = game.Runtime.Settings!;

        var first = Locale;
        Locale = first;
        // Read before the switch to English, because that change stores the key and would hide a
        // needless write by the line above.
        bool storedUnchanged = settings.Has(playerPrefsKey);
        Locale = LanguageCode.EN;

        Assert.Equal(LanguageCode.CS, first);
        Assert.False(storedUnchanged);
        Assert.Equal((int)LanguageCode.EN, settings.GetInt(playerPrefsKey, -1));
    }

    [Fact]
    public void A_fresh_clip_asset_holds_an_empty_pair_per_language_and_answers_without_an_error()
    {
        using var log = Log.Capture();

        // Without given pairs the asset makes one for each language with a null clip. Such a pair
        // counts as an entry, so the answer is null without an error; an error needs the pair
        // itself to be missing.
        var asset = new LocalizedAudioClipSO("Greeting");

        Assert.Equal([(LanguageCode.CS, null), (LanguageCode.EN, null)], asset.LocaleClipPairs.Select(p => (p.locale, p.audioClip)));
        Assert.Null(asset.ClipOfCurrentLocale);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_clip_asset_without_the_language_logs_its_name()
    {
        using var log = Log.Capture();
        var clip = TestClips.Of("hello", 0.5);
        var asset = new LocalizedAudioClipSO("Greeting", [new LocaleClipPair(LanguageCode.EN, clip)]);

        // This read in Czech causes the one error expected below. The English read finds its pair
        // and must add none.
        Assert.Null(asset.ClipOfCurrentLocale);
        Locale = LanguageCode.EN;
        Assert.Same(clip, asset.ClipOfCurrentLocale);
        Assert.Equal(["Greeting not contains reference to clip in current locale (CS)"], log.Messages(LogLevel.Error));
    }

    private static LocalizedString Text(LanguageCode locale, string value) => new() { locale = locale, value = value };
}
