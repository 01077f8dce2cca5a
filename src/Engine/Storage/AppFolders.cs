namespace Hearth;

/// <summary>
/// Where the app keeps its files: a data folder (logs, screenshots, analytics, databases, and a cache
/// of what speeds up a start) and a config folder (settings, credentials). The environment variable named by <see cref="HomeVariableOf"/>, when
/// set, puts both under one folder (tests and portable installs).
/// </summary>
public sealed record AppFolders(string DataFolder, string ConfigFolder)
{
    /// <summary>What only speeds the app up and may be deleted at any time (under the data folder).</summary>
    public string CacheFolder => Path.Combine(DataFolder, "cache");

    /// <summary>The app's name in capitals followed by "_HOME".</summary>
    public static string HomeVariableOf(string appName) => appName.ToUpperInvariant() + "_HOME";

    public static AppFolders ForApp(string appName)
    {
        var home = Environment.GetEnvironmentVariable(HomeVariableOf(appName));
        if (!string.IsNullOrEmpty(home))
        {
            return new AppFolders(Path.Combine(home, "data"), Path.Combine(home, "config"));
        }
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        return new AppFolders(Path.Combine(data, appName), Path.Combine(config, appName));
    }

    public static AppFolders Under(string root) => new(Path.Combine(root, "data"), Path.Combine(root, "config"));
}
