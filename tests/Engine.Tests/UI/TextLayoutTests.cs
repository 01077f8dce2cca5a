/*
 * Checks how text is split into lines, both in TextLayout itself and through labels that use the
 * real fonts. The BreakLines cases use a fake measure so the expected breaks can be counted by
 * hand, while the label cases depend on the width of the loaded glyphs.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is 10 units wide, so wrap widths count characters.</summary>
    private static float TenPerCharacter(string text) => text.Length * 10f;

    /// <summary>
    /// A wrap width of 0 turns wrapping off. "one two" measures 70, so it just fits at 70 and
    /// breaks at 60. The space at a break is dropped, a word too long for a line is cut by
    /// characters, and a final line feed leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0f, "one two three")]
    [InlineData("one two three", 80f, "one two|three")]
    [InlineData("one two three", 70f, "one two|three")]
    [InlineData("one two three", 60f, "one|two|three")]
    [InlineData("a\nb", 0f, "a|b")]
    [InlineData("a\r\nb\n", 0f, "a|b|")]
    [InlineData("line one\nline two", 50f, "line|one|line|two")]
    [InlineData("abcdefghij", 40f, "abcd|efgh|ij")]
    [InlineData("ab abcdefgh", 40f, "ab|abcd|efgh")]
    [InlineData("", 40f, "")]
    public void Lines_break_at_line_feeds_and_wrap_at_spaces(string text, float wrap, string expected)
    {
        var lines = TextLayout.BreakLines(text, TenPerCharacter, wrap);

        Assert.Equal(expected, string.Join('|', lines));
    }

    [Fact]
    public void The_game_fonts_have_every_czech_letter()
    {
        using var scene = new UiScene();
        const string letters = "áčďéěíňóřšťúůýžÁČĎÉĚÍŇÓŘŠŤÚŮÝŽ";

        Assert.True(scene.Ui.Fonts.Regular.HasGlyphsFor(letters));
        Assert.True(scene.Ui.Fonts.Bold.HasGlyphsFor(letters));
        Assert.Equal("DejaVuSans", scene.Ui.Fonts.Regular.Name);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_label_wraps_the_same_way_at_every_window_size(int width, int height)
    {
        using var scene = new UiScene(width, height);
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Verdict", "Tohle jídlo bylo opravdu moc dobré\na voňavé", Vector2.Zero, new Vector2(500f, 300f), 40f);

        // The first break comes from the 500-unit width and the second from the line feed. Both
        // windows must give the same lines although their canvas scale differs.
        var lines = label.LayoutLines();

        Assert.Equal(["Tohle jídlo bylo opravdu", "moc dobré", "a voňavé"], lines);
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break()
    {
        using var scene = new UiScene();
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Long", "Tohle jídlo bylo opravdu moc dobré\na voňavé", Vector2.Zero, new Vector2(100f, 100f), 40f);
        // The label is only 100 units wide, far less than the text needs, so a width still in use
        // would show up as extra lines.
        label.Wrap = false;

        Assert.Equal(["Tohle jídlo bylo opravdu moc dobré", "a voňavé"], label.LayoutLines());
    }
}
