/*
 * Runs the desktop program in-process with a --customer option and checks what comes out. A known
 * name must end with exit code 0 and a state file naming the template and look; an unknown one
 * must give exit code 2 and a message listing the names.
 */
using Tressa.Desktop;
using Tressa.Engine;
using Tressa.Game.Framework;
using Tressa.Tests.Engine.Platform;

namespace Tressa.Tests.Content.Customers;

public sealed class CustomerOptionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Console logging is a process-wide switch, so Dispose has to turn it back on after each test.
    /// </summary>
    public CustomerOptionTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        // The choice lives in the process-wide state; later tests expect the default customer.
        SharedGameState.Reset();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("mila", "Mila", "mila1")]
    [InlineData("OPA", "Opa", "opa1")]
    public void The_chosen_customer_sits_in_the_salon_with_their_first_look(string asked, string template, string look)
    {
        string state = _folder.File("state.json");
        int code = Program.Run(["--headless", "--frames", "3", "--fixed-dt", "0.0166667", "--customer", asked, "--state", state], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        string json = File.ReadAllText(state);
        // Matched as plain text, including the space after the colon, so a change in the JSON
        // layout breaks this too.
        Assert.Contains($"\"template\": \"{template}\"", json);
        Assert.Contains($"\"look\": \"{look}\"", json);
    }

    [Fact]
    public void An_unknown_customer_is_refused_with_the_names_there_are()
    {
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["--headless", "--frames", "3", "--customer", "Nobody"], new StringWriter(), errors));
        // The list of names is part of the expected text, so adding, renaming or reordering
        // customers means changing it here.
        Assert.Equal("nubo-tressa: no customer 'Nobody' (customers: Anton, Mila, Kito, Opa)", errors.ToString().Trim());
    }
}
