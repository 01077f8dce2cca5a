/*
 * Finds files for the tests, either fixtures copied beside the test binaries or, through the
 * solution file, the repository's own folders.
 */
namespace Hearth.Tests.Audio;

internal static class FixturePaths
{
    public static string Audio(string name) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name);

    /// <summary>The repository's root, found from the test binaries upwards.</summary>
    public static string RepositoryRoot()
    {
        // Parent is null at the top of the drive, which ends the climb and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kuchtik.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Kuchtik.sln not found above the test binaries.");
    }
}
