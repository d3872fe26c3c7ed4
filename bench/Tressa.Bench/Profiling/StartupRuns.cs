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

    /// <summary>
    /// Times a build of the game itself (the published one, say) the same way: a headless salon of
    /// one frame, cold once, then warm, with its first frame's time and the start's steps, and its
    /// settings, logs and caches in a folder of their own.
    /// </summary>
    public static int RunGame(string game)
    {
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"no game at '{game}' (tools/package.sh or dotnet publish makes one)");
            return 2;
        }
        string folder = Path.Combine(Path.GetTempPath(), $"tressa-startup-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            for (int i = 0; i <= WarmRuns; i++)
            {
                var start = new ProcessStartInfo(Path.GetFullPath(game)) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (string argument in (string[])["--headless", "--scene", "Salon01", "--frames", "1"]) start.ArgumentList.Add(argument);
                start.Environment["XDG_CACHE_HOME"] = folder;
                start.Environment["XDG_STATE_HOME"] = folder;
                start.Environment["XDG_CONFIG_HOME"] = folder;
                start.Environment["TRESSA_FRAME_STATS"] = "1";
                using Process child = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
                Task<string> output = child.StandardOutput.ReadToEndAsync();
                string errors = child.StandardError.ReadToEnd();
                output.Wait();
                child.WaitForExit();
                foreach (string line in errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (line.StartsWith("frame stats", StringComparison.Ordinal) || line.StartsWith("start-up steps", StringComparison.Ordinal) || line.StartsWith("  ", StringComparison.Ordinal))
                        Console.WriteLine($"{(i == 0 ? "cold" : "warm")}: {line}");
                }
                if (child.ExitCode != 0) return 1;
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
