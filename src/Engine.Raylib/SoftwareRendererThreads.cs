using System.Globalization;
using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>
/// Mesa's software renderer (llvmpipe) starts a drawing thread per processor, and every drawn frame wakes
/// them all; past a few threads each one more costs more processor time in waking and handing out the
/// work than it saves, and a 2D frame of this game is drawn in a few milliseconds by <see cref="MaxThreads"/>.
/// Unless the user chose a count (LP_NUM_THREADS), it is limited to that on a machine with more processors.
/// Only the software renderer reads the setting; it must be set before the window opens.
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
