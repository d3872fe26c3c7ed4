using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Tressa.Bench.Profiling;

if (args.Length > 0 && args[0] == "--phases")
{
    PhaseProfile.Run(args.Length > 1 && int.TryParse(args[1], out int frames) && frames > 0 ? frames : 3000);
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
    Environment.ExitCode = StartupRuns.Run("--startup-once");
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
