using System.Runtime.CompilerServices;
using Tressa.Desktop.Diagnostics;

namespace Tressa.Tests;

/// <summary>Keeps the program's runs in tests away from the user's own folders.</summary>
internal static class TestFolders
{
    /// <summary>Where the tests' runs leave their logs and crash reports (one folder for every test run: only the last few logs stay).</summary>
    public static readonly string State = Path.Combine(Path.GetTempPath(), "tressa-tests-state");

    [ModuleInitializer]
    internal static void PointAway() => StateFolder.Path = State;
}
