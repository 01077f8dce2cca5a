namespace Hearth;

/// <summary>
/// Where the app keeps its files: a data folder (logs, screenshots, analytics, databases) and a config
/// folder (settings, credentials). The environment variable named by <see cref="HomeVariable"/>, when
/// set, puts both under one folder (tests and portable installs).
/// </summary>
public sealed record AppFolders(string DataFolder, string ConfigFolder)
{
    public const string HomeVariable = "KUCHTIK_HOME";

    public static AppFolders ForApp(string appName)
    {
        var home = Environment.GetEnvironmentVariable(HomeVariable);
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
