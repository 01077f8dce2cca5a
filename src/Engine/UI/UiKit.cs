using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// Builds common UI elements for scene builders. Positions and sizes are canvas units; an element is
/// anchored at <c>anchor</c> of its parent (the centre unless given) with its pivot in its centre.
/// </summary>
public static class UiKit
{
    public static readonly Color FieldColor = Color.White;
    public static readonly Color PlaceholderColor = new(0.6509434f, 0.6509434f, 0.6509434f);

    public static UiCanvas CreateCanvas(GameRuntime runtime, string name, int sortingLayerId, int sortingOrder = 0) =>
        runtime.CreateObject(name).AddComponent<UiCanvas>(c =>
        {
            c.SortingLayerId = sortingLayerId;
            c.SortingOrder = sortingOrder;
        });

    /// <summary>An empty element, for grouping or to add components to.</summary>
    public static UiRect CreateElement(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        parent.GameObject.Runtime.CreateObject(name, parent).AddComponent<UiRect>(r =>
        {
            r.Anchor(anchor ?? new Vector2(0.5f));
            r.AnchoredPosition = position;
            r.Size = size;
        });

    public static UiImage CreateImage(Transform parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, Vector2? anchor = null) =>
        CreateElement(parent, name, position, size, anchor).GameObject.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
        });

    public static UiLabel CreateLabel(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 36f, Color? color = null, Vector2? anchor = null) =>
        CreateElement(parent, name, position, size, anchor).GameObject.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? parent.GameObject.Runtime.GetSystem<UiSystem>().DefaultTextColor;
        });

    /// <summary>A button: a coloured background with a centred caption filling it.</summary>
    public static UiButton CreateButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, float fontSize = 40f, Color? captionColor = null, Vector2? anchor = null)
    {
        var background = CreateImage(parent, name, position, size, color, null, anchor);
        var label = CreateLabel(background.Transform, "Caption", caption, Vector2.Zero, Vector2.Zero, fontSize, captionColor ?? Color.White);
        label.Area!.Stretch(12f);
        label.Font = background.Runtime.GetSystem<UiSystem>().Fonts.Bold;
        return background.GameObject.AddComponent<UiButton>(b => b.TintTarget = background);
    }

    /// <summary>A one-line text field: a white box with a left-aligned text label and a grey placeholder.</summary>
    public static UiTextField CreateTextField(Transform parent, string name, string placeholder, Vector2 position, Vector2 size, bool password = false, float fontSize = 36f, Vector2? anchor = null)
    {
        var box = CreateImage(parent, name, position, size, FieldColor, null, anchor);
        var hint = CreateLabel(box.Transform, "Placeholder", placeholder, Vector2.Zero, Vector2.Zero, fontSize, PlaceholderColor);
        var text = CreateLabel(box.Transform, "Text", string.Empty, Vector2.Zero, Vector2.Zero, fontSize);
        foreach (var label in (ReadOnlySpan<UiLabel>)[hint, text])
        {
            label.Area!.Stretch(16f);
            label.HorizontalAlign = HorizontalAlignment.Left;
            label.Wrap = false;
        }
        return box.GameObject.AddComponent<UiTextField>(f =>
        {
            f.TintTarget = box;
            f.TextLabel = text;
            f.Placeholder = hint;
            f.IsPassword = password;
        });
    }
}
