/// <summary>How long one frame of a flip-book lasts, in seconds.</summary>
public readonly record struct FrameTime(int index, float time);
