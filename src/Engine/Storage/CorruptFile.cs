using System.Globalization;

namespace Hearth;

/// <summary>Moves a file that the game cannot use out of the way, under a name that no earlier copy has.</summary>
public static class CorruptFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "path.corrupt-TIME" (UTC, to the millisecond), adding "-2", "-3", …
    /// when that name is taken, so that no copy is ever overwritten. Returns the new path, or null with
    /// <paramref name="problem"/> set when the file could not be moved (it then stays where it was).
    /// </summary>
    public static string? KeepAside(string path, out string? problem)
    {
        string stem = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        string aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}";
        }
        try
        {
            File.Move(path, aside, overwrite: false);
            problem = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
