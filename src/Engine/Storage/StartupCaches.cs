using System.Runtime;

namespace Hearth;

/// <summary>
/// What a host keeps in a cache folder to start faster the next time: the recorded drawings of the
/// pictures (see <see cref="DrawingCache"/>) and the runtime's record of the methods compiled during
/// start-up, which later starts compile ahead on spare cores. Losing the folder costs one slower start.
/// </summary>
public static class StartupCaches
{
    private const string JitProfile = "startup.jitprofile";

    /// <summary>
    /// Starts recording (and, when a record exists, replaying) the start-up compilation in
    /// <paramref name="folder"/>, and returns the drawing cache kept under it. Call first thing at start.
    /// A folder that cannot be made only costs the speed-up: it is logged and there is no drawing cache.
    /// </summary>
    public static DrawingCache? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Nothing is kept to speed up later starts: the cache folder '{folder}' cannot be made: {e.Message}");
            return null;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(JitProfile);
        return new DrawingCache(Path.Combine(folder, "drawings"));
    }
}
