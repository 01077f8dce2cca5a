namespace Hearth;

/// <summary>Fills a texture's pixels, top row first, Width × Height of them.</summary>
internal delegate void PixelSource(Span<Color32> topDown);
