/*
 * Checks that rasters made by a PictureRasterJob are the same as those SvgPicture makes itself,
 * and that the job respects what is cached and the size cap. A job is used in a fixed order: Add
 * the pictures and sizes, Start the work, then Adopt the results into the pictures' caches. After
 * that TextureFor is asked for the same sizes.
 */
namespace Hearth.Tests.Rendering;

public sealed class PictureRasterJobTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-raster-job-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is created by Picture, so it may not exist if a test fails before that.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private SvgPicture Picture(string name, string fill)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".svg");
        File.WriteAllText(path, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50" width="100" height="50"><circle cx="25" cy="25" r="20" fill="{fill}"/><rect x="60" y="10" width="30" height="30" fill="#0000ff"/></svg>""");
        return SvgPicture.Load(path)!;
    }

    [Fact]
    public void Rasters_made_on_workers_land_in_the_caches_and_equal_those_made_on_the_main_thread()
    {
        string[] fills = [.. Enumerable.Range(0, 12).Select(i => i % 2 == 0 ? "#ff0000" : "#00ff00")];
        var pictures = fills.Select((fill, i) => Picture($"p{i}", fill)).ToArray();
        float[] sizes = [0.5f, 1.5f, 3f];
        var job = new PictureRasterJob();
        foreach (var picture in pictures)
        {
            foreach (float size in sizes)
            {
                job.Add(picture, size);
                job.Add(picture, size); // asked twice, made once
            }
        }
        // 12 pictures at 3 sizes make 36 rasters, although Add was called 72 times.
        Assert.Equal(pictures.Length * sizes.Length, job.Count);

        job.Start();
        job.Adopt();

        for (int i = 0; i < pictures.Length; i++)
        {
            // Loaded anew from a rewritten file, so it has no rasters yet and makes its own for
            // the comparison.
            var onMainThread = Picture("main-thread", fills[i]);
            foreach (float size in sizes)
            {
                Assert.Equal(onMainThread.TextureFor(size).GetPixels32(), pictures[i].TextureFor(size, frame: 1).GetPixels32());
            }
            // Counted after the lookups above, so one that added a raster beside the adopted one
            // would show here.
            Assert.Equal(sizes.Length, pictures[i].RasterCount);
        }
    }

    [Fact]
    public void Sizes_already_cached_are_not_asked_for_and_an_empty_job_is_done_at_once()
    {
        var picture = Picture("cached", "#ff0000");
        var kept = picture.TextureFor(2f);
        var job = new PictureRasterJob();

        job.Add(picture, 2f);

        Assert.Equal(0, job.Count);
        Assert.True(job.IsDone);
        // Starting and adopting an empty job must do no harm: the same texture object stays in the
        // cache.
        job.Start();
        job.Adopt();
        Assert.Same(kept, picture.TextureFor(2f));
        Assert.Equal(1, picture.RasterCount);
    }

    [Theory]
    [InlineData(64, 1f)]
    [InlineData(64, 40f)]
    [InlineData(300, 40f)]
    public void A_raster_cap_holds_for_every_way_a_raster_is_made(int cap, float pixelsPerUnit)
    {
        var picture = Picture("capped", "#ff0000");
        // The cap is set before the job gets the picture, so that it applies to the worker's
        // raster too.
        picture.LimitRasterSide(cap);
        var job = new PictureRasterJob();
        job.Add(picture, pixelsPerUnit * 1.3f);
        job.Start();
        job.Adopt();

        var rasters = new[]
        {
            picture.TextureFor(pixelsPerUnit),
            picture.TextureFor(pixelsPerUnit * 1.3f, frame: 1),
            picture.TextureFor(pixelsPerUnit * 0.7f, frame: 2), // a new size drawn from the nearest larger
        };

        Assert.All(rasters, r => Assert.InRange(Math.Max(r.Width, r.Height), 1, cap));
        // The picture is 100 units wide, so the three cases would give 100, 4000 and 4000 pixels
        // and are capped to 64, 64 and 300. The range below also rules out rasters much smaller
        // than the cap allows.
        int expected = (int)MathF.Min(cap, 100f * pixelsPerUnit);
        Assert.InRange(rasters[0].Width, expected * 0.9f, expected * 1.05f);
    }
}
