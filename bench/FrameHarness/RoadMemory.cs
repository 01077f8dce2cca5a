using System.Globalization;
using Hearth;
using Hearth.Raylib;

namespace Kuchtik.FrameHarness;

/// <summary>
/// What the process holds in each scene of the road: a worker samples the resident memory and the
/// managed heap every few milliseconds, and each presented frame notes the scene and, in a window, the
/// bytes of the atlas pages and of the textures uploaded on their own (read on the main thread, where
/// they change). For each scene visited it keeps the moment of the highest resident memory and the last
/// sample before the next scene. The worker's allocations do not count among the main thread's.
/// </summary>
internal sealed class RoadMemory : IDisposable
{
    private const int SampleMilliseconds = 4;
    private const double Mb = 1024.0 * 1024.0;

    private readonly GameRuntime runtime;
    private readonly RaylibBackend? window;
    private readonly List<Visit> visits = [];
    private readonly Thread sampler;
    private readonly long pageSize = Environment.SystemPageSize;
    private readonly Microsoft.Win32.SafeHandles.SafeFileHandle statm = File.OpenHandle("/proc/self/statm");
    private readonly byte[] statmBuffer = new byte[256];
    private volatile bool stopping;
    private volatile string? scene;
    private long atlasBytes;
    private long loneBytes;
    private int sceneFrames;
    private int lastCollections = -1;
    private long committed;

    public RoadMemory(GameRuntime runtime, RaylibBackend? window)
    {
        this.runtime = runtime;
        this.window = window;
        sampler = new Thread(Sample) { IsBackground = true, Name = "road memory" };
        sampler.Start();
    }

    /// <summary>Notes the scene and the texture bytes after a frame was presented; main thread.</summary>
    public void Presented()
    {
        string? now = runtime.Scenes.ActiveScene?.Name;
        sceneFrames = ReferenceEquals(now, scene) ? sceneFrames + 1 : 0;
        scene = now;
        if (window is not null)
        {
            long atlas = window.AtlasPageBytes;
            Interlocked.Exchange(ref atlasBytes, atlas);
            Interlocked.Exchange(ref loneBytes, window.TextureBytes - atlas);
        }
    }

    private void Sample()
    {
        while (!stopping)
        {
            var sample = new Snapshot(
                ResidentBytes() / Mb,
                GC.GetTotalMemory(forceFullCollection: false) / Mb,
                CommittedAtLastCollection() / Mb,
                Interlocked.Read(ref atlasBytes) / Mb,
                Interlocked.Read(ref loneBytes) / Mb,
                Volatile.Read(ref sceneFrames));
            string? name = scene;
            lock (visits)
            {
                if (name is not null && (visits.Count == 0 || !ReferenceEquals(visits[^1].Scene, name)))
                {
                    visits.Add(new Visit(name));
                }
                if (visits.Count > 0)
                {
                    var visit = visits[^1];
                    visit.Last = sample;
                    if (visit.Peak is not { } peak || sample.Resident > peak.Resident)
                    {
                        visit.Peak = sample;
                    }
                }
            }
            Thread.Sleep(SampleMilliseconds);
        }
    }

    /// <summary>The collector's committed bytes at its last collection, asked for again only after one (the answer allocates).</summary>
    private long CommittedAtLastCollection()
    {
        int collections = GC.CollectionCount(0);
        if (collections != lastCollections)
        {
            lastCollections = collections;
            committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        }
        return committed;
    }

    /// <summary>The resident memory, from the second number of /proc/self/statm, read into a buffer of its own so that sampling allocates nothing.</summary>
    private long ResidentBytes()
    {
        int length = RandomAccess.Read(statm, statmBuffer, 0);
        long pages = 0;
        int field = 0;
        for (int i = 0; i < length && field < 2; i++)
        {
            byte b = statmBuffer[i];
            if (b == (byte)' ')
            {
                field++;
            }
            else if (field == 1)
            {
                pages = (pages * 10) + (b - (byte)'0');
            }
        }
        return pages * pageSize;
    }

    /// <summary>One line per scene visited: "at NN SCENE|figures ..." with the peak's and the last sample's figures.</summary>
    public IEnumerable<string> Lines()
    {
        stopping = true;
        sampler.Join();
        for (int i = 0; i < visits.Count; i++)
        {
            var visit = visits[i];
            if (visit.Peak is not { } peak)
            {
                continue;
            }
            var last = visit.Last;
            var figures = new Figures
            {
                ["peak"] = peak.Resident,
                ["peakframe"] = peak.SceneFrame,
                ["peakheap"] = peak.Heap,
                ["peakcommitted"] = peak.Committed,
                ["rss"] = last.Resident,
                ["heap"] = last.Heap,
                ["committed"] = last.Committed,
            };
            if (window is not null)
            {
                figures["peakatlas"] = peak.Atlas;
                figures["peaklone"] = peak.Lone;
                figures["atlas"] = last.Atlas;
                figures["lone"] = last.Lone;
            }
            yield return string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{i:00} {visit.Scene}|{figures}");
        }
    }

    /// <summary>The start of each scene's line.</summary>
    public const string LinePrefix = "at ";

    public void Dispose()
    {
        stopping = true;
        sampler.Join();
        statm.Dispose();
    }

    private sealed class Visit(string scene)
    {
        public string Scene { get; } = scene;
        public Snapshot? Peak { get; set; }
        public Snapshot Last { get; set; }
    }

    private readonly record struct Snapshot(double Resident, double Heap, double Committed, double Atlas, double Lone, int SceneFrame);
}
