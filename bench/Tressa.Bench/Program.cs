using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Tressa.Bench.Profiling;

if (args.Length > 0 && args[0] == "--phases")
{
    int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 3000;
    int option = Array.IndexOf(args, "--station");
    bool threaded = Array.IndexOf(args, "--threads") > 0;
    if (Array.IndexOf(args, "--all") > 0) PhaseProfile.RunAll(frames, threaded);
    else if (option > 0 && option + 1 < args.Length) Environment.ExitCode = PhaseProfile.Run(frames, args[option + 1], threaded);
    else PhaseProfile.Run(frames);
    return;
}

// Each start-up profile runs in fresh processes, cold and then warm, with a cache folder of its own.
if (args.Length > 0 && args[0] == "--startup-intro")
{
    Environment.ExitCode = StartupRuns.Run("--startup-intro-once");
    return;
}

if (args.Length > 0 && args[0] == "--startup-intro-once")
{
    StartupProfile.RunIntro();
    return;
}

if (args.Length > 0 && args[0] == "--startup")
{
    // --game PATH also times that build of the game (the published one users run: ready-to-run code, no JIT of the game's own methods).
    int game = Array.IndexOf(args, "--game");
    Environment.ExitCode = game > 0 && game + 1 < args.Length ? StartupRuns.RunGame(args[game + 1]) : StartupRuns.Run("--startup-once");
    return;
}

if (args.Length > 0 && args[0] == "--startup-once")
{
    StartupProfile.Run();
    return;
}

if (args.Length > 0 && args[0] == "--memory")
{
    MemoryProfile.Run();
    return;
}

if (args.Length == 3 && args[0] == "--device-sound")
{
    Environment.ExitCode = DeviceSoundCheck.Run(args[1], args[2]);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddColumn(StatisticColumn.Median, StatisticColumn.Min));
