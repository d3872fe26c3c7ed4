using System.Runtime.CompilerServices;
using Tressa.Desktop.Diagnostics;

namespace Tressa.Tests;

/// <summary>Keeps the program's runs in tests away from the user's own folders.</summary>
internal static class TestFolders
{
    /// <summary>Where the tests' runs leave their logs and crash reports.</summary>
    public static readonly string State = Path.Combine(Path.GetTempPath(), "tressa-tests-state-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void PointAway() => StateFolder.Path = State;
}
