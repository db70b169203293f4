using System.Diagnostics;

namespace Quarnex.Desktop.Hosting;

/// <summary>Time since the operating system started this process, runtime start-up included.</summary>
public static class StartUpClock
{
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
