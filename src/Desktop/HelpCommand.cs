/*
 * Prints the usage text, then sets up a headless runtime so that the scene names come from the
 * configured scene list and the food and tool names from the loaded data, and ends with the exit
 * codes and folders. Data that does not load costs only the food and tool lists: the rest is still
 * printed and the result is still 0.
 */
using Hearth;

namespace Kuchtik.Desktop;

/// <summary>
/// The text of --help: the options, the names that --scene and --judge take (read from the game's own
/// scene list and data), the exit codes and where the game keeps its files.
/// </summary>
internal static class HelpCommand
{
    public static int Run(TextWriter output, AppFolders folders)
    {
        output.Write(LaunchOptions.Usage);
        // The headless backend lets the scene list be built without a window; the runtime is
        // disposed when the method returns.
        using var runtime = new GameRuntime(new HeadlessBackend(), folders);
        GameSetup.Configure(runtime);
        output.WriteLine();
        output.WriteLine($"Scenes: {string.Join(", ", SceneNames(runtime.Scenes).Select(n => $"\"{n}\""))}");
        var report = new DataReport();
        if (GameDataLoader.Load(runtime.Assets, report) is { } data)
        {
            output.WriteLine("Dishes for --judge: foods separated by ',', each followed by its tools joined by '+'.");
            output.WriteLine($"  Foods: {string.Join(", ", DishRecipe.KnownFoods(data))}");
            output.WriteLine($"  Tools: {string.Join(", ", DishRecipe.KnownTools(data))}");
        }
        else
        {
            output.WriteLine("The game data is not valid, so the food and tool names cannot be listed.");
        }
        // The empty first line of the literal is printed and sets this block apart; the
        // indentation of the closing quotes is removed from each line.
        output.WriteLine($"""

            Exit codes: 0 done, 1 the game could not run (no window, bad data, a screenshot not saved),
              2 a bad command line or an unknown scene, food or tool name.
            Settings and credentials: {folders.ConfigFolder}
            Logs: {Path.Combine(folders.DataFolder, "logs")}
            Screenshots (F12): {Path.Combine(folders.DataFolder, "screenshots")}
            Start-up cache (safe to delete): {folders.CacheFolder}
            The environment variable {AppFolders.HomeVariableOf(GameHost.AppFolderName)}=DIR keeps all of these under DIR (in data/ and config/),
              for example a throw-away profile: {AppFolders.HomeVariableOf(GameHost.AppFolderName)}=$(mktemp -d) kuchtik
            """);
        return 0;
    }

    private static IEnumerable<string> SceneNames(SceneManager scenes)
    {
        // Build order is kept, so the first name listed is the scene that opens when --scene is
        // absent; developer scenes follow.
        for (int i = 0; i < scenes.BuildCount; i++)
        {
            yield return scenes.NameAt(i)!;
        }
        foreach (var name in scenes.DeveloperSceneNames)
        {
            yield return name;
        }
    }
}
