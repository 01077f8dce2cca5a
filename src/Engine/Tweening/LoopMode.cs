namespace Hearth;

/// <summary>How a looping tween begins each pass after the first.</summary>
public enum LoopMode
{
    /// <summary>Every pass runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Passes alternate direction: start to end, end back to start, and so on.</summary>
    Yoyo,
}
