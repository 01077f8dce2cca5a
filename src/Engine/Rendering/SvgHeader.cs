using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Hearth;

/// <summary>Reads an SVG file's root element only: that it is an SVG document, and its size.</summary>
internal static class SvgHeader
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>
    /// False (with the reason) when the file does not start with an svg root element. The size is the
    /// root's width and height in user units or pixels, else its view box's; null when it has neither.
    /// </summary>
    public static bool TryRead(string path, out Vector2? size, out string? problem)
    {
        size = null;
        problem = null;
        try
        {
            using var reader = XmlReader.Create(path, Settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                problem = "its root element is not svg.";
                return false;
            }
            size = SizeOf(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"));
            return true;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static Vector2? SizeOf(string? width, string? height, string? viewBox)
    {
        if (Length(width) is { } w && Length(height) is { } h)
        {
            return new Vector2(w, h);
        }
        var parts = viewBox?.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts is { Length: 4 } && Length(parts[2]) is { } vw && Length(parts[3]) is { } vh)
        {
            return new Vector2(vw, vh);
        }
        return null;
    }

    private static float? Length(string? text)
    {
        if (text is null)
        {
            return null;
        }
        var number = text.AsSpan().Trim();
        if (number.EndsWith("px", StringComparison.Ordinal))
        {
            number = number[..^2];
        }
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value > 0 && float.IsFinite(value)
            ? value
            : null;
    }
}
