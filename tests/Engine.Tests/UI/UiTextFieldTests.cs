/*
 * Drives a text field through the scene's scripted pointer and keyboard and checks its text,
 * events, labels and caret. Typed text reaches the field only while it is being edited, which
 * starts with a click or a call to Activate. Input is handled when a frame runs, and the scene's
 * Tap, TapKey and Type helpers each run one, so consecutive calls arrive in separate frames.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class UiTextFieldTests
{
    /// <summary>
    /// The caller owns the returned scene and disposes it through its own using declaration. One
    /// frame has already run, so the field is in place before the first input.
    /// </summary>
    private static (UiScene Scene, UiTextField Field) NewField(bool password = false)
    {
        var scene = new UiScene();
        var field = UiKit.CreateTextField(scene.Canvas.Transform, "Name", "Jméno", Vector2.Zero, new Vector2(600f, 100f), password);
        scene.Frame();
        return (scene, field);
    }

    [Fact]
    public void Typing_reaches_the_field_only_after_it_was_clicked()
    {
        var (scene, field) = NewField();
        using var _ = scene;
        var changes = new List<string>();
        field.ValueChanged.Add(changes.Add);

        // Nothing is being edited yet, so this text is lost and must show up neither in the field
        // nor in the recorded changes.
        scene.Type("x");
        scene.Tap(UiScene.CentreOf(field));
        scene.Type("Šťá");
        scene.Type("va");

        Assert.Equal("Šťáva", field.Text);
        // One change is reported per frame of typing, carrying the whole text so far, not one per
        // character.
        Assert.Equal(["Šťá", "Šťáva"], changes);
        Assert.True(field.IsEditing);
        Assert.Same(field, scene.Ui.SelectedControl);
    }

    /// <summary>
    /// A character here is what a reader sees, not a UTF-16 unit: the emoji is two units and the e
    /// with a combining caron is two code points, yet one press removes either whole. A press on an
    /// empty field leaves it empty.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "ab")]
    [InlineData("abc", 3, "")]
    [InlineData("", 1, "")]
    [InlineData("kůň", 1, "ků")]
    [InlineData("a\U0001F600", 1, "a")]
    [InlineData("ne\u030C", 1, "n")]
    public void Backspace_removes_whole_characters_from_the_end(string start, int presses, string expected)
    {
        var (scene, field) = NewField();
        using var _ = scene;
        field.Text = start;
        field.Activate();

        for (int i = 0; i < presses; i++)
        {
            scene.TapKey(Key.Backspace);
        }

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_password_shows_one_mask_per_character_and_keeps_the_text()
    {
        var (scene, field) = NewField(password: true);
        using var _ = scene;
        field.Activate();

        scene.Type("tajné1");
        scene.TapKey(Key.Backspace);

        Assert.Equal("tajné", field.Text);
        // Six characters were typed and one removed, which leaves five masks.
        Assert.Equal("•••••", field.TextLabel!.Text);
        Assert.DoesNotContain("taj", field.TextLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        var (scene, field) = NewField();
        using var _ = scene;
        Assert.True(field.Placeholder!.Enabled);

        field.Activate();
        scene.Type("a");
        Assert.False(field.Placeholder.Enabled);

        scene.TapKey(Key.Backspace);
        // The field is still being edited here, so the placeholder depends on the text and not on
        // the editing state.
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void A_field_that_is_not_interactable_ignores_clicks_activation_and_typing()
    {
        var (scene, field) = NewField();
        using var _ = scene;
        // Editing starts first so that switching Interactable off has a running edit to end;
        // typing, activation and a click are then tried in turn.
        field.Activate();
        field.Interactable = false;

        scene.Type("a");
        field.Activate();
        scene.Tap(UiScene.CentreOf(field));
        scene.Type("b");

        Assert.Equal("", field.Text);
        Assert.False(field.IsEditing);
        Assert.Null(scene.Ui.SelectedControl);
    }

    [Fact]
    public void Return_ends_editing_with_the_text_and_a_click_elsewhere_deselects()
    {
        var (scene, field) = NewField();
        using var _ = scene;
        var submitted = new List<string>();
        field.Submitted.Add(submitted.Add);
        field.Activate();

        scene.Type("ok");
        scene.TapKey(Key.Return);
        Assert.False(field.IsEditing);
        Assert.Equal(["ok"], submitted);

        field.Activate();
        // The field covers 660 to 1260 by 490 to 590 on screen, so this point is well outside it.
        scene.Tap(new Vector2(20f, 20f));
        Assert.False(field.IsEditing);
        Assert.Null(scene.Ui.SelectedControl);
    }

    [Fact]
    public void Control_characters_and_text_beyond_the_limit_are_not_entered()
    {
        var (scene, field) = NewField();
        using var _ = scene;
        field.CharacterLimit = 4;
        field.Activate();

        // The tab and the bell are dropped and do not use up the limit: "abc" remains, and of
        // "def" only the "d" still fits in four.
        scene.Type("a\tb\u0007c");
        scene.Type("def");

        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void The_caret_blinks_while_editing_and_hides_after()
    {
        var (scene, field) = NewField();
        using var _ = scene;
        field.Activate();
        scene.Frame();
        bool shownAtStart = field.TextLabel!.CaretVisible;
        // The count has to land in the hidden half of the blink, so it depends on the blink period
        // and on the time one headless frame lasts.
        scene.Frame(36);
        bool shownAfterOneBlink = field.TextLabel.CaretVisible;
        field.Deactivate();
        scene.Frame();

        Assert.True(shownAtStart);
        Assert.False(shownAfterOneBlink);
        Assert.False(field.TextLabel.CaretVisible);
    }
}
