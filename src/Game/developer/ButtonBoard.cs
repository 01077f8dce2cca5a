using System.Numerics;
using Hearth;
using Hearth.UI;

/// <summary>
/// The buttons of a developer board: clones of <see cref="template"/> placed under <see cref="panel"/>,
/// in canvas units from the first button's centre <see cref="first"/>, one <see cref="step"/> to the next
/// column (x) and row (y), <see cref="perLine"/> buttons filling a line before the next one starts — a
/// column when <see cref="columnsFirst"/>, else a row.
/// </summary>
public sealed class ButtonBoard : Behaviour
{
    public ObjectTemplate? template;
    public Transform? panel;
    public Vector2 first;
    public Vector2 step;
    public int perLine = 1;
    public bool columnsFirst;

    private int slot;

    /// <summary>The centre of button number <paramref name="index"/> (from 0).</summary>
    public Vector2 Position(int index)
    {
        int perLineAtLeastOne = Math.Max(1, perLine);
        int line = index / perLineAtLeastOne;
        int place = index % perLineAtLeastOne;
        return columnsFirst
            ? first + new Vector2(line * step.X, place * step.Y)
            : first + new Vector2(place * step.X, line * step.Y);
    }

    /// <summary>A clone of the template in the next place, named <paramref name="name"/>, its label showing <paramref name="caption"/>.</summary>
    public UiButton Add(string name, string caption)
    {
        var clone = Runtime.Instantiate(template ?? throw new InvalidOperationException($"{Name}: ButtonBoard.template is not set."), panel);
        clone.Name = name;
        clone.GetComponent<UiRect>()!.AnchoredPosition = Position(slot++);
        clone.GetComponentInChildren<UiLabel>()!.Text = caption;
        return clone.GetComponent<UiButton>()!;
    }
}
