using Hearth;

namespace Kuchtik.Desktop;

/// <summary>
/// Judges a dish given on the command line without opening a window: the report and verdicts go to
/// standard output, log lines to standard error.
/// </summary>
internal static class JudgeCommand
{
    public const int BadData = 1;
    public const int UnknownName = 2;

    public static int Run(string dish, TextWriter output)
    {
        using var runtime = new GameRuntime(new HeadlessBackend(), AppFolders.ForApp(GameHost.AppFolderName));
        if (!GameDataLoader.LoadInto(runtime, out var data) || data is null)
        {
            return BadData;
        }
        var recipe = DishRecipe.Parse(dish, data, out string? error);
        if (recipe is null)
        {
            Log.Error(error!);
            return UnknownName;
        }
        output.Write(DishRecipe.Judge(recipe.Serve(runtime, data)));
        return 0;
    }
}
