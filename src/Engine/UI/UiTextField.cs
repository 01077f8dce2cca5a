using System.Globalization;
using System.Text;

namespace Hearth.UI;

/// <summary>
/// A one-line text input. Clicking it (or <see cref="Activate"/>) selects it and starts editing: typed
/// characters are appended, Backspace removes the last character, Return ends editing and runs
/// <see cref="Submitted"/>. <see cref="TextLabel"/> shows the text, as mask characters when
/// <see cref="IsPassword"/> is set; <see cref="Placeholder"/>, with its own colour, shows while the
/// text is empty. While editing, a caret blinks after the text every half second of real time.
/// </summary>
public sealed class UiTextField : UiControl
{
    public const float CaretBlinkSeconds = 0.5f;

    private string text = string.Empty;
    private double caretStart;

    public UiLabel? TextLabel { get; set; }
    public UiLabel? Placeholder { get; set; }
    public bool IsPassword { get; set; }
    public char MaskCharacter { get; set; } = '•';

    /// <summary>Largest number of characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The entered text. Setting it from code does not run <see cref="ValueChanged"/>.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Limit(TextRasterCache.Normalize(value ?? string.Empty));
            RefreshLabels();
        }
    }

    public bool IsEditing { get; private set; }

    /// <summary>Runs after every edit by typing or Backspace, with the new text.</summary>
    public CallbackList<string> ValueChanged { get; } = new();

    /// <summary>Runs when Return ends editing, with the text.</summary>
    public CallbackList<string> Submitted { get; } = new();

    /// <summary>Selects the field and starts editing, as a click does; nothing when it is not usable.</summary>
    public void Activate()
    {
        if (!IsUsable)
        {
            return;
        }
        Select();
        IsEditing = true;
        caretStart = Runtime.Clock.RealTime;
        RefreshLabels();
    }

    /// <summary>Ends editing; the field stays selected.</summary>
    public void Deactivate()
    {
        if (!IsEditing)
        {
            return;
        }
        IsEditing = false;
        RefreshLabels();
    }

    /// <summary>What the text label shows: the text, or one mask character per character.</summary>
    public string DisplayedText => IsPassword ? new string(MaskCharacter, new StringInfo(text).LengthInTextElements) : text;

    internal override void OnPointerClick() => Activate();

    internal override void OnSubmit()
    {
        if (IsEditing)
        {
            Deactivate();
            Submitted.Invoke(text);
        }
        else
        {
            Activate();
        }
    }

    internal override void OnSelectionChanged(bool selected)
    {
        if (!selected)
        {
            Deactivate();
        }
        base.OnSelectionChanged(selected);
    }

    private protected override void OnLostInteraction() => Deactivate();

    /// <summary>Applies this frame's typed characters and Backspace presses; called by the UI system.</summary>
    internal void ApplyTyping(InputDevice input)
    {
        if (!IsEditing || !IsUsable)
        {
            return;
        }
        string before = text;
        string edited = input.TypedText.Length > 0 ? WithTyped(text, input.TypedText) : text;
        if (input.KeyWentDown(Key.Backspace))
        {
            edited = WithoutLastCharacter(edited);
        }
        if (edited != before)
        {
            text = edited;
            caretStart = Runtime.Clock.RealTime;
            RefreshLabels();
            ValueChanged.Invoke(text);
        }
    }

    /// <summary>Updates the caret's blink; called by the UI system every frame.</summary>
    internal void RefreshCaret()
    {
        if (TextLabel is null)
        {
            return;
        }
        double elapsed = Runtime.Clock.RealTime - caretStart;
        TextLabel.CaretVisible = IsEditing && ((int)(elapsed / CaretBlinkSeconds) % 2 == 0);
    }

    protected internal override void OnCreate() => RefreshLabels();

    private void RefreshLabels()
    {
        if (TextLabel is not null)
        {
            TextLabel.Text = DisplayedText;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
        RefreshCaret();
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0)
        {
            return value;
        }
        var info = new StringInfo(value);
        return info.LengthInTextElements <= CharacterLimit ? value : info.SubstringByTextElements(0, CharacterLimit);
    }

    private string WithTyped(string current, string typed)
    {
        var result = new StringBuilder(current, current.Length + typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                result.Append(rune.ToString());
            }
        }
        return result.Length == current.Length ? current : Limit(TextRasterCache.Normalize(result.ToString()));
    }

    private static string WithoutLastCharacter(string value)
    {
        var info = new StringInfo(value);
        return info.LengthInTextElements <= 1 ? string.Empty : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }
}
