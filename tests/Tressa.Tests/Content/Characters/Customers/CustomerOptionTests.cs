/*
 * Runs the whole program headless with customer options and reads the outcome from the state file
 * it writes. Run starts the program and returns that file's text, and Field picks one value from
 * its character section. The choice of customer outlives a run within the process, so the process
 * state is reset before and after each test, and once within a test that needs the default
 * customer.
 */
using Tressa.Desktop;
using Tressa.Engine;
using Tressa.Gameplay.Framework;
using Tressa.Tests.Engine.Platform;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Characters.Customers;

public sealed class CustomerOptionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public CustomerOptionTests()
    {
        Log.ConsoleEnabled = false;
        GameProcessState.Reset();
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        // The choice lives in the process-wide state; later tests expect the default customer.
        GameProcessState.Reset();
        _folder.Dispose();
    }

    private string Run(params string[] extra)
    {
        string state = _folder.File("state.json");
        // A fixed step and frame count keep the run independent of the machine's speed; the extra
        // options come last.
        string[] args = ["--headless", "--frames", "3", "--fixed-dt", "0.0166667", "--state", state, .. extra];
        Assert.Equal(0, Program.Run(args, new StringWriter(), new StringWriter()));
        return File.ReadAllText(state);
    }

    private static string Field(string json, string name)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        System.Text.Json.JsonElement value = doc.RootElement.GetProperty("character").GetProperty(name);
        // Strings come back without quotes and other values as their JSON text, so a boolean reads
        // as "true". Either way the result is a separate string that stays valid once the document
        // is disposed.
        return value.ValueKind == System.Text.Json.JsonValueKind.String ? value.GetString()! : value.GetRawText();
    }

    /// <summary>
    /// The second case asks in capitals, so the name must be matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("mila", "Mila", "mila")]
    [InlineData("OPA", "Opa", "opa")]
    public void The_chosen_customer_is_dealt_a_look_animation_set_and_voice_that_the_seed_repeats(string asked, string template, string looks)
    {
        string first = Run("--customer", asked, "--seed", "7");
        Assert.Equal(template, Field(first, "template"));
        Assert.Equal("true", Field(first, "dealt"));
        Assert.StartsWith(looks, Field(first, "look"));
        string acting = Field(first, "acting");
        // The acting type fixes the ending that both the animation set and the voice must carry:
        // typeB, for instance, requires names ending in _lively.
        string style = acting switch { "typeA" => "calm", "typeB" => "lively", _ => "grumpy" };
        Assert.EndsWith("_" + style, Field(first, "animationVariation"));
        Assert.EndsWith("_" + style, Field(first, "voice"));

        // This run overwrites the same state file; the first result is already held as text.
        string again = Run("--customer", asked, "--seed", "7");
        foreach (string f in new[] { "look", "animationVariation", "voice" }) Assert.Equal(Field(first, f), Field(again, f));
    }

    /// <summary>
    /// A style can be given by name or by number. Numbers count from zero, so 2 is the third style,
    /// typeC.
    /// </summary>
    [Theory]
    [InlineData("calm", "typeA")]
    [InlineData("lively", "typeB")]
    [InlineData("2", "typeC")]
    public void A_forced_variation_deals_that_acting_style_and_a_voice_of_it(string asked, string acting)
    {
        string json = Run("--customer", "Kito", "--variation", asked);
        Assert.Equal(acting, Field(json, "acting"));
        // Keeps what follows the first underscore: a name ending in _calm with no earlier
        // underscore gives calm.
        string style = Field(json, "animationVariation")[(Field(json, "animationVariation").IndexOf('_') + 1)..];
        Assert.EndsWith("_" + style, Field(json, "voice"));

        // Without a customer the style goes to the default one (a fresh process has not chosen Kito).
        GameProcessState.Reset();
        Assert.Equal("Anton", Field(Run("--variation", asked), "template"));
    }

    [Fact]
    public void An_unknown_customer_is_refused_with_the_names_there_are()
    {
        var errors = new StringWriter();
        // A refused option ends the program with code 2, where a normal run gives 0, and the
        // message goes to the error writer.
        Assert.Equal(2, Program.Run(["--headless", "--frames", "3", "--customer", "Nobody"], new StringWriter(), errors));
        Assert.Equal("nubo-tressa: no customer 'Nobody' (customers: Anton, Mila, Kito, Opa)", errors.ToString().Trim());
    }
}
