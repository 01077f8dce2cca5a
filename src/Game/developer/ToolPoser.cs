using System.Collections;
using Hearth;

/// <summary>
/// A developer's aid for pictures of the tools at work: in a development build, when the environment
/// names a tool in KUCHTIK_POSE_TOOL (and optionally a food object in KUCHTIK_POSE_FOOD, the carrot
/// by default), it shows the kitchen, lays the food on the prep station once the opening fade is over,
/// sets the tool to work on it and, after KUCHTIK_POSE_SECONDS of work (0.5 by default), stops game
/// time so that a screenshot taken later shows that moment. Otherwise it does nothing.
/// </summary>
public sealed class ToolPoser : Behaviour
{
    public const string ToolVariable = "KUCHTIK_POSE_TOOL";
    public const string FoodVariable = "KUCHTIK_POSE_FOOD";
    public const string SecondsVariable = "KUCHTIK_POSE_SECONDS";

    /// <summary>Seconds to wait for the scene's opening fade.</summary>
    public float delay = 1.1f;

    protected override void OnFirstFrame()
    {
        var toolName = Environment.GetEnvironmentVariable(ToolVariable);
        if (!Runtime.IsDevelopmentBuild || string.IsNullOrEmpty(toolName))
        {
            return;
        }
        StartSequence(PoseCoroutine(toolName, Environment.GetEnvironmentVariable(FoodVariable) ?? "Carrot"));
    }

    private IEnumerator PoseCoroutine(string toolName, string foodName)
    {
        var cooking = Context.Services.Resolve<Cooking>();
        var food = Runtime.FindAllActive<Food>().Find(f => f.Name == foodName);
        if (cooking is null || food is null || cooking.prepStation.OrNull() is not { } station)
        {
            Log.Warning($"{ToolVariable}: no food '{foodName}' or prep station in this scene; nothing is posed.");
            yield break;
        }
        cooking.SwitchState(Cooking.State.Kitchen);
        station.PlaceFood(food, PrepStation.FoodPlacement.Pop);
        food.UpdateStateVisual();
        yield return Wait.Seconds(delay);
        if (Runtime.FindAllActive<Tool>().Find(t => t.Name == toolName) is not { } tool)
        {
            Log.Warning($"{ToolVariable}: no tool '{toolName}' in this scene; nothing is posed.");
            yield break;
        }
        Log.Info($"Posing {toolName} at work on {foodName}.");
        tool.Process(food);
        var seconds = float.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0.5f;
        yield return Wait.RealSeconds(seconds);
        Runtime.Clock.TimeScale = 0f;
    }
}
