/*
 * Turns the UI entries of a layout object into components on a game object that already exists.
 * SceneInstantiator calls AddParts for every object in one pass and AddTextField in a later one,
 * because a text field looks up labels that sit on other objects. An entry left null adds no
 * component, so an object without UI parts passes through unchanged.
 */
using Hearth.UI;

namespace Hearth;

/// <summary>Adds a layout object's UI parts: its area, image, label, button and text field.</summary>
internal static class LayoutUi
{
    public static void AddParts(GameRuntime runtime, SceneContent content, GameObject go, LayoutObject entry)
    {
        if (entry.Rect is { } rect)
        {
            go.AddComponent<UiRect>(r =>
            {
                r.AnchorMin = rect.AnchorMin;
                r.AnchorMax = rect.AnchorMax;
                r.Pivot = rect.Pivot;
                r.AnchoredPosition = rect.Position;
                r.Size = rect.Size;
            });
        }
        // Kept in a local so that the button below can tint it; without an image entry it is null,
        // and so is the button's tint target.
        var image = entry.Image is { } i ? go.AddComponent<UiImage>(img =>
        {
            img.Color = i.Color;
            img.Sprite = i.Picture is { } path ? runtime.Assets.Sprite(path) : null;
            img.RaycastTarget = i.RaycastTarget;
        }) : null;
        if (entry.Label is { } label)
        {
            go.AddComponent<UiLabel>(l =>
            {
                l.Text = label.Text;
                l.FontSize = label.Size;
                l.Color = label.Color ?? runtime.GetSystem<UiSystem>().DefaultTextColor;
                l.HorizontalAlign = label.Align;
                l.VerticalAlign = label.VerticalAlign;
                l.Wrap = label.Wrap;
                l.Font = label.Bold ? runtime.GetSystem<UiSystem>().Fonts.Bold : null;
            });
        }
        if (entry.Button is { } button)
        {
            go.AddComponent<UiButton>(b =>
            {
                b.TintTarget = image;
                b.Interactable = button.Interactable;
            });
        }
    }

    /// <summary>After every object has its parts: a text field refers to labels of its children.</summary>
    public static void AddTextField(SceneContent content, GameObject go, LayoutObject entry)
    {
        if (entry.TextField is { } field)
        {
            go.AddComponent<UiTextField>(f =>
            {
                f.TintTarget = go.GetComponent<UiImage>();
                // Get searches by layout name within this content, so a template clone finds its
                // own labels; it throws when the named object or its UiLabel is missing.
                f.TextLabel = content.Get<UiLabel>(field.Text);
                f.Placeholder = content.Get<UiLabel>(field.Placeholder);
                f.IsPassword = field.Password;
            });
        }
    }
}
