/*
 * Checks how script text becomes a list of events and how bad text is refused. ScriptParser.Parse
 * reads one event per line, starting with its time, and returns the events sorted by time, each
 * with its source line number. The first bad line raises a ScriptException that carries the line,
 * a reason, and a message with the file name in front. ParseFile reports an unreadable file
 * through the same exception type.
 */
using Tressa.Desktop.Scripting;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Desktop;

public class ScriptParserTests
{
    [Fact]
    public void Good_lines_become_events_in_time_order()
    {
        // The lines are out of time order on purpose. The three key lines at time 2 must keep
        // their order in the text, so sorting has to be stable.
        const string text = """
            # a comment line
            0.5 touch 1 down 0.25 0.75   # trailing comment
            0   key Escape down
            0.5 touch 1 up 0.25 0.75
            1.0 drag 0 0 0 1 1 0.5
            2 key a up
            2 key 7 down
            2 key BACK down
            3 screenshot shots/my picture#1.png
            4 quit
            """;
        List<ScriptEvent> events = ScriptParser.Parse(text);
        Assert.Equal(
            [ScriptEventKind.KeyDown, ScriptEventKind.TouchDown, ScriptEventKind.TouchUp, ScriptEventKind.Drag, ScriptEventKind.KeyUp,
             ScriptEventKind.KeyDown, ScriptEventKind.KeyDown, ScriptEventKind.Screenshot, ScriptEventKind.Quit],
            events.Select(e => e.Kind));
        Assert.Equal(3, events[0].Line);
        Assert.Equal(new Vector2(0.25f, 0.75f), events[1].Position);
        Assert.Equal(1, events[1].Finger);
        Assert.Equal(new Vector2(1f, 1f), events[3].EndPosition);
        Assert.Equal(0.5f, events[3].Duration);
        Assert.Equal(Key.A, events[4].Key);
        Assert.Equal(Key.Digit7, events[5].Key);
        // BACK is another name for Escape, and letter case does not matter.
        Assert.Equal(Key.Escape, events[6].Key);
        // A # inside a word belongs to the path, as do spaces, while the # after a space in the
        // touch line starts a comment.
        Assert.Equal("shots/my picture#1.png", events[7].Path);
    }

    /// <summary>
    /// The rows "A,B", "12" and "react 6" matter because .NET's enum parsing accepts comma lists
    /// and plain numbers, which the parser must refuse. Columns count from 1: in the row with the
    /// control character, three characters come before it, so it is at column 4.
    /// </summary>
    [Theory]
    [InlineData("touch 0 down 0.5 0.5", "the time 'touch'")]
    [InlineData("-1 quit", "the time '-1'")]
    [InlineData("1", "expected 'TIME verb")]
    [InlineData("1 tap 0 0.5 0.5", "unknown event 'tap'")]
    [InlineData("1 touch 0 press 0.5 0.5", "down, move or up, not 'press'")]
    [InlineData("1 touch 0 down 0.5", "expected 'TIME touch ID down|move|up X Y'")]
    [InlineData("1 touch 12 down 0.5 0.5", "finger id '12'")]
    [InlineData("1 touch 0 down 1.5 0.5", "X '1.5' is not a fraction")]
    [InlineData("1 touch 0 down 0.5 y", "Y 'y' is not a fraction")]
    [InlineData("1 drag 0 0 0 1 1 -2", "duration '-2'")]
    [InlineData("1 drag 0 0 0 1 1", "expected 'TIME drag")]
    [InlineData("1 key Hyper down", "unknown key 'Hyper'")]
    [InlineData("1 key A,B down", "unknown key 'A,B'")]
    [InlineData("1 key 12 down", "unknown key '12'")]
    [InlineData("1 key A hold", "down or up, not 'hold'")]
    [InlineData("1 screenshot", "expected 'TIME screenshot PATH'")]
    [InlineData("1 quit now", "expected 'TIME quit'")]
    [InlineData("0.5\0 quit", "control character (code 0) at column 4")]
    [InlineData("1 react Sneeze", "unknown reaction 'Sneeze'")]
    [InlineData("1 react 6", "unknown reaction '6'")]
    [InlineData("1 react", "expected 'TIME react TYPE'")]
    [InlineData("1 expression huge", "small, big or cloth, not 'huge'")]
    [InlineData("1 loop Hairdryer", "unknown tool 'Hairdryer'")]
    [InlineData("1 photo smile", "start, hold, next or end, not 'smile'")]
    [InlineData("1 step 0.5", "a frame time from 0.0001 to 1/3 of a second, not '0.5'")]
    [InlineData("1 step 0.00001", "not '0.00001'")]
    [InlineData("1 step", "expected 'TIME step SECONDS'")]
    public void A_bad_line_fails_with_its_number_and_reason(string bad, string reason)
    {
        // The header, the quit and the blank line put the bad line at number 4, which shows that
        // comments and blank lines are counted.
        string text = "# header\n0 quit\n\n" + bad + "\n2 quit\n";
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text, "moves.txt"));
        Assert.Equal(4, e.Line);
        Assert.StartsWith("moves.txt:4: ", e.Message);
        // Reason holds the explanation, while Message also starts with the file name and line.
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Customer_triggers_name_reactions_expressions_loops_and_photo_steps_in_any_letter_case()
    {
        const string text = """
            6   react reactionbigstart
            6.5 react IdleBreakup
            7   expression Cloth
            8   loop shower
            9   loop None
            10  photo next
            """;
        List<ScriptEvent> events = ScriptParser.Parse(text);
        // All four verbs give the same kind of event; what was asked for is in its Debug value,
        // compared below.
        Assert.All(events, e => Assert.Equal(ScriptEventKind.Debug, e.Kind));
        Assert.Equal(
            [
                CharacterDebugRequest.React(CharacterReactionType.ReactionBigStart),
                CharacterDebugRequest.React(CharacterReactionType.IdleBreakup),
                CharacterDebugRequest.Express(CharacterDebugExpression.Cloth),
                CharacterDebugRequest.Loop(ToolType.Shower),
                CharacterDebugRequest.Loop(ToolType.None),
                CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.Next),
            ],
            events.Select(e => e.Debug));
        // The text form uses the reaction's declared spelling, not the lower case of the script.
        Assert.Equal("react ReactionBigStart", events[0].Debug.ToString());
    }

    [Fact]
    public void A_missing_file_is_reported()
    {
        // The new GUID makes the path one that cannot exist, and the read failure must arrive as a
        // ScriptException, not as a plain file error.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(Path.Combine(Path.GetTempPath(), "no-such-script-" + Guid.NewGuid())));
        Assert.Contains("cannot read the script", e.Message);
    }
}
