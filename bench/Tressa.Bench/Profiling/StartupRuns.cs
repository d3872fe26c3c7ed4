using System.Diagnostics;

namespace Tressa.Bench.Profiling;

/// <summary>
/// Runs a start-up profile in fresh processes with a cache folder of their own (so no other process
/// shares or warms it): first with that folder empty (cold), then again with what the first run left
/// in it (warm), and removes the folder afterwards.
/// </summary>
internal static class StartupRuns
{
    private const int WarmRuns = 3;

    /// <summary>Runs the profile named by its option (the salon's or the intro's) cold once, then warm; the exit code.</summary>
    public static int Run(string profileOption)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"tressa-startup-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            if (!RunOne("cold", profileOption, folder)) return 1;
            for (int i = 0; i < WarmRuns; i++)
            {
                if (!RunOne("warm", profileOption, folder)) return 1;
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool RunOne(string label, string profileOption, string cacheHome)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the benchmark program's path is unknown");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // A program started through "dotnet" is started the same way again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(StartupRuns).Assembly.Location);
        start.ArgumentList.Add(profileOption);
        start.Environment["XDG_CACHE_HOME"] = cacheHome;
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("the profile could not be started");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries)) Console.WriteLine($"{label}: {line}");
        return child.ExitCode == 0;
    }
}
