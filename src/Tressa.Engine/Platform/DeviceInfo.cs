using System.Globalization;
using System.Runtime.InteropServices;
using Tressa.Engine.Input;

namespace Tressa.Engine.Platform;

/// <summary>What the game may ask about the machine: processors, memory, graphics device, kind, system.</summary>
public static class DeviceInfo
{
    private static readonly Lazy<int> Memory = new(ReadSystemMemoryMB);
    private static DateTime? _fixedLocalTime;
    private static DateTime? _runningLocalTimeStart;

    /// <summary>Number of logical processors.</summary>
    public static int processorCount => Environment.ProcessorCount;

    /// <summary>Physical memory in MB (from the kernel on Linux, else what the runtime can see).</summary>
    public static int systemMemoryMB => Memory.Value;

    private static string? _graphicsDeviceName;

    /// <summary>The graphics device's name as the driver reports it (through the backend's renderer); null when there is none (headless).</summary>
    public static string? graphicsDeviceName => _graphicsDeviceName ?? FromRenderer();

    /// <summary>The kind of machine, as the input source reports it.</summary>
    public static DeviceKind deviceKind { get; internal set; } = DeviceKind.Desktop;

    /// <summary>A description of the operating system.</summary>
    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// The device's local date and time: a fixed value when one was set, else a set start moment plus
    /// the game time (for reproducible runs with a ticking clock), else the real clock.
    /// </summary>
    public static DateTime localDateTime =>
        _fixedLocalTime ?? (_runningLocalTimeStart is { } start ? start.AddSeconds(GameTime.time) : DateTime.Now);

    /// <summary>Fixes the local date and time the game sees (null returns to the real clock).</summary>
    public static void SetFixedLocalTime(DateTime? value) => _fixedLocalTime = value;

    /// <summary>Lets the local clock run with the game time from a start moment at game time 0 (null returns to the real clock).</summary>
    public static void SetRunningLocalTime(DateTime? start) => _runningLocalTimeStart = start;

    /// <summary>Overrides the graphics device name the renderer reports (null returns to the renderer's).</summary>
    public static void SetGraphicsDeviceName(string? name) => _graphicsDeviceName = string.IsNullOrWhiteSpace(name) ? null : name.Trim();

    private static string? FromRenderer()
    {
        Platform.IBackend backend = EngineLoop.Backend;
        if (backend.IsHeadless) return null;
        string? name = backend.Renderer.DeviceName;
        return string.IsNullOrWhiteSpace(name) ? null : name.Trim();
    }

    private static int ReadSystemMemoryMB()
    {
        int fromKernel = ReadMemInfo("/proc/meminfo");
        if (fromKernel > 0) return fromKernel;
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 0;
    }

    /// <summary>MemTotal of a meminfo file in MB, 0 when it cannot be read.</summary>
    internal static int ReadMemInfo(string path)
    {
        try
        {
            if (!File.Exists(path)) return 0;
            foreach (string line in File.ReadLines(path))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb) && kb > 0)
                    return (int)Math.Min(int.MaxValue, kb / 1024);
                return 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device info: cannot read '{path}' ({e.Message}); using the runtime's memory figure");
        }
        return 0;
    }
}
