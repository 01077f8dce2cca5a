namespace Kuchtik.FrameHarness;

/// <summary>
/// A scene the harness measures: the scene to load, the frames of warm-up (until pictures' sizes have
/// settled) and of measurement, and what the scripted pointer does before each frame (frame numbers
/// count from 1, the first frame after loading).
/// </summary>
internal sealed record HarnessScene(string Name, string SceneName, int WarmUpFrames = 120, int MeasuredFrames = 300, Action<HarnessGame, int>? Drive = null);

/// <summary>The scenes the harness measures, one line each.</summary>
internal static class HarnessScenes
{
    public static readonly IReadOnlyList<HarnessScene> All =
    [
        new("Startup", "0 Startup", WarmUpFrames: 20, MeasuredFrames: 150),
        new("Home", "1 Home"),
        new("UI Sample", "UI Sample"),
        new("Food Gallery", "Food Gallery"),
        new("Pantry", "2 Cooking"),
        new("Pantry events", "2 Cooking", WarmUpFrames: 2 * PantryEvents.Cycle, MeasuredFrames: 3 * PantryEvents.Cycle, Drive: new PantryEvents().Drive),
        new("Kitchen", "2 Cooking", Drive: (_, frame) =>
        {
            if (frame == KitchenAtWork.KitchenFrame)
            {
                Context.Services.Resolve<Cooking>()?.SwitchState(Cooking.State.Kitchen);
            }
        }),
        new("Kitchen at work", "2 Cooking", MeasuredFrames: 1500, Drive: new KitchenAtWork().Drive),
        new("Evaluation", "Tasting Good", WarmUpFrames: 150),
        new("Summary", "4 Summary", WarmUpFrames: 180),
    ];

    public static HarnessScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
