using System.Text.Json;
using Tressa.Desktop;
using Tressa.Engine;
using Tressa.Tests.Engine.Platform;

namespace Tressa.Tests.Desktop;

/// <summary>
/// The example sessions of the repository, played headless (their screenshot lines left out): each
/// must show in its state what its header promises — the tool used, heard, the customer following
/// the finger, strands moved and then at rest.
/// </summary>
public sealed class ExampleSessionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = [];
    private readonly Action<LogLevel, string> _sink;

    public ExampleSessionTests()
    {
        Log.ConsoleEnabled = false;
        // The state counts the process's errors; those of earlier tests are not this session's.
        Log.ResetCounters();
        _sink = (level, message) =>
        {
            if (level != LogLevel.Error) return;
            lock (_errors) _errors.Add(message);
        };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.ConsoleEnabled = true;
        _folder.Dispose();
    }

    private static string ExamplesFolder()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "examples");
            if (File.Exists(Path.Combine(candidate, "comb-session.txt"))) return candidate;
        }
        throw new InvalidOperationException("the examples folder was not found above the test binaries");
    }

    private JsonElement Play(string example, bool fromIntro = false)
    {
        string[] lines = File.ReadAllLines(Path.Combine(ExamplesFolder(), example));
        string script = _folder.File(example);
        File.WriteAllLines(script, lines.Where(l => !l.Contains(" screenshot ", StringComparison.Ordinal)));
        string state = _folder.File(example + ".json");
        string[] scene = fromIntro ? [] : ["--scene", "Salon01"];
        int code = Program.Run(["--headless", .. scene, "--seed", "1", "--fixed-dt", "0.0166667", "--script", script, "--state", state], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement;
    }

    [Theory]
    [InlineData("comb-session.txt", "Comb", "Cutting")]
    [InlineData("brush-session.txt", "Brush", "Cutting")]
    [InlineData("towel-session.txt", "Towel", "Shower")]
    public void An_example_session_uses_its_tool_on_the_hair_is_heard_and_the_strands_come_to_rest(string example, string tool, string station)
    {
        JsonElement state = Play(example);
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        Assert.Equal(station, state.GetProperty("station").GetProperty("current").GetString());

        JsonElement tools = state.GetProperty("tools");
        Assert.Equal(tool, tools.GetProperty("selectedTool").GetString());
        Assert.Equal(0, tools.GetProperty("touchesHeld").GetInt32());
        // Strokes are one-shot sounds; the towel's rubbing is a loop.
        string heard = tool == "Towel" ? "actionLoopFrames" : "actionSoundsPlayed";
        Assert.True(tools.GetProperty(heard).GetInt32() > 0, $"{heard} is 0");

        JsonElement customer = tools.GetProperty("customer");
        Assert.True(customer.GetProperty("framesFollowingFinger").GetInt32() > 10);
        string[] loops = [.. customer.GetProperty("reactionLoopsAsked").EnumerateArray().Select(e => e.GetString()!)];
        Assert.Equal(tool == "Towel", loops.Contains("Towel"));
        Assert.Equal("None", customer.GetProperty("reactionLoopNow").GetString());

        JsonElement motion = tools.GetProperty("strandMotion");
        Assert.True(motion.GetProperty("strandsMoved").GetInt32() >= 20, $"only {motion.GetProperty("strandsMoved")} strands moved");
        Assert.Equal(0, motion.GetProperty("strandsMovingNow").GetInt32());
        // At rest for the last second of the session at least.
        Assert.True(motion.GetProperty("lastFrameWithMotion").GetInt32() < motion.GetProperty("framesSampled").GetInt32() - 60);
    }

    [Fact]
    public void The_scissors_session_cuts_many_strands_is_heard_and_every_piece_falls_off_the_screen()
    {
        JsonElement state = Play("scissors-session.txt");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement tools = state.GetProperty("tools");
        Assert.Equal("Cut", tools.GetProperty("selectedTool").GetString());
        Assert.True(tools.GetProperty("actionSoundsPlayed").GetInt32() >= 2, "the snips were not heard");

        JsonElement hair = state.GetProperty("hair");
        Assert.True(hair.GetProperty("cutStrands").GetInt32() >= 30, $"only {hair.GetProperty("cutStrands")} strands cut");
        Assert.Equal(0.1, hair.GetProperty("minLength").GetDouble(), 3);

        JsonElement cutoffs = state.GetProperty("cutoffs");
        int started = cutoffs.GetProperty("piecesStarted").GetInt32();
        Assert.True(started >= 20, $"only {started} pieces fell");
        Assert.Equal(started, cutoffs.GetProperty("piecesRemoved").GetInt32());
        Assert.Equal(0, cutoffs.GetProperty("piecesActiveNow").GetInt32());
        Assert.Equal(80, cutoffs.GetProperty("recordsFreeNow").GetInt32());
    }

    [Fact]
    public void The_menu_session_goes_from_the_intro_through_the_table_into_the_salon_with_the_chosen_look_and_back_to_the_title()
    {
        JsonElement state = Play("menu-session.txt", fromIntro: true);
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement flow = state.GetProperty("flow");
        Assert.Equal(["intro", "MainMenu", "Salon01", "MainMenu"], flow.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()!).ToArray());
        // The salon seated the customer chosen on the card, with the look dealt on it.
        JsonElement seated = Assert.Single(flow.GetProperty("salonCustomers").EnumerateArray());
        Assert.Equal(flow.GetProperty("chosenTemplate").GetString(), seated.GetProperty("template").GetString());
        Assert.Equal(flow.GetProperty("chosenLook").GetString(), seated.GetProperty("look").GetString());
        Assert.NotEqual("None", seated.GetProperty("look").GetString());
        JsonElement menu = state.GetProperty("menu");
        Assert.Equal("StartScreen", menu.GetProperty("location").GetString());
        Assert.Equal(4, menu.GetProperty("cards").GetArrayLength());
    }
}
