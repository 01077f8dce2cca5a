using System.Globalization;
using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>
/// Mesa's software renderer (llvmpipe) starts a drawing thread per processor and wakes them all for every
/// drawn frame, each to draw its share of the screen's tiles. Past a few threads each one more adds
/// processor time (waking it, handing it its share) without need: <see cref="MaxThreads"/> draw a whole
/// frame of this game in a few milliseconds. Unless the user chose a count (LP_NUM_THREADS), it is
/// limited to that on a machine with more processors. Only the software renderer reads the setting,
/// when the window opens.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const int MaxThreads = 8;

    private const string Variable = "LP_NUM_THREADS";

    public static void Limit()
    {
        if (OperatingSystem.IsWindows() || Environment.ProcessorCount <= MaxThreads || Environment.GetEnvironmentVariable(Variable) is not null)
        {
            return;
        }
        if (SetEnvironment(Variable, MaxThreads.ToString(CultureInfo.InvariantCulture), overwrite: 0) != 0)
        {
            Log.Warning($"The software renderer's thread count could not be limited (setenv failed: {Marshal.GetLastPInvokeError()}).");
        }
    }

    /// <summary>The process environment that native libraries read (the runtime's own copy does not reach them).</summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
