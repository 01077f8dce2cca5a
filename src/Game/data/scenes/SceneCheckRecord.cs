using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Hearth;
using Nimbrel.Localization;

/// <summary>
/// The record, in the cache folder, that the scene layouts passed the start-up check without a single
/// problem (each scene built once off screen), made for one key: a digest of the module versions of the
/// engine, the platform and the game, the platform profile, the language, and every asset file's path and
/// bytes. A later start with the same key skips those builds, since they would find the same; another build,
/// profile or language or an edited, added or removed asset checks afresh. Losing the record costs one
/// slower start; a record that is a link counts as none and is never written through.
/// </summary>
public sealed class SceneCheckRecord
{
    public const string FileName = "scene-check";

    private readonly string path;
    private readonly string key;

    private SceneCheckRecord(string path, string key)
    {
        this.path = path;
        this.key = key;
    }

    /// <summary>
    /// The record in <paramref name="cacheFolder"/> for the assets under <paramref name="assetRoot"/> as they
    /// are now; null (logged) when they cannot be listed, and the scenes are then checked as without a record.
    /// </summary>
    public static SceneCheckRecord? For(string cacheFolder, string assetRoot, PlatformProfile profile)
    {
        try
        {
            return new(Path.Combine(cacheFolder, FileName), KeyOf(assetRoot, profile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The scene check is made afresh: the assets cannot be listed: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether the check passed before with this key.</summary>
    public bool Passed()
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists && file.LinkTarget is null && file.Length < 1024 && File.ReadAllText(path) == key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Records that the check passed with this key; a record that cannot be written is logged and costs only the speed-up.</summary>
    public void Keep()
    {
        string written = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(written, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(Encoding.UTF8.GetBytes(key));
            }
            File.Move(written, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The scene check is not recorded for later starts: {e.Message}");
            Discard(written);
        }
    }

    private static void Discard(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"'{file}' could not be removed: {e.Message}");
        }
    }

    private static string KeyOf(string assetRoot, PlatformProfile profile)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var module in (Type[])[typeof(GameRuntime), typeof(Orbelle.Network.RestAPI), typeof(SceneCheckRecord)])
        {
            Add(digest, module.Module.ModuleVersionId.ToString());
        }
        Add(digest, profile.ToString());
        Add(digest, Localization.CodeOf(Localization.Locale));
        if (Directory.Exists(assetRoot))
        {
            var root = new DirectoryInfo(assetRoot);
            byte[] buffer = new byte[64 * 1024];
            foreach (var file in root.EnumerateFiles("*", SearchOption.AllDirectories).OrderBy(f => f.FullName, StringComparer.Ordinal))
            {
                Add(digest, $"{Path.GetRelativePath(root.FullName, file.FullName)}\0{file.Length.ToString(CultureInfo.InvariantCulture)}");
                AddContent(digest, file, buffer);
            }
        }
        return Convert.ToHexString(digest.GetHashAndReset());
    }

    private static void Add(IncrementalHash digest, string text) => digest.AppendData(Encoding.UTF8.GetBytes(text + "\n"));

    /// <summary>The file's bytes; one that cannot be read adds a mark instead, so that it never matches a readable one.</summary>
    private static void AddContent(IncrementalHash digest, FileInfo file, byte[] buffer)
    {
        try
        {
            using var stream = file.OpenRead();
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                digest.AppendData(buffer, 0, read);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Add(digest, $"unreadable {Guid.NewGuid()}");
        }
    }
}
