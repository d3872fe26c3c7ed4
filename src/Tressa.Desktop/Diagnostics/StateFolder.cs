using Tressa.Engine.Platform;

namespace Tressa.Desktop.Diagnostics;

/// <summary>
/// The folder for what a run leaves behind for whoever looks into a problem: the log of each run and
/// the reports of crashes ($XDG_STATE_HOME/nubo-tressa, else ~/.local/state/nubo-tressa). Only the
/// newest few files of each kind are kept.
/// </summary>
internal static class StateFolder
{
    private static string? _override;
    private static int _counter;

    /// <summary>The folder, null without a home folder (tests point it elsewhere).</summary>
    public static string? Path
    {
        get => _override ?? UserFolders.StateFolder;
        set => _override = value;
    }

    /// <summary>Deletes the oldest files matching pattern until only keep of them are left.</summary>
    public static void Prune(string folder, string pattern, int keep)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        // The names start with the date and time, so the name order is the age order.
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - keep; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old file that cannot go is only clutter; the run goes on.
            }
        }
    }

    /// <summary>A file name that sorts by time and is the process's own: prefix-yyyy-MM-dd_HH-mm-ss-pid-n.extension.</summary>
    public static string StampedName(string prefix, string extension)
        => FormattableString.Invariant($"{prefix}-{DateTime.Now:yyyy-MM-dd_HH-mm-ss}-{Environment.ProcessId}-{Interlocked.Increment(ref _counter)}.{extension}");
}
