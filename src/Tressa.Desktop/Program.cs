/*
 * Turns a command line into one run and its exit code. Main installs the crash handler for the
 * whole process and passes the console to Run, which does the work on whatever writers it is
 * given. Run parses the options, answers the requests that need no game session and returns, and
 * otherwise reads the script, asks Refusal whether the request can run and only then starts a
 * GameSession. The customer and station choices are static state that outlives a call, so they are
 * cleared when the session ends, however it ends.
 */
using Tressa.Content.Audio;
using Tressa.Content.AudioAssets;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Characters.Voices;
using Tressa.Content.Looks;
using Tressa.Content.Scenes;
using Tressa.Desktop.Diagnostics;
using Tressa.Desktop.Options;
using Tressa.Desktop.Scripting;
using Tressa.Engine.Platform;

namespace Tressa.Desktop;

/// <summary>The program entry: parses the options and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>
    /// The handler is attached before Run so that it already covers the first thread the game
    /// starts. Exceptions from the game session itself do not get this far, because Run catches and
    /// reports them.
    /// </summary>
    public static int Main(string[] args)
    {
        // A worker thread's exception ends the process; the report is written before it goes.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // The event hands over a plain object; without an Exception there is no type or
            // message to report.
            if (e.ExceptionObject is not Exception exception) return;
            Thread thread = Thread.CurrentThread;
            // The handler runs on the thread that threw, so the current thread names the culprit;
            // one without a name is reported as, say, "thread 7".
            ReportCrash(exception, thread.Name ?? $"thread {thread.ManagedThreadId}", Console.Error);
        };
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs with the given arguments and writers; returns the exit code (0 fine, 1 failed, 2 bad request). In-process callers may adjust the parsed options.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors, Action<GameOptions>? adjust = null)
    {
        GameOptions options;
        try
        {
            options = OptionParser.Parse(args);
            // Runs inside the try, so an OptionException thrown by the caller's adjustment also
            // ends in exit code 2. The parser's checks are over by then and are not repeated on
            // the adjusted options.
            adjust?.Invoke(options);
        }
        catch (OptionException e)
        {
            errors.WriteLine($"nubo-tressa: {e.Message}");
            errors.WriteLine("Try --help for the options.");
            return 2;
        }
        // From here the order of the checks is their priority: with both --help and --version only
        // the help is printed. Parsing comes first, so a mistake elsewhere on the line still fails
        // even with --help.
        if (options.Help)
        {
            output.WriteLine(Usage.Text);
            return 0;
        }
        if (options.Version)
        {
            output.WriteLine($"Nubo Tressa {GameVersion.Text}");
            return 0;
        }
        if (options.ExportIconsFolder is not null) return ExportIcons(options.ExportIconsFolder, output, errors);
        if (options.CheckPngPath is not null)
        {
            // The message is written either way; the result picks the writer and the exit code.
            bool ok = PngCheck.Check(options.CheckPngPath, out string message);
            (ok ? output : errors).WriteLine(message);
            return ok ? 0 : 1;
        }

        if (options.ListSounds || options.RenderSound is not null) return SoundTool(options, output, errors);
        // The soak and session runs return before the script is read or Refusal is asked. Without
        // --seed both start from 1, so repeated runs get the same seed. A soak takes its length
        // from its own value and ignores --frames.
        if (options.Soak is int soak) return Sessions.SoakRun.Play(soak, options.Seed ?? 1, output);
        if (options.Sessions is int sessions) return Sessions.RandomSessionRunner.PlayMany(sessions, options.Seed ?? 1, options.Frames ?? 600, output);

        List<ScriptEvent> script = [];
        if (options.ScriptPath is not null)
        {
            try
            {
                script = ScriptParser.ParseFile(options.ScriptPath);
            }
            catch (ScriptException e)
            {
                errors.WriteLine($"nubo-tressa: {e.Message}");
                return 2;
            }
        }
        // Asked before the log is started, so a refused request leaves no run log behind.
        string? refusal = Refusal(options, script);
        if (refusal is not null)
        {
            errors.WriteLine($"nubo-tressa: {refusal}");
            return 2;
        }
        // Set only once nothing can refuse the request any more, because the returns above do not
        // pass through the finally block that clears it.
        if (options.CustomerName is not null || options.Variation is not null) CustomerChoice.Request(options.CustomerName, options.Variation);
        using RunLog log = RunLog.Start();
        // Comes before the session so that the arguments and the log are already handed over if it
        // crashes.
        CrashReport.Describe(args, log);
        try
        {
            // The constructor is inside the try as well, so a failure while setting up is reported
            // like one during play. The log is disposed after the catch and finally blocks, so it
            // is still open while a crash is reported.
            return new GameSession(options, script, output, errors).Run();
        }
        catch (Exception e)
        {
            ReportCrash(e, "main", errors);
            return 1;
        }
        finally
        {
            // A request the run never reached (a refused customer, no salon) must not reach a later run.
            CustomerChoice.Clear();
            StartingStationChoice.Clear();
        }
    }

    /// <summary>Writes the icon files that packages need.</summary>
    private static int ExportIcons(string folder, TextWriter output, TextWriter errors)
    {
        // The filter below covers file system and path failures, which the user can act on.
        // Anything else leaves Run and ends in Main's handler as a crash.
        try
        {
            foreach (string path in Shipping.IconFiles.Export(folder)) output.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"nubo-tressa: cannot write the icons into '{folder}': {e.Message}");
            return 1;
        }
    }

    /// <summary>Writes the crash report and tells the user where it is.</summary>
    private static void ReportCrash(Exception e, string thread, TextWriter errors)
    {
        // Written first because the last line depends on it: the path is null when no report could
        // be written.
        string? path = CrashReport.Write(e, thread);
        errors.WriteLine($"nubo-tressa: the game stopped on an unexpected error ({e.GetType().Name}: {e.Message})");
        errors.WriteLine(path is null ? "nubo-tressa: no crash report could be written (no state folder)" : $"nubo-tressa: a crash report is in {path}");
    }

    /// <summary>Lists the sound assets or renders one to a WAV file, so each can be listened to and measured.</summary>
    private static int SoundTool(GameOptions options, TextWriter output, TextWriter errors)
    {
        SoundLibrary library = SoundLibrary.CreateDefault();
        // The customers' voices are registered with their templates; the tool lists and renders them too.
        CustomerVoices.RegisterAll(new AudioAssetRegistry(library));
        // Listing wins when both sound options are given. Past this block RenderSound must be set,
        // since Run comes here only for one of the two.
        if (options.ListSounds)
        {
            foreach (string asset in library.Names) output.WriteLine(asset);
            return 0;
        }
        (string name, string path) = options.RenderSound!.Value;
        // An unknown name is a bad request (2), while a file that cannot be written is a failure
        // (1).
        if (!library.Contains(name))
        {
            errors.WriteLine($"nubo-tressa: there is no sound asset '{name}'; --list-sounds shows them");
            return 2;
        }
        try
        {
            library.RenderToWav(name, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"nubo-tressa: could not write '{path}': {e.Message}");
            return 1;
        }
        output.WriteLine($"{name} -> {path}");
        return 0;
    }

    /// <summary>Why a parsed request cannot run, or null.</summary>
    private static string? Refusal(GameOptions options, List<ScriptEvent> script)
    {
        // The checks on output files and developer aids hold for every run; those after the
        // headless test concern only runs without a window.
        string? output = OutputRefusal(options, script);
        if (output is not null) return output;
        ScriptEvent? aid = options.Debug ? null : script.Find(e => e.Kind == ScriptEventKind.Debug);
        if (aid is not null) return $"{options.ScriptPath}:{aid.Line}: customer triggers are developer aids; add --debug to play them";
        if (!options.Headless) return null;
        ScriptEvent? shot = script.Find(e => e.Kind == ScriptEventKind.Screenshot);
        if (shot is not null) return $"{options.ScriptPath}:{shot.Line}: screenshots need a window, and --headless has none";
        // A headless run has no window to close, so its end must be known beforehand.
        if (options.Frames is null && !script.Exists(e => e.Kind == ScriptEventKind.Quit))
            return "--headless runs until it is told to stop: give --frames N or a script that quits";
        return null;
    }

    /// <summary>A file the run would write that it may not: checked before the run, so no time is lost on it.</summary>
    private static string? OutputRefusal(GameOptions options, List<ScriptEvent> script)
    {
        // Each path keeps its source, the option or the script's file and line, so that a refusal
        // points at the place to change.
        var shots = new List<(string Path, string Source)>();
        foreach (ScreenshotRequest shot in options.Screenshots) shots.Add((shot.Path, "--screenshot"));
        foreach (ScriptEvent e in script)
        {
            if (e.Kind == ScriptEventKind.Screenshot) shots.Add((e.Path, $"{options.ScriptPath}:{e.Line}"));
        }
        // Holds full paths, so "a.png" and "./a.png" count as the same file. Case matters: "A.png"
        // is a different entry.
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string path, string source) in shots)
        {
            string full;
            try
            {
                full = Path.GetFullPath(path);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                return $"{source}: '{path}' is not a usable path ({e.Message})";
            }
            string? refusal = SafeFiles.WriteRefusal(full, options.Overwrite);
            if (refusal is not null) return $"{source}: the screenshot '{path}' {refusal}{OverwriteHint(refusal, options)}";
            // The disk check above cannot see a clash between two files that do not exist yet;
            // this catches the second one.
            if (!taken.Add(full) && !options.Overwrite) return $"{source}: a second screenshot into '{path}' would replace the first; add --overwrite to allow it";
        }
        if (options.CaptureLookName is not null && LookFiles.CaptureRefusal(options.CaptureLookName, options.Overwrite) is { } look)
            return $"--capture-look: {look}";
        // An existing ordinary file is not refused, with or without --overwrite. Passing true asks
        // only for the reason that overwriting cannot lift.
        if (options.StatePath is not null && SafeFiles.KindOf(options.StatePath) is FileKind.Directory or FileKind.Other)
            return $"--state: '{options.StatePath}' {SafeFiles.WriteRefusal(options.StatePath, true)}";
        return null;
    }

    /// <summary>
    /// Gives the hint only where it helps: --overwrite does not make a folder writable as a file.
    /// </summary>
    private static string OverwriteHint(string refusal, GameOptions options)
        => refusal == SafeFiles.AlreadyExists && !options.Overwrite ? "; add --overwrite to replace it" : "";
}
