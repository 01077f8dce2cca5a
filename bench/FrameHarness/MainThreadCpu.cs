using System.Diagnostics;

namespace Kuchtik.Bench;

/// <summary>Processor time used by the process's main thread (on Linux its thread id is the process id; elsewhere the whole process), and by the whole process.</summary>
internal static class MainThreadCpu
{
    public static TimeSpan Used()
    {
        using var process = Process.GetCurrentProcess();
        foreach (ProcessThread thread in process.Threads)
        {
            if (thread.Id == Environment.ProcessId)
            {
                return thread.TotalProcessorTime;
            }
        }
        return process.TotalProcessorTime;
    }

    public static TimeSpan WholeProcess()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
