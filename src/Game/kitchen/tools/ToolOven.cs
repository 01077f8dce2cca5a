/// <summary>The oven: its door opens while a dragged food is over it; its window glows while it bakes.</summary>
public sealed class ToolOven : ToolStationary
{
    public const string openAnimParam = "Opened";
    public const string processAnimParam = "Baking";

    protected override string OpenParameter => openAnimParam;

    protected override string ProcessParameter => processAnimParam;

    protected override void Begin() => BakingBegin();

    protected override void Finish() => BakingFinished();

    private void BakingBegin() => BeginPose();

    private void BakingFinished() => FinishPose();
}
