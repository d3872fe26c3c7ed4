using System.Globalization;
using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Desktop.Sessions;

/// <summary>
/// Plays random sessions headless in this process, each twice: it passes when it meets
/// <see cref="SessionCheck"/> and the repeat writes the same summary, byte for byte. A failing
/// session is shrunk by dropping events while it still fails, and reported with its seed, options and
/// the shortest script.
/// </summary>
public sealed class RandomSessionRunner(string folder)
{
    // A session that has not ended after this long is taken for a hang (a guard, far above any real run).
    private static readonly TimeSpan HangAfter = TimeSpan.FromMinutes(5);

    // Shrinking stops after this many tries, keeping the shortest script found so far.
    public const int MaxShrinkRuns = 160;

    /// <summary>What one play of a session came to.</summary>
    public readonly record struct Outcome(string? Fault, byte[]? State, bool Hung)
    {
        /// <summary>The frames the run played, from its summary (0 without one).</summary>
        public int FramesPlayed => State is null ? 0 : System.Text.Json.JsonDocument.Parse(State).RootElement.GetProperty("frames").GetInt32();
    }

    /// <summary>Plays a session once (twice when repeat is set, to compare the summaries); the fault, or null.</summary>
    public Outcome Play(RandomSession session, bool repeat = true)
    {
        Outcome first = PlayOnce(session);
        if (first.Fault is not null || !repeat) return first;
        Outcome second = PlayOnce(session);
        if (second.Fault is not null) return second with { Fault = "the repeat failed: " + second.Fault };
        string? difference = SessionCheck.Difference(first.State!, second.State!);
        return difference is null ? first : first with { Fault = "the repeat wrote another summary, " + difference };
    }

    /// <summary>The session with as few script lines as still fail (a hang is not shrunk: it cannot be stopped).</summary>
    public RandomSession Shrink(RandomSession failing, bool repeat = true)
    {
        bool hung = false;
        IReadOnlyList<string> shortest = Shrink(failing.Script, lines =>
        {
            if (hung) return false;
            Outcome o = Play(failing.WithScript(lines), repeat);
            hung = o.Hung;
            return o.Fault is not null && !o.Hung;
        });
        return failing.WithScript(shortest);
    }

    /// <summary>
    /// The fewest lines, in their order, that still fail: chunks are dropped while the rest fails,
    /// halving the chunk whenever none of a size can go (at most <see cref="MaxShrinkRuns"/> tries).
    /// </summary>
    public static IReadOnlyList<string> Shrink(IReadOnlyList<string> failing, Func<IReadOnlyList<string>, bool> fails)
    {
        List<string> lines = [.. failing];
        int runs = 0;
        for (int chunk = Math.Max(1, lines.Count / 2); chunk >= 1 && runs < MaxShrinkRuns; chunk /= 2)
        {
            for (int start = 0; start < lines.Count && runs < MaxShrinkRuns;)
            {
                List<string> shorter = [.. lines[..start], .. lines[Math.Min(lines.Count, start + chunk)..]];
                runs++;
                if (fails(shorter)) lines = shorter;
                else start += chunk;
            }
        }
        return lines;
    }

    /// <summary>Plays a session once; adjust may change the options the command line made (to watch each frame).</summary>
    internal Outcome PlayOnce(RandomSession session, Action<Options.GameOptions>? adjust = null)
    {
        string name = "session-" + session.Seed.ToString(CultureInfo.InvariantCulture);
        string script = Path.Combine(folder, name + ".txt");
        string state = Path.Combine(folder, name + ".json");
        File.WriteAllText(script, session.ScriptText);
        File.Delete(state);
        string[] args =
        [
            "--headless", "--frames", session.Frames.ToString(CultureInfo.InvariantCulture),
            "--script", script, "--state", state, .. session.Options,
        ];
        // The photos a session takes and the switches it flips stay in the scratch folder, fresh for every play
        // (a photo's name depends on those already there, and the settings would carry over).
        string pictures = Path.Combine(folder, "pictures"), settings = Path.Combine(folder, "settings");
        foreach (string d in new[] { pictures, settings })
        {
            if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
        }
        string? userPictures = ImageSaver.PicturesFolder, userSettings = PersistentSettings.Folder;
        ImageSaver.PicturesFolder = pictures;
        PersistentSettings.Folder = settings;
        // Every play starts from the process-wide state a fresh process has: an earlier session's leftovers
        // (the customer chosen, the radio's track, counters, the pop sound's crescendo) would make a repeat differ.
        Tressa.Content.ContentProcessState.Reset();
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level != LogLevel.Error) return;
            lock (errors) errors.Add(message);
        }
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
        Log.AddSink(Sink);
        int exitCode = -1;
        var stderr = new StringWriter();
        Exception? thrown = null;
        // Its own thread, so a run that never ends is seen as a hang instead of stopping the checks.
        var thread = new Thread(() =>
        {
            try
            {
                exitCode = Program.Run(args, TextWriter.Null, stderr, adjust);
            }
            catch (Exception e)
            {
                thrown = e;
            }
        }, 16 * 1024 * 1024)
        { Name = "random session", IsBackground = true };
        thread.Start();
        bool ended = thread.Join(HangAfter);
        Log.RemoveSink(Sink);
        Log.ConsoleEnabled = console;
        ImageSaver.PicturesFolder = userPictures;
        PersistentSettings.Folder = userSettings;
        if (!ended) return new Outcome($"no end after {HangAfter.TotalMinutes} minutes (a hang)", null, true);
        if (thrown is not null) return new Outcome($"{thrown.GetType().Name}: {thrown.Message}", null, false);
        byte[]? written = File.Exists(state) ? File.ReadAllBytes(state) : null;
        string[] logged;
        lock (errors) logged = [.. errors];
        string? fault = SessionCheck.Fault(exitCode, logged, written);
        if (fault is not null && exitCode != 0 && stderr.ToString().Trim() is { Length: > 0 } said) fault += $" ({said.Split('\n')[0].Trim()})";
        return new Outcome(fault, written, false);
    }

    /// <summary>
    /// The report of a failed session: its seed, fault and options, and the shortest script that still
    /// fails (found by shrinking; after a hang no further run is possible, so none).
    /// </summary>
    public string Report(RandomSession session, Outcome failed, bool repeat = true)
    {
        var text = new StringWriter();
        text.WriteLine($"session {session.Seed}: FAILED: {failed.Fault}");
        text.WriteLine($"  options: {session.OptionsText}");
        if (failed.Hung)
        {
            text.WriteLine("  the run could not be stopped; no further sessions are played");
            return text.ToString();
        }
        RandomSession shortest = Shrink(session, repeat);
        text.WriteLine($"  still fails with {shortest.Script.Count} of its {session.Script.Count} events: {Play(shortest, repeat).Fault}");
        text.WriteLine($"  play it with --headless --frames {shortest.Frames} {shortest.OptionsText} --state FILE.json --script FILE, FILE holding:");
        foreach (string line in shortest.Script) text.WriteLine("    " + line);
        return text.ToString();
    }

    /// <summary>
    /// Plays sessions seeded firstSeed, firstSeed + 1, ... of the given frames each, writes a line per
    /// session and every failure with its shortest script; 0 when all passed, 1 otherwise.
    /// </summary>
    public static int PlayMany(int count, int firstSeed, int frames, TextWriter output)
    {
        DirectoryInfo scratch = Directory.CreateTempSubdirectory("nubo-tressa-sessions-");
        try
        {
            var runner = new RandomSessionRunner(scratch.FullName);
            SessionTargets targets = SessionTargets.Find();
            output.WriteLine($"targets: {targets.Describe()}");
            var generator = new RandomSessionGenerator(targets);
            int failed = 0;
            long played = 0;
            for (int i = 0; i < count; i++)
            {
                int seed = unchecked(firstSeed + i);
                RandomSession session = generator.Make(seed, frames);
                Outcome o = runner.Play(session);
                played += o.FramesPlayed;
                if (o.Fault is null)
                {
                    output.WriteLine($"session {seed}: passed ({session.OptionsText}; {session.Script.Count} events)");
                    continue;
                }
                failed++;
                output.Write(runner.Report(session, o));
                if (o.Hung) break;
            }
            output.WriteLine($"{count} random sessions of up to {frames} frames ({played} frames played): {(failed == 0 ? "all passed" : $"{failed} failed")}");
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
