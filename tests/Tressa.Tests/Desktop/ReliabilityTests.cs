/*
 * Runs the whole program with command lines that must be refused, fail, succeed or crash, and
 * checks the exit code, the messages and the files left behind. In these tests code 2 means the
 * command line was refused before the run, 1 that the run failed, and 0 that it went well. Most
 * runs go through Run, inside the test process, so the constructor and Dispose reset the log and
 * game state that the process shares. The worker crash needs a process of its own because it ends
 * the program.
 */
using System.Diagnostics;
using System.Text.Json;
using Tressa.Desktop;
using Tressa.Engine;
using Tressa.Tests.Engine.Platform;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Desktop;

/// <summary>The program never replaces what the user has, tells the truth about what it wrote, and leaves a trace when it crashes.</summary>
public sealed class ReliabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ReliabilityTests()
    {
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
        GameProcessState.Reset();
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        GameProcessState.Reset();
        _folder.Dispose();
    }

    /// <summary>
    /// Runs the program in this process with its output and error text captured, so that tests can
    /// check the messages together with the exit code.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Screenshots_onto_a_file_a_folder_a_device_or_twice_one_path_are_refused_before_the_window_opens()
    {
        string existing = _folder.File("taken.png");
        File.WriteAllText(existing, "the user's picture");
        string script = _folder.File("shots.txt");
        // The script asks for a screenshot onto the existing file, so the clash has to be found by
        // reading the script before the run, and is reported with the script's name and line.
        File.WriteAllText(script, $"1 screenshot {existing}\n2 quit\n");
        // This path is never created: it serves the case where two screenshots share one target,
        // which must be refused although nothing exists there yet.
        string fresh = _folder.File("new.png");
        (string[] Args, string Expected)[] cases =
        [
            (["--screenshot", "5:" + existing], "already exists; add --overwrite to replace it"),
            (["--script", script], "shots.txt:1: the screenshot"),
            (["--screenshot", "5:" + _folder.Path], "is a directory"),
            (["--screenshot", "5:/dev/null", "--overwrite"], "is not a regular file"),
            (["--screenshot", "5:" + fresh, "--screenshot", "9:" + fresh], "would replace the first"),
            (["--headless", "--frames", "2", "--state", _folder.Path], "--state: '" + _folder.Path + "' is a directory"),
        ];
        foreach ((string[] args, string expected) in cases)
        {
            (int code, string output, string err) = Run(args);
            Assert.Equal(2, code);
            Assert.Contains(expected, err);
            // The run's closing line contains "frames of", so its absence shows that no frames
            // were played.
            Assert.DoesNotContain("frames of", output);
        }
        // Content and file list are checked after all the cases, so a refused run that had
        // truncated the picture or left new.png behind would show up here.
        Assert.Equal("the user's picture", File.ReadAllText(existing));
        Assert.Equal(["shots.txt", "taken.png"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_recording_that_cannot_be_written_fails_the_run()
    {
        // On Linux each write to /dev/full fails as if the disk were full. Where the device is
        // missing the test returns early and passes. The 90 frames of 1/60 second give about 1.5
        // seconds of sound to write.
        if (!File.Exists("/dev/full")) return;
        (int code, _, string err) = Run("--headless", "--frames", "90", "--fixed-dt", "0.0166667", "--record-audio", "/dev/full");
        // The code is 1 and not 2 because the path is accepted at the start and the failure comes
        // with the writing.
        Assert.Equal(1, code);
        Assert.Contains("the audio recording '/dev/full' is incomplete", err);
    }

    [Fact]
    public void A_look_name_that_is_taken_is_refused_before_the_run()
    {
        (int code, string output, string err) = Run("--headless", "--frames", "2", "--capture-look", "anton1");
        Assert.Equal(2, code);
        Assert.Contains("there is a look 'anton1' already", err);
        Assert.Contains("add --overwrite", err);
        Assert.DoesNotContain("frames of", output);
        // A name that would climb out of its folder is refused with the same code as a taken one.
        Assert.Equal(2, Run("--headless", "--frames", "2", "--capture-look", "../up").Code);
    }

    [Fact]
    public void A_customer_run_is_quiet_and_scene_names_match_in_any_case()
    {
        string state = _folder.File("s.json");
        Assert.Equal(0, Run("--headless", "--frames", "3", "--scene", "salon01", "--customer", "mila", "--variation", "calm", "--state", state).Code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
        // The summary carries the scene's own spelling, although the command line gave it in lower
        // case.
        Assert.Equal("Salon01", doc.RootElement.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(0, doc.RootElement.GetProperty("log").GetProperty("warnings").GetInt32());
        Assert.StartsWith("mila", doc.RootElement.GetProperty("character").GetProperty("look").GetString());
    }

    [Fact]
    public void Script_times_are_exact_under_a_tiny_fixed_step()
    {
        // The probe scene must be registered before the run, or its name would be unknown to
        // --scene.
        ProbeScene.Register();
        string script = _folder.File("quit.txt");
        File.WriteAllText(script, "1 quit\n");
        string state = _folder.File("q.json");
        Assert.Equal(0, Run("--headless", "--scene", ProbeScene.Name, "--fixed-dt", "0.0001", "--script", script, "--state", state).Code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
        // One second in steps of 0.0001 is 10000 frames. Adding up rounded steps could drift and
        // make the quit fall a frame early or late, which the exact count would reveal.
        Assert.Equal(10000, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(1.0, doc.RootElement.GetProperty("time").GetDouble(), 6);
    }

    [Fact]
    public void A_crash_on_the_main_thread_leaves_a_report_and_the_log_and_says_where()
    {
        string folder = _folder.File("state");
        // The state folder path is shared by the process, so it is kept here and put back in the
        // finally block even when an assertion fails.
        string? before = Tressa.Desktop.Diagnostics.StateFolder.Path;
        Tressa.Desktop.Diagnostics.StateFolder.Path = folder;
        try
        {
            (int code, _, string err) = Run("--headless", "--frames", "10", "--scene", "1", "--seed", "9", "--crash-test", "main");
            Assert.Equal(1, code);
            // Assert.Single fails on no report as well as on two, and returns the one path, which
            // the error text must name.
            string report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
            Assert.Contains($"a crash report is in {report}", err);
            string text = File.ReadAllText(report);
            foreach (string part in new[] { "InvalidOperationException: a crash asked for by --crash-test", "Thread: main", "Seed: 9", "Options: --headless --frames 10 --scene 1 --seed 9 --crash-test main", "[info] Crash test" })
                Assert.Contains(part, text);
            // The same log line must be in the report and in the run's log file.
            Assert.Contains("[info] Crash test", File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "run-*.log"))));
        }
        finally
        {
            Tressa.Desktop.Diagnostics.StateFolder.Path = before;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_crash_on_a_worker_thread_ends_the_program_with_a_report()
    {
        string folder = _folder.File("xdg-state");
        // A child process is used because a crash on a worker thread would take the test run down
        // with it.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Tressa.Desktop.dll"), "--headless", "--frames", "10", "--scene", "1", "--crash-test", "worker" })
            start.ArgumentList.Add(a);
        // This changes the environment of the child alone and sends its state folder into the
        // temporary folder.
        start.Environment["XDG_STATE_HOME"] = folder;
        using Process game = Process.Start(start)!;
        // The error stream is read to its end before waiting, since a child blocked on a full
        // error pipe would never exit.
        string err = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.NotEqual(0, game.ExitCode);
        string report = Assert.Single(Directory.GetFiles(Path.Combine(folder, "nubo-tressa"), "crash-*.txt"));
        Assert.Contains("a crash on a worker asked for by --crash-test", File.ReadAllText(report));
        Assert.Contains("Thread: crash-test worker", File.ReadAllText(report));
        Assert.Contains(report, err);
    }

    [Fact]
    public void Only_the_newest_few_logs_are_kept()
    {
        string folder = _folder.File("state");
        Directory.CreateDirectory(folder);
        // The files are dated 01 to 08, from oldest to newest. With 5 to keep, 01 to 03 go and 04
        // to 08 stay; notes.txt stays because it does not match the pattern.
        for (int i = 0; i < 8; i++) File.WriteAllText(Path.Combine(folder, $"run-2027-01-0{i + 1}_10-00-00-1-1.log"), "");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");
        Tressa.Desktop.Diagnostics.StateFolder.Prune(folder, "run-*.log", 5);
        Assert.Equal(["notes.txt", "run-2027-01-04_10-00-00-1-1.log", "run-2027-01-05_10-00-00-1-1.log", "run-2027-01-06_10-00-00-1-1.log",
            "run-2027-01-07_10-00-00-1-1.log", "run-2027-01-08_10-00-00-1-1.log"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }
}
