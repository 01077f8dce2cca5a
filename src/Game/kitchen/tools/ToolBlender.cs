/// <summary>The blender: its lid opens while a dragged food is over it; it whirrs while it works.</summary>
public sealed class ToolBlender : ToolStationary
{
    public const string openAnimParam = "Opened";
    public const string processAnimParam = "Processing";

    protected override string OpenParameter => openAnimParam;

    protected override string ProcessParameter => processAnimParam;

    protected override void Begin() => ProcessingBegin();

    protected override void Finish() => ProcessingFinished();

    private void ProcessingBegin() => BeginPose();

    private void ProcessingFinished() => FinishPose();
}
