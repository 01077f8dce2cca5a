using System.Numerics;
using Hearth;
using Hearth.UI;

/// <summary>
/// Where the buttons of a developer board go, in canvas units: the first button's centre, the step to
/// the next column (x) and row (y), and how many buttons fill a line before the next one starts — a
/// column when <see cref="ColumnsFirst"/>, else a row.
/// </summary>
public sealed record ButtonGrid(Vector2 First, Vector2 Step, int PerLine, bool ColumnsFirst)
{
    /// <summary>The grid set in a layout object's fields "first", "step", "perLine" and "columnsFirst".</summary>
    public static ButtonGrid From(LayoutObject entry) =>
        new(entry.Field<Vector2>("first"), entry.Field<Vector2>("step"), Math.Max(1, entry.Field<int>("perLine")), entry.Field<bool>("columnsFirst"));

    /// <summary>The centre of button number <paramref name="slot"/> (from 0).</summary>
    public Vector2 Position(int slot)
    {
        int line = slot / PerLine;
        int place = slot % PerLine;
        return ColumnsFirst
            ? First + new Vector2(line * Step.X, place * Step.Y)
            : First + new Vector2(place * Step.X, line * Step.Y);
    }

    /// <summary>Places a clone of the button <paramref name="template"/> under <paramref name="parent"/>, named <paramref name="name"/>, at slot <paramref name="slot"/>, its label showing <paramref name="caption"/>.</summary>
    public UiButton Place(GameRuntime runtime, ObjectTemplate template, Transform parent, int slot, string name, string caption)
    {
        var clone = runtime.Instantiate(template, parent);
        clone.Name = name;
        clone.GetComponent<UiRect>()!.AnchoredPosition = Position(slot);
        clone.GetComponentInChildren<UiLabel>()!.Text = caption;
        return clone.GetComponent<UiButton>()!;
    }
}
