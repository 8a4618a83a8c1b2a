using System.Diagnostics;

namespace Skellwing.Engine.Raylib;

/// <summary>How long the process has run, by the system's record of its start: the time a start costs the player,
/// the runtime's own start before Main included. On Linux the system keeps that start in hundredths of a second, so a
/// figure may be up to 0.01 s long.</summary>
public static class ProcessAge
{
    public static double Seconds()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
