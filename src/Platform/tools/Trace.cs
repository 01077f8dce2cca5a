using Hearth;

namespace Orbelle.Tools;

/// <summary>
/// The framework's log writer. A line is written only when <see cref="Verbose"/> is on or the call
/// forces it, and always behind the framework's marker (see <see cref="ColorIt"/>).
/// </summary>
public static class Trace
{
    private const string DeviceMarker = "⁞⁞⁞";

    private const string EditorMarker =
        "<color=#4B88CF>⁞</color><color=#A6AE3A>⁞</color><color=#FFA300>⁞</color><color=#F46C30>⁞</color><color=#E34444>⁞</color>";

    /// <summary>Writes unforced lines when true; false until the host applies its configuration.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Writes unforced lines whatever <see cref="Verbose"/> says (a verbose run of the executable).</summary>
    public static bool AlwaysVerbose { get; set; }

    /// <summary>Chooses the editor's rich-text marker instead of the plain one of device logs.</summary>
    public static bool InEditor { get; set; }

    public static void Log(string? info, bool force = false) => Write(LogLevel.Info, info, force);

    public static void LogWarning(string? info, bool force = false) => Write(LogLevel.Warning, info, force);

    public static void LogError(string? info, bool force = false) => Write(LogLevel.Error, info, force);

    /// <summary>The text behind the marker and one space; a null text gives the marker and the space alone.</summary>
    public static string ColorIt(string? text) => $"{(InEditor ? EditorMarker : DeviceMarker)} {text}";

    private static void Write(LogLevel level, string? info, bool force)
    {
        if (Verbose || AlwaysVerbose || force)
        {
            Hearth.Log.Write(level, ColorIt(info));
        }
    }
}
