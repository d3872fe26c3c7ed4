using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Tressa.Bench.Profiling;

if (args.Length > 0 && args[0] == "--phases")
{
    PhaseProfile.Run(args.Length > 1 && int.TryParse(args[1], out int frames) && frames > 0 ? frames : 3000);
    return;
}

if (args.Length > 0 && args[0] == "--startup-intro")
{
    StartupProfile.RunIntro();
    return;
}

if (args.Length > 0 && args[0] == "--startup")
{
    StartupProfile.Run();
    return;
}

if (args.Length == 3 && args[0] == "--device-sound")
{
    Environment.ExitCode = DeviceSoundCheck.Run(args[1], args[2]);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddColumn(StatisticColumn.Median, StatisticColumn.Min));
