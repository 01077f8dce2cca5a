using System.Xml;
using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;

namespace Hearth;

/// <summary>
/// Turns the bytes of an SVG file into a drawing from those bytes alone: no document type, no entity,
/// no linked file, style sheet or address is read, so a picture can neither read other files nor reach
/// the network. References inside the document ("#id") and data: addresses still work; a link that is
/// not followed draws nothing, not a placeholder. A document nested deeper than
/// <see cref="MaxDepth"/> elements is refused before the SVG library sees it.
/// </summary>
internal static class SvgDrawingReader
{
    /// <summary>The deepest element nesting a picture may have.</summary>
    public const int MaxDepth = 256;

    private static readonly XmlReaderSettings ScanSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    private static readonly SvgParameters Parameters = new(null, null, null, new SvgDocumentLoadOptions
    {
        ProcessingMode = SvgProcessingMode.SecureStatic,
        ExternalResources = SvgExternalResourcePolicy.SameDocumentAndDataOnly,
    });

    static SvgDrawingReader()
    {
        SvgDocument.DisableDtdProcessing = true;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
    }

    /// <summary>The drawing; null with one error logged when the document is refused or unreadable.</summary>
    public static SKPicture? Read(byte[] svg, string path)
    {
        if (Problem(svg) is { } problem)
        {
            Log.Error($"Picture '{path}' is not drawn: {problem}");
            return null;
        }
        using var stream = new MemoryStream(svg, writable: false);
        var reader = new SKSvg();
        reader.Settings.EnableBrokenImagePlaceholders = false;
        var drawing = reader.Load(stream, Parameters);
        if (drawing is null)
        {
            Log.Error($"Picture '{path}' is not a readable SVG file.");
        }
        return drawing;
    }

    /// <summary>Why the document is refused: badly formed, or nested too deep; null when it may be parsed.</summary>
    private static string? Problem(byte[] svg)
    {
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            using var reader = XmlReader.Create(stream, ScanSettings);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
                {
                    return $"its elements nest deeper than {MaxDepth} levels.";
                }
            }
            return null;
        }
        catch (XmlException e)
        {
            return e.Message;
        }
    }
}
