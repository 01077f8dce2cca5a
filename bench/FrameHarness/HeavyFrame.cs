namespace Kuchtik.FrameHarness;

/// <summary>A frame that allocated more than the probe allows: its number, its scene and its bytes in update, draw list and render.</summary>
internal readonly record struct HeavyFrame(int Frame, string Scene, long Update, long DrawList, long Render)
{
    public long Bytes => Update + DrawList + Render;

    public override string ToString() => $"frame {Frame} in {Scene}: {Bytes} B (update {Update}, draw list {DrawList}, render {Render})";
}
