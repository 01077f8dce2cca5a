/*
 * Bundles a headless backend and a runtime for the benchmarks, which own the instance and dispose
 * it in their cleanup; the GUID in the folder name keeps instances apart.
 */
namespace Hearth.Bench;

/// <summary>A headless runtime with its own temporary home, removed again on dispose.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "hearth-bench-" + Guid.NewGuid().ToString("N"));

    public BenchGame(int width = 1280, int height = 720, string? assetRoot = null)
    {
        Backend = new HeadlessBackend(width, height);
        Runtime = new GameRuntime(Backend, AppFolders.Under(home), new AssetLibrary(assetRoot ?? home));
    }

    public HeadlessBackend Backend { get; }
    public GameRuntime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
