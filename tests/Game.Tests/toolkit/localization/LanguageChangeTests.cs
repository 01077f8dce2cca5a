/*
 * Checks how the current language is read from the settings, changed, announced and stored, and
 * how live components and databases follow it. The language and its listeners are static state of
 * Localization, shared by all tests in the process, so it is reset both before and after each
 * test. Each test also gets its own runtime and a settings file in its own temporary folder. The
 * usual path is to build components in Czech, run a frame, change Locale and read the same objects
 * again.
 */
using Hearth;
using Hearth.UI;
using Kuchtik.Game.Tests.Toolkit;
using Nimbrel.Localization;
using static Nimbrel.Localization.Localization;

namespace Kuchtik.Game.Tests.Toolkit.Localization;

/// <summary>The language is read back at start and a change reaches every live text, picture, verdict and clip at once.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class LanguageChangeTests : IDisposable
{
    private readonly AttachedGame game = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "language-" + Guid.NewGuid().ToString("N"));

    public LanguageChangeTests()
    {
        // Clears the language and listeners that an earlier test class may have left in the static
        // state, so that each test starts in Czech.
        Reset();
        game.Runtime.Settings = new SettingsStore(Path.Combine(folder, "settings.json"));
    }

    public void Dispose()
    {
        Reset();
        game.Dispose();
        // Directory.Delete throws for a missing folder, and a test that stores no setting need not
        // have created it.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Null means that nothing is stored. 0 and 1 are the numbers of CS and EN, while 7 belongs to
    /// no language and so gives CS with a warning.
    /// </summary>
    public static TheoryData<int?, LanguageCode, string?> StoredLanguages => new()
    {
        { null, LanguageCode.CS, null },
        { 0, LanguageCode.CS, null },
        { 1, LanguageCode.EN, null },
        { 7, LanguageCode.CS, "The stored language 7 under \"locale\" is not one the game knows; the game stays in CS." },
    };

    [Theory]
    [MemberData(nameof(StoredLanguages))]
    public void The_stored_language_is_used_at_start_and_a_number_that_is_no_language_is_ignored(int? stored, LanguageCode expected, string? warning)
    {
        var settings = game.Runtime.Settings!;
        if (stored is { } value)
        {
            settings.SetInt(playerPrefsKey, value);
        }
        // Capture starts after the setting is written, so the warnings compared below come from
        // reading the language back.
        using var log = Log.Capture();

        UseStoredLocale(settings);

        Assert.Equal(expected, Locale);
        Assert.Equal(warning is null ? [] : [warning], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_language_for_this_run_is_announced_but_not_stored()
    {
        int told = 0;
        RegisterLocaleChangeListener(() => told++);

        UseForThisRun(LanguageCode.EN);
        // Choosing the language that is already current must not be announced again, so the count
        // stays at 1.
        UseForThisRun(LanguageCode.EN);

        Assert.Equal((LanguageCode.EN, 1), (Locale, told));
        Assert.False(game.Runtime.Settings!.Has(playerPrefsKey));
    }

    [Fact]
    public void A_change_switches_live_texts_and_pictures_at_once_and_leaves_disabled_ones_alone()
    {
        var czech = Sprite.FromTexture(new Texture(2, 2), name: "cedule");
        var english = Sprite.FromTexture(new Texture(2, 2), name: "sign");
        var label = Label("Greeting", "Ahoj", "Hello");
        var hidden = Label("Hidden", "Schované", "Hidden");
        var picture = game.Runtime.CreateObject("Sign").AddComponent<UiImage>();
        // No target is set on the component, so it has to find the image on its own object.
        picture.GameObject.AddComponent<LocalizedVisual>(v => v.spriteVariants =
        [
            new LocalizedSprite { locale = LanguageCode.CS, value = czech },
            new LocalizedSprite { locale = LanguageCode.EN, value = english },
        ]);
        game.Frame();
        // The label is switched off only after it has taken its Czech text, so "Schované" below
        // shows that the change passed it by.
        hidden.GameObject.SetActive(false);

        Locale = LanguageCode.EN;

        Assert.Equal(("Hello", "Schované", english), (label.Text, hidden.Text, picture.Sprite));
        Locale = LanguageCode.CS;
        Assert.Equal(("Ahoj", czech), (label.Text, picture.Sprite));
    }

    [Fact]
    public void A_language_button_chooses_its_language_for_good_and_marks_the_current_one()
    {
        var (czech, czechMark) = LanguageButton("Čeština", LanguageCode.CS);
        var (english, englishMark) = LanguageButton("English", LanguageCode.EN);
        game.Frame();
        // Both flags are copied before the click, because the marks themselves change with the
        // choice.
        var before = (czechMark.ActiveSelf, englishMark.ActiveSelf);

        english.Choose();

        Assert.Equal((true, false), before);
        Assert.Equal((false, true), (czechMark.ActiveSelf, englishMark.ActiveSelf));
        // The default of -1 is the number of no language, so a missing entry cannot pass for a
        // stored one.
        Assert.Equal((int)LanguageCode.EN, game.Runtime.Settings!.GetInt(playerPrefsKey, -1));
        czech.Choose();
        Assert.Equal((LanguageCode.CS, true, false), (Locale, czechMark.ActiveSelf, englishMark.ActiveSelf));
    }

    [Fact]
    public void Verdicts_captions_and_voice_overs_follow_the_current_language()
    {
        var cs = TestClips.Of("ahoj", 0.5);
        var en = TestClips.Of("hello", 0.5);
        var greeting = new LocalizedAudioClipSO("greeting", [new LocaleClipPair(LanguageCode.CS, cs), new LocaleClipPair(LanguageCode.EN, en)]);
        // The keys are the names of the members read below. The set holds a single clip asset, so
        // Random has only one possible result and can be compared exactly.
        var sounds = new SoundDatabaseSO("SoundDatabase",
            new Dictionary<string, LocalizedAudioClipSO> { ["pantryInventoryMuchMeat"] = greeting },
            new Dictionary<string, LocalizedAudioClipSet> { ["reviewGoodVOSet"] = new([greeting]) });
        // Each language has one neutral text, so the verdict of a plate with nothing on it is
        // certain.
        var texts = new SummaryDatabaseSO
        {
            name = "SummaryDatabase",
            responseCZ = new() { tasteLevelLabel = "Chuť", tasteResultsNeutral = ["ujde to"] },
            responseEN = new() { tasteLevelLabel = "Taste", tasteResultsNeutral = ["not bad"] },
        };
        var plate = game.Runtime.CreateObject("Plate").AddComponent<Plate>(p => p.summaryDatabase = texts);

        var inCzech = (texts.CurrentResponse.tasteLevelLabel, plate.GetTotalTasteLevelSummary(), sounds.pantryInventoryMuchMeat, sounds.reviewGoodVOSet!.Random());
        Locale = LanguageCode.EN;
        // The same objects are asked again with only Locale changed, so each must look up the
        // language when it is read and not keep its first answer.
        var inEnglish = (texts.CurrentResponse.tasteLevelLabel, plate.GetTotalTasteLevelSummary(), sounds.pantryInventoryMuchMeat, sounds.reviewGoodVOSet!.Random());

        Assert.Equal(("Chuť", "ujde to", cs, cs), inCzech);
        Assert.Equal(("Taste", "not bad", en, en), inEnglish);
    }

    /// <summary>
    /// Builds a button with its mark as a child object, so the mark can be switched on and off
    /// without touching the button. The method shares its name with the component type; C# takes
    /// the type inside AddComponent's angle brackets.
    /// </summary>
    private (LanguageButton Button, GameObject Mark) LanguageButton(string name, LanguageCode language)
    {
        var button = game.Runtime.CreateObject(name);
        var mark = game.Runtime.CreateObject(name + " Mark");
        mark.Transform.SetParent(button.Transform);
        return (button.AddComponent<LanguageButton>(b =>
        {
            b.language = language;
            b.selectedMark = mark;
        }), mark);
    }

    /// <summary>
    /// Builds a label with a Czech and an English variant. The LocalizedText gets no target and so
    /// fills the label on its own object.
    /// </summary>
    private UiLabel Label(string name, string czech, string english)
    {
        var label = game.Runtime.CreateObject(name).AddComponent<UiLabel>();
        label.GameObject.AddComponent<LocalizedText>(t => t.stringVariants =
        [
            new LocalizedString { locale = LanguageCode.CS, value = czech },
            new LocalizedString { locale = LanguageCode.EN, value = english },
        ]);
        return label;
    }
}
