/*
 * Plays a scripted finger through the whole program and reads the outcome from the state it writes
 * on exit. The console log is switched off for the test and back on in Dispose, because that
 * setting is shared.
 */
using System.Text.Json;
using Tressa.Desktop;
using Tressa.Engine;
using Tressa.Tests.Engine.Platform;

namespace Tressa.Tests.Desktop;

/// <summary>The colour station in the real salon, headless: a finger that starts on the board stays the board's.</summary>
public sealed class ColourBoardTouchTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ColourBoardTouchTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        _folder.Dispose();
    }

    [Fact]
    public void A_finger_dragged_from_the_board_up_over_the_hair_picks_colours_but_never_paints()
    {
        string script = _folder.File("board.txt");
        // Each line holds a time in seconds, an action and a position as a share of the screen,
        // with y growing upwards. The finger lands on the board at 0.29 and climbs to 0.80 before
        // it lifts.
        File.WriteAllLines(script,
        [
            "5.50 touch 0 down 0.60 0.29",
            "5.70 touch 0 move 0.70 0.29",
            "5.90 touch 0 move 0.60 0.50",
            "6.10 touch 0 move 0.52 0.72",
            "6.30 touch 0 move 0.48 0.80",
            "6.50 touch 0 move 0.55 0.76",
            "6.70 touch 0 up 0.55 0.76",
            "7.20 quit",
        ]);
        string state = _folder.File("board.json");
        int code = Program.Run(["--headless", "--scene", "Salon01", "--station", "Colour", "--seed", "1", "--fixed-dt", "0.0166667", "--script", script, "--state", state],
            new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        JsonElement root = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        // An unpainted head alone would also pass if the touches did nothing, so the notes show
        // that the board received the drag.
        Assert.True(root.GetProperty("colour").GetProperty("picker").GetProperty("notesPlayed").GetInt32() >= 2);
        Assert.Equal(0, root.GetProperty("hair").GetProperty("paintedStrands").GetInt32());
        // Lifting the finger handed over to the spray can all the same.
        Assert.Equal("Paint", root.GetProperty("tools").GetProperty("selectedTool").GetString());
    }
}
