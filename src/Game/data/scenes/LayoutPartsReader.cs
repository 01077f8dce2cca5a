/*
 * Turns the optional nested objects of a layout object's JSON into typed parts. Each public method
 * fetches one child object by name, returns null when it is absent, and otherwise reads its fields
 * with defaults and then rejects unknown ones. Problems are reported through the fields while
 * reading goes on with a default, so a returned part does not mean that its input was valid.
 * Vectors, colours and whole numbers come from LayoutValueReader, and private helpers handle
 * sorting layers, aspect ratios and positive numbers. Pictures and images also look up files
 * through the asset references, which is why those two methods need an instance.
 */
using System.Numerics;
using Hearth;
using Hearth.UI;

/// <summary>Reads the parts of a layout object: picture, collider, camera, canvas and UI elements.</summary>
public sealed class LayoutPartsReader(AssetReferences references)
{
    /// <summary>
    /// Taken once, in draw order, which is also the order in which an error message lists them.
    /// </summary>
    private static readonly string[] SortingLayerNames = [.. PlayerApp.SortingLayers.InDrawOrder.Select(l => l.Name)];

    /// <summary>A picture sized by "height" or "width" in world units, else by "pixelsPerUnit" (100 by default).</summary>
    public LayoutPicture? Picture(JsonFields parent)
    {
        var fields = parent.Object("picture", required: false);
        if (fields is null)
        {
            return null;
        }
        // The sprite serves here only for its size in pixels; the part keeps the path, not the
        // sprite.
        var sprite = references.Picture(fields, "path", allowPng: true);
        float pixelsPerUnit = Sprite.DefaultPixelsPerUnit;
        // Giving several sizes is reported but does not stop the reading: height then wins over
        // width, and width over pixelsPerUnit.
        int sizes = (fields.Has("height") ? 1 : 0) + (fields.Has("width") ? 1 : 0) + (fields.Has("pixelsPerUnit") ? 1 : 0);
        if (sizes > 1)
        {
            fields.Error("height", "give one of height, width and pixelsPerUnit, not several.");
        }
        // Pixels divided by world units: a region 512 pixels high with a height of 2 gives 256
        // pixels per unit. A size that is absent or not positive falls through to the next branch,
        // as does a height or width without a sprite to measure, and the default stands if none
        // applies.
        if (Positive(fields, "height") is { } height && sprite is not null)
        {
            pixelsPerUnit = sprite.Region.Height / height;
        }
        else if (Positive(fields, "width") is { } width && sprite is not null)
        {
            pixelsPerUnit = sprite.Region.Width / width;
        }
        else if (Positive(fields, "pixelsPerUnit") is { } ppu)
        {
            pixelsPerUnit = ppu;
        }
        // A missing path becomes empty text. An absent maxRasterSide stays null, while one outside
        // 16 to 4096 is reported and becomes 4096.
        var picture = new LayoutPicture(fields.Text("path", required: false) ?? string.Empty, pixelsPerUnit)
        {
            Color = LayoutValueReader.Colour(fields, "color", Color.White),
            SortingLayer = SortingLayer(fields),
            SortingOrder = LayoutValueReader.Whole(fields, "sortingOrder", 0),
            FlipX = fields.Flag("flipX"),
            FlipY = fields.Flag("flipY"),
            PeakScale = Positive(fields, "peakScale"),
            MaxRasterSide = fields.Has("maxRasterSide") ? LayoutValueReader.Whole(fields, "maxRasterSide", 4096, min: 16, max: 4096) : null,
            Pivot = LayoutValueReader.Vector2(fields, "pivot", new Vector2(0.5f)),
        };
        fields.RejectUnknownFields();
        return picture;
    }

    /// <summary>A box ("box": [w, h]) or a circle ("circle": radius); every collider is a trigger.</summary>
    public static LayoutCollider? Collider(JsonFields parent)
    {
        var fields = parent.Object("collider", required: false);
        if (fields is null)
        {
            return null;
        }
        // An omitted trigger counts as true, so only an explicit false is reported.
        if (!fields.Flag("trigger", true))
        {
            fields.Error("trigger", "must be true: colliders only report overlaps, they do not push each other.");
        }
        bool box = fields.Has("box");
        // Equality holds when both shapes are given or neither is, so one test covers both
        // mistakes. After the report, both yields the box, and neither yields a circle of radius
        // 0.5.
        if (box == fields.Has("circle"))
        {
            fields.Error("box", "give either box [width, height] or circle (radius).");
        }
        // A null BoxSize marks a circle; a box has a radius of 0.
        var collider = new LayoutCollider
        {
            BoxSize = box ? LayoutValueReader.Vector2(fields, "box", Vector2.One) : null,
            Radius = box ? 0f : Positive(fields, "circle") ?? 0.5f,
            Offset = LayoutValueReader.Vector2(fields, "offset", Vector2.Zero),
        };
        fields.RejectUnknownFields();
        return collider;
    }

    public static LayoutCamera? Camera(JsonFields parent)
    {
        var fields = parent.Object("camera", required: false);
        if (fields is null)
        {
            return null;
        }
        // The background stays null when absent; white is used only when a colour is written but
        // cannot be parsed.
        var camera = new LayoutCamera(Positive(fields, "halfHeight") ?? 5f,
            fields.Has("background") ? LayoutValueReader.Colour(fields, "background", Color.White) : null,
            AspectRatio(fields, "fitWidthToAspect"));
        fields.RejectUnknownFields();
        return camera;
    }

    public static LayoutCanvas? Canvas(JsonFields parent)
    {
        var fields = parent.Object("canvas", required: false);
        if (fields is null)
        {
            return null;
        }
        // An empty "canvas" object is enough: it gives the Default layer, order 0 and a 1920 by
        // 1080 reference resolution.
        var canvas = new LayoutCanvas(SortingLayer(fields), LayoutValueReader.Whole(fields, "sortingOrder", 0),
            LayoutValueReader.Vector2(fields, "referenceResolution", new Vector2(1920f, 1080f)));
        fields.RejectUnknownFields();
        return canvas;
    }

    public static LayoutRect? Rect(JsonFields parent)
    {
        var fields = parent.Object("rect", required: false);
        if (fields is null)
        {
            return null;
        }
        // A shorthand that sets both corners, so it must be read before them; anchorMin and
        // anchorMax each override it. With anchor [0, 1] and anchorMax [1, 1], the minimum is (0,
        // 1) and the maximum (1, 1).
        var anchor = LayoutValueReader.Vector2(fields, "anchor", new Vector2(0.5f));
        var rect = new LayoutRect
        {
            AnchorMin = LayoutValueReader.Vector2(fields, "anchorMin", anchor),
            AnchorMax = LayoutValueReader.Vector2(fields, "anchorMax", anchor),
            Pivot = LayoutValueReader.Vector2(fields, "pivot", new Vector2(0.5f)),
            Position = LayoutValueReader.Vector2(fields, "position", Vector2.Zero),
            Size = LayoutValueReader.Vector2(fields, "size", new Vector2(100f)),
        };
        fields.RejectUnknownFields();
        return rect;
    }

    public LayoutImage? Image(JsonFields parent)
    {
        var fields = parent.Object("image", required: false);
        if (fields is null)
        {
            return null;
        }
        // The path is kept only if the reference lookup finds a picture. Without one the path is
        // null and the image has just its colour; the Has test lets "picture" be left out.
        string? path = fields.Has("picture") && references.Picture(fields, "picture", allowPng: true) is not null ? fields.Text("picture") : null;
        var image = new LayoutImage(LayoutValueReader.Colour(fields, "color", Color.White), path, fields.Flag("raycastTarget", true));
        fields.RejectUnknownFields();
        return image;
    }

    public static LayoutLabel? Label(JsonFields parent)
    {
        var fields = parent.Object("label", required: false);
        if (fields is null)
        {
            return null;
        }
        // A null colour means none was written; black replaces only one that cannot be parsed. A
        // size that is absent or not positive becomes 36.
        var label = new LayoutLabel(fields.Text("text", required: false) ?? string.Empty, Positive(fields, "size") ?? 36f,
            fields.Has("color") ? LayoutValueReader.Colour(fields, "color", Color.Black) : null)
        {
            Align = fields.Choice("align", HorizontalAlignment.Center),
            VerticalAlign = fields.Choice("verticalAlign", VerticalAlignment.Middle),
            Wrap = fields.Flag("wrap", true),
            Bold = fields.Flag("bold"),
        };
        fields.RejectUnknownFields();
        return label;
    }

    public static LayoutButton? Button(JsonFields parent)
    {
        var fields = parent.Object("button", required: false);
        if (fields is null)
        {
            return null;
        }
        // The object's presence makes the button, so an empty "button" gives an interactable one.
        var button = new LayoutButton(fields.Flag("interactable", true));
        fields.RejectUnknownFields();
        return button;
    }

    /// <summary>A text field; its "text" and "placeholder" name label objects of the layout.</summary>
    public static LayoutTextField? TextField(JsonFields parent, List<(string Path, string Name)> labels)
    {
        var fields = parent.Object("textField", required: false);
        if (fields is null)
        {
            return null;
        }
        var field = new LayoutTextField(fields.Text("text") ?? string.Empty, fields.Text("placeholder") ?? string.Empty, fields.Flag("password"));
        // Each name is recorded with the path of the field that holds it, so a later check can
        // point there. An absent name is added too, as empty text.
        labels.Add((fields.FieldPath("text"), field.Text));
        labels.Add((fields.FieldPath("placeholder"), field.Placeholder));
        fields.RejectUnknownFields();
        return field;
    }

    private static string SortingLayer(JsonFields fields)
    {
        // The match is ordinal, so a name that differs only in case is reported and replaced by
        // Default.
        var name = fields.Text("sortingLayer", required: false) ?? "Default";
        if (!SortingLayerNames.Contains(name, StringComparer.Ordinal))
        {
            fields.Error("sortingLayer", $"'{name}' is not one of {string.Join(", ", SortingLayerNames)}.");
            return "Default";
        }
        return name;
    }

    /// <summary>A shape given as [width, height], as its width over its height; null when absent.</summary>
    private static float? AspectRatio(JsonFields fields, string field)
    {
        if (!fields.Has(field))
        {
            return null;
        }
        // A shape [16, 9] gives about 1.78. A malformed vector is reported by the vector reader
        // and falls back to (1, 1), giving a ratio of 1 rather than null.
        var shape = LayoutValueReader.Vector2(fields, field, Vector2.One);
        if (shape.X <= 0f || shape.Y <= 0f)
        {
            fields.Error(field, "must be a shape [width, height] of numbers more than 0.");
            return null;
        }
        return shape.X / shape.Y;
    }

    /// <summary>
    /// Null stands both for an absent field and for a reported value of 0 or less, so callers
    /// supply their own default with ?? or move on to another field.
    /// </summary>
    private static float? Positive(JsonFields fields, string field)
    {
        if (!fields.Has(field))
        {
            return null;
        }
        float value = fields.Number(field, 1f);
        if (value <= 0f)
        {
            fields.Error(field, "must be more than 0.");
            return null;
        }
        return value;
    }
}
