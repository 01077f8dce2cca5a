using Hearth;

/// <summary>
/// Idle voice-overs of the cooking scene: every <see cref="minPeriod"/> to <see cref="maxPeriod"/>
/// seconds of game time it says a random line that fits the shown view, unless a line is being said or
/// the screen is fading. A skipped attempt also waits a full new period.
/// </summary>
public sealed class RandomVO : Behaviour
{
    public float minPeriod = 3f;
    public float maxPeriod = 5f;

    private double nextPlaybackTime;
    private Cooking? cooking;

    /// <summary>Draws the next attempt's time: now plus a uniform pick from [minPeriod, maxPeriod].</summary>
    public void SetNextPlaybackTime() => nextPlaybackTime = Runtime.Clock.Time + minPeriod + (SharedRandom.Value * (maxPeriod - minPeriod));

    /// <summary>One attempt: schedules the next, then plays a line of the shown view if nothing else is said or fading.</summary>
    public void TriggerPlayback()
    {
        SetNextPlaybackTime();
        if (CommonSound.VOChannelIsPlaying || cooking.OrNull() is not { } scene || scene.ScreenFader.OrNull()?.Ongoing == true || !scene.HasState)
        {
            return;
        }
        var set = scene.CurrentState switch
        {
            Cooking.State.Kitchen => scene.SoundDatabase?.kitchenRandomVOSet,
            Cooking.State.Pantry => scene.SoundDatabase?.pantryRandomVOSet,
            _ => null,
        };
        CommonSound.PlayVO(set?.Random());
    }

    protected override void OnCreate() => SetNextPlaybackTime();

    protected override void OnFirstFrame() => cooking = Context.Services.Resolve<Cooking>();

    protected override void OnFrame()
    {
        if (Runtime.Clock.Time > nextPlaybackTime)
        {
            TriggerPlayback();
        }
    }
}
