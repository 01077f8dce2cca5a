namespace Hearth;

/// <summary>How the engine was compiled.</summary>
internal static class BuildFlavor
{
#if DEBUG
    public const bool IsDebug = true;
#else
    public const bool IsDebug = false;
#endif
}
