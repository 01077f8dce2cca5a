using SkiaSharp;

namespace Hearth;

/// <summary>
/// A vector picture from an SVG file, rasterized on demand at the pixel size it is drawn at. Rasters are
/// cached by scale, rounded to steps of about 9%, the least recently used dropped first, so a picture
/// shown at a few sizes at once (shelf, inventory, plate) keeps one raster for each. A picture whose
/// size keeps changing (pop-in, punch, a flight into a slot) is not rasterized frame by frame: see
/// <see cref="TextureFor(float, int)"/>.
/// </summary>
public sealed class SvgPicture
{
    private const int MaxCachedScales = 8;
    private const int MaxRasterSide = 4096;
    private const int OctaveShift = 3;
    private const int StepsPerOctave = 1 << OctaveShift;

    /// <summary>Frames a new size must be held in a row before it gets a raster of its own.</summary>
    public const int SettleFrames = 12;

    /// <summary>How far (as a fraction) a size may drift over <see cref="SettleFrames"/> and still count as held.</summary>
    public const float SettleTolerance = 0.003f;

    private readonly Lazy<SKPicture?> picture;
    private readonly List<(int Step, Texture Texture)> rasters = [];
    private readonly List<(int Step, float Size, int Since, int Last)> unsettled = [];

    private SvgPicture(string path, float width, float height, SKPicture? parsed, DrawingCache? drawings)
    {
        Path = path;
        Width = Math.Max(1f, width);
        Height = Math.Max(1f, height);
        picture = parsed is null
            ? new Lazy<SKPicture?>(() => Parse(path, drawings), LazyThreadSafetyMode.ExecutionAndPublication)
            : new Lazy<SKPicture?>(parsed);
    }

    public string Path { get; }

    /// <summary>Size in SVG user units (the root element's width and height, else its view box).</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>Whether the drawing has been parsed (by <see cref="Prepare"/> or a first raster).</summary>
    public bool IsPrepared => picture.IsValueCreated;

    /// <summary>
    /// Opens an SVG file, reading only its root element for the size; null with an error logged when the
    /// file is missing or does not start as an SVG document. The drawing itself is parsed by
    /// <see cref="Prepare"/> or on the first raster; a drawing that then turns out unreadable is logged
    /// once and rasterizes as transparent pixels. A root without a size is parsed at once. With
    /// <paramref name="drawings"/>, the drawing is played back from its recording when one exists, and
    /// recorded there after it is parsed.
    /// </summary>
    public static SvgPicture? Load(string path, DrawingCache? drawings = null)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Picture '{path}' does not exist.");
            return null;
        }
        if (!SvgHeader.TryRead(path, out var size, out string? problem))
        {
            Log.Error($"Picture '{path}' is not a readable SVG file: {problem}");
            return null;
        }
        if (size is { } known)
        {
            return new SvgPicture(path, known.X, known.Y, null, drawings);
        }
        var parsed = Parse(path, drawings);
        return parsed is null ? null : new SvgPicture(path, parsed.CullRect.Width, parsed.CullRect.Height, parsed, drawings);
    }

    /// <summary>Parses the drawing now if nobody has; safe to call from any thread, such as a loading worker.</summary>
    public void Prepare() => _ = picture.Value;

    private static SKPicture? Parse(string path, DrawingCache? drawings)
    {
        try
        {
            var source = File.ReadAllBytes(path);
            if (drawings?.Read(source) is { } recorded)
            {
                return recorded;
            }
            var parsed = SvgDrawingReader.Read(source, path);
            if (parsed is not null)
            {
                drawings?.Write(source, parsed);
            }
            return parsed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Picture '{path}' is not a readable SVG file: {e.Message}");
            return null;
        }
    }

    private int rasterCount;
    private int maxStep = int.MaxValue;

    /// <summary>How many rasters this picture has painted so far, repaints of dropped pixels included (for benchmarks and the developer overlay).</summary>
    public int RasterCount => Volatile.Read(ref rasterCount);

    /// <summary>
    /// Caps the rasters of this picture at <paramref name="pixels"/> on their longer side (the smallest cap
    /// given wins); drawn larger, the picture is scaled up from that raster. For pictures drawn huge whose
    /// detail does not need the full resolution, such as a cover that sweeps across the screen.
    /// </summary>
    public void LimitRasterSide(int pixels)
    {
        float longer = Math.Max(Width, Height);
        int step = (int)MathF.Floor(MathF.Log2(Math.Max(1, pixels) / longer) * StepsPerOctave);
        maxStep = Math.Min(maxStep, step);
    }

    /// <summary>
    /// Renders the whole picture into a new texture of the given size; safe to call from any thread. The
    /// texture paints itself again when a backend has dropped its pixels and they are wanted.
    /// </summary>
    public Texture Rasterize(int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Clamp(pixelWidth, 1, MaxRasterSide);
        pixelHeight = Math.Clamp(pixelHeight, 1, MaxRasterSide);
        return new Texture(pixelWidth, pixelHeight, pixels => Paint(pixels, pixelWidth, pixelHeight));
    }

    private void Paint(Span<Color32> pixels, int pixelWidth, int pixelHeight)
    {
        Interlocked.Increment(ref rasterCount);
        TextureCanvas.Paint(pixels, pixelWidth, pixelHeight, canvas =>
        {
            canvas.Clear(SKColors.Transparent);
            if (picture.Value is { } drawing && drawing.CullRect is { Width: > 0, Height: > 0 } cull)
            {
                canvas.Scale(pixelWidth / cull.Width, pixelHeight / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(drawing);
            }
        });
    }

    /// <summary>A raster with about <paramref name="pixelsPerUnit"/> pixels per SVG unit, made now if none is cached.</summary>
    public Texture TextureFor(float pixelsPerUnit)
    {
        int step = StepOf(pixelsPerUnit);
        return Cached(step) ?? Raster(step);
    }

    /// <summary>Whether a raster of <paramref name="step"/> is cached.</summary>
    internal bool HasRaster(int step)
    {
        foreach (var (cached, _) in rasters)
        {
            if (cached == step)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Renders the raster of <paramref name="step"/> without caching it; safe to call from any thread.</summary>
    internal Texture RenderStep(int step)
    {
        float scale = ScaleOf(step);
        return Rasterize((int)MathF.Ceiling(Width * scale), (int)MathF.Ceiling(Height * scale));
    }

    /// <summary>The pixel count of the raster of <paramref name="step"/>.</summary>
    internal float PixelAreaOf(int step) => Width * Height * ScaleOf(step) * ScaleOf(step);

    private static float ScaleOf(int step) => MathF.Pow(2f, step / (float)StepsPerOctave);

    /// <summary>
    /// Caches <paramref name="texture"/>, made by <see cref="RenderStep"/>, as the raster of
    /// <paramref name="step"/> and returns it; when that step is cached already the cached raster is kept
    /// and <paramref name="texture"/> is disposed. Main thread only, like every cache lookup.
    /// </summary>
    internal Texture Adopt(int step, Texture texture)
    {
        if (Cached(step) is { } cached)
        {
            texture.Dispose();
            return cached;
        }
        rasters.Add((step, texture));
        if (rasters.Count > MaxCachedScales)
        {
            rasters[0].Texture.Dispose();
            rasters.RemoveAt(0);
        }
        for (int i = unsettled.Count - 1; i >= 0; i--)
        {
            if (unsettled[i].Step == step)
            {
                unsettled.RemoveAt(i);
            }
        }
        return texture;
    }

    /// <summary>
    /// The raster to draw at about <paramref name="pixelsPerUnit"/> pixels per SVG unit in frame
    /// <paramref name="frame"/>. A cached raster of that size is used as it is. A size that is new is
    /// drawn from the nearest larger cached raster until it has been asked for in
    /// <see cref="SettleFrames"/> frames in a row, and only then rasterized. Without a larger raster the
    /// picture is rasterized once at the next whole doubling above the size, which a growing picture then
    /// shrinks from; the very first raster of a picture is made at once at its size. A size is held while
    /// it stays within <see cref="SettleTolerance"/> of where it started, so a picture that swells or
    /// shrinks a little in every frame stays on the larger raster however slowly it moves.
    /// </summary>
    public Texture TextureFor(float pixelsPerUnit, int frame)
    {
        int step = StepOf(pixelsPerUnit);
        if (Cached(step) is { } exact)
        {
            return exact;
        }
        if (rasters.Count == 0 || HasSettled(step, pixelsPerUnit, frame))
        {
            return Raster(step);
        }
        return NearestLarger(step) ?? Raster(((step >> OctaveShift) + 1) << OctaveShift);
    }

    /// <summary>The cache step of a raster with about <paramref name="pixelsPerUnit"/> pixels per SVG unit, within the raster cap.</summary>
    internal int StepOf(float pixelsPerUnit) => Math.Min(maxStep, (int)MathF.Round(MathF.Log2(Math.Max(pixelsPerUnit, 1e-3f)) * StepsPerOctave));

    private Texture? Cached(int step)
    {
        for (int i = 0; i < rasters.Count; i++)
        {
            if (rasters[i].Step == step)
            {
                var hit = rasters[i];
                if (i != rasters.Count - 1)
                {
                    rasters.RemoveAt(i);
                    rasters.Add(hit);
                }
                return hit.Texture;
            }
        }
        return null;
    }

    private Texture? NearestLarger(int step)
    {
        int best = -1;
        for (int i = 0; i < rasters.Count; i++)
        {
            if (rasters[i].Step > step && (best < 0 || rasters[i].Step < rasters[best].Step))
            {
                best = i;
            }
        }
        return best < 0 ? null : rasters[best].Texture;
    }

    /// <summary>
    /// Notes that <paramref name="size"/> (in <paramref name="step"/>) was asked for in
    /// <paramref name="frame"/>; true once a size near it has been asked for in every frame for long enough.
    /// Sizes of one step are followed apart, so two still copies of a picture at nearby sizes both settle.
    /// </summary>
    private bool HasSettled(int step, float size, int frame)
    {
        bool settled = false;
        bool found = false;
        for (int i = unsettled.Count - 1; i >= 0; i--)
        {
            var entry = unsettled[i];
            if (entry.Last < frame - 1)
            {
                unsettled.RemoveAt(i);
            }
            else if (!found && entry.Step == step && MathF.Abs(size - entry.Size) <= entry.Size * SettleTolerance)
            {
                found = true;
                unsettled[i] = entry with { Last = frame };
                settled = frame - entry.Since >= SettleFrames;
            }
        }
        if (!found)
        {
            unsettled.Add((step, size, frame, frame));
        }
        return settled;
    }

    private Texture Raster(int step)
    {
        step = Math.Min(maxStep, step);
        return Adopt(step, RenderStep(step));
    }

    /// <summary>Frees every cached raster; the next draw rasterizes afresh.</summary>
    public void ReleaseRasters()
    {
        foreach (var (_, texture) in rasters)
        {
            texture.Dispose();
        }
        rasters.Clear();
    }
}
