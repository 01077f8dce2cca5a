using Hearth;

/// <summary>The picture of a tool on the summary's hint card; set in scene data.</summary>
public sealed class HintToolPicture
{
    public ToolSO? tool;
    public Sprite? picture;
}
