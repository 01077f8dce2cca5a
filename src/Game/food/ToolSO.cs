using Hearth;

/// <summary>
/// What a kitchen tool does to a food (qualities, shape, condition, applied in that order) and the
/// sounds it plays. Read-only once loaded. A missing sound plays nothing.
/// </summary>
public sealed class ToolSO
{
    public required string name { get; init; }

    /// <summary>Which kind of tool works with this definition.</summary>
    public ToolFamily family { get; init; }

    public AudioClip? hoverAudio { get; init; }
    public AudioClip? unhoverAudio { get; init; }
    public AudioClip? processingAudio { get; init; }
    public AudioClip? processingFinishedAudio { get; init; }

    /// <summary>Seconds of processing; the kitchen clock turns around for as long.</summary>
    public float processDuration { get; init; } = 2f;

    public bool altersQualities { get; init; }
    public Food.Qualities qualityDeltas { get; init; } = new();
    public bool altersShape { get; init; }
    public Food.Shape newShape { get; init; } = Food.Shape.Default;
    public bool altersCondition { get; init; }
    public Food.Condition newCondition { get; init; } = Food.Condition.Raw;

    public override string ToString() => name;
}
