namespace Hearth;

/// <summary>
/// Rasters of several pictures made side by side on worker threads, so that a scene's pictures are
/// ready before its first frame without rasterizing them one after another on the main thread.
/// <see cref="Add"/> the wanted sizes, <see cref="Start"/>, then once <see cref="IsDone"/> call
/// <see cref="Adopt"/>, which puts the rasters into the pictures' caches. Everything but the rendering
/// happens on the calling (main) thread; each picture's drawing is parsed on a worker too. A job given
/// up before <see cref="Adopt"/> leaves its rasters to the garbage collector.
/// </summary>
public sealed class PictureRasterJob
{
    private readonly List<(SvgPicture Picture, int Step)> wanted = [];
    private Texture?[] made = [];
    private int finished;
    private Task? work;

    /// <summary>Rasters wanted (those already cached are not counted).</summary>
    public int Count => wanted.Count;

    /// <summary>True before <see cref="Start"/> with nothing wanted, and once every raster is made.</summary>
    public bool IsDone => work?.IsCompleted ?? wanted.Count == 0;

    /// <summary>The share of the wanted rasters made so far, 0 to 1.</summary>
    public float Progress => wanted.Count == 0 ? 1f : Volatile.Read(ref finished) / (float)wanted.Count;

    /// <summary>Asks for a raster of <paramref name="picture"/> at about <paramref name="pixelsPerUnit"/> pixels per SVG unit, unless it is cached or asked for already.</summary>
    public void Add(SvgPicture picture, float pixelsPerUnit)
    {
        if (work is not null)
        {
            throw new InvalidOperationException("The job has started; add rasters before Start.");
        }
        int step = picture.StepOf(pixelsPerUnit);
        if (!picture.HasRaster(step) && !wanted.Contains((picture, step)))
        {
            wanted.Add((picture, step));
        }
    }

    /// <summary>Waits at most <paramref name="longest"/> for the rasters; true once they are all made (or the work failed).</summary>
    public bool Wait(TimeSpan longest)
    {
        try
        {
            return work?.Wait(longest) ?? true;
        }
        catch (AggregateException)
        {
            return true; // Adopt reports it
        }
    }

    /// <summary>Starts rendering on the thread pool, the largest rasters first.</summary>
    public void Start()
    {
        if (work is not null || wanted.Count == 0)
        {
            return;
        }
        wanted.Sort(static (a, b) => Area(b).CompareTo(Area(a)));
        made = new Texture?[wanted.Count];
        // One core is left to the main thread, which keeps drawing frames during a background load.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        work = Task.Run(() => Parallel.For(0, wanted.Count, options, i =>
        {
            made[i] = wanted[i].Picture.RenderStep(wanted[i].Step);
            Interlocked.Increment(ref finished);
        }));
    }

    /// <summary>
    /// Waits for the rasters if they are not all made yet and caches them in their pictures. A failure on a
    /// worker is logged; the pictures it left out are rasterized when first drawn.
    /// </summary>
    public void Adopt()
    {
        if (work is null)
        {
            return;
        }
        try
        {
            work.Wait();
        }
        catch (AggregateException e)
        {
            Log.Error($"Rasterizing pictures ahead failed: {e.InnerException?.Message ?? e.Message}");
        }
        for (int i = 0; i < made.Length; i++)
        {
            if (made[i] is { } texture)
            {
                wanted[i].Picture.Adopt(wanted[i].Step, texture);
                made[i] = null;
            }
        }
        work = null;
        wanted.Clear();
    }

    private static float Area((SvgPicture Picture, int Step) raster) => raster.Picture.PixelAreaOf(raster.Step);
}
