/*
 * Checks how OptionParser.Parse turns command-line arguments into a GameOptions, with no game
 * started. Good input is compared field by field, including the forms with a space and with an
 * equals sign, and options left out are checked for their defaults. Bad input must throw an
 * OptionException whose message names the option and what it wants. The tests share no state, so
 * their order does not matter.
 */
using Tressa.Desktop.Options;

namespace Tressa.Tests.Desktop;

public class OptionParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Mixes "--name value" with "--name=value" on purpose. The second form also carries a
        // value that starts with a dash, as in --seed=-7.
        GameOptions o = OptionParser.Parse(
        [
            "--scene", "Salon01", "--seed=-7", "--fixed-dt", "0.0166667", "--frames", "120", "--size", "800x600",
            "--screenshot", "90:out/a.png", "--screenshot=100:b:c.png", "--script", "s.txt", "--record-audio", "a.wav", "--state", "st.json",
            "--customer", "mila", "--variation", "Lively",
        ]);
        Assert.Equal("Salon01", o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(0.0166667f, o.FixedDeltaTime);
        Assert.Equal(120, o.Frames);
        Assert.Equal((800, 600), (o.Width, o.Height));
        // The option may be repeated and the requests keep their order. Each is split at its first
        // colon, so 100:b:c.png gives frame 100 and the path b:c.png.
        Assert.Equal([new ScreenshotRequest(90, "out/a.png"), new ScreenshotRequest(100, "b:c.png")], o.Screenshots);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal("a.wav", o.RecordAudioPath);
        Assert.Equal("st.json", o.StatePath);
        Assert.Equal("mila", o.CustomerName);
        Assert.Equal(Tressa.Gameplay.Characters.Animation.CharacterEmotionType.typeB, o.Variation);
        // Stays false without the switch, and has to here: --headless together with --screenshot
        // is refused.
        Assert.False(o.Headless);
    }

    [Theory]
    [InlineData("2026-12-24T18:30", 18, 30, 0)]
    [InlineData("2027-07-01T06:05:09", 6, 5, 9)]
    public void The_date_is_a_local_moment_with_or_without_seconds(string text, int hour, int minute, int second)
    {
        DateTime date = OptionParser.Parse(["--date", text]).Date!.Value;

        Assert.Equal((hour, minute, second), (date.Hour, date.Minute, date.Second));
        // With no --date the property is null and no current time is filled in, so a caller can
        // tell that none was given.
        Assert.Null(OptionParser.Parse([]).Date);
    }

    [Fact]
    public void Defaults_are_a_1280_by_720_window()
    {
        GameOptions o = OptionParser.Parse([]);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Scene);
        Assert.Null(o.FixedDeltaTime);
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// Each line is split at its spaces, so a value here cannot contain one. The message is only a
    /// fragment that must occur. Unreadable and out-of-range values are told apart: NaN gets "wants
    /// seconds", while 0 and 0.5 get "must be between".
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames ten", "--frames wants a whole number")]
    [InlineData("--fixed-dt 0", "--fixed-dt must be between")]
    [InlineData("--fixed-dt 0.5", "--fixed-dt must be between")]
    [InlineData("--fixed-dt NaN", "--fixed-dt wants seconds")]
    [InlineData("--size 1280", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size must be between")]
    [InlineData("--screenshot 90", "--screenshot wants FRAME:PATH")]
    [InlineData("--screenshot 0:a.png", "frame must be at least 1")]
    [InlineData("--headless --screenshot 1:a.png", "--screenshot needs a window")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--fly", "unknown option '--fly'")]
    [InlineData("frames", "unexpected argument 'frames'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--render-sound salon/hair_pop", "--render-sound wants NAME:PATH")]
    [InlineData("--render-sound :a.wav", "--render-sound wants NAME:PATH")]
    [InlineData("--capture-look", "--capture-look needs a value")]
    [InlineData("--customer", "--customer needs a value")]
    [InlineData("--variation sulky", "--variation wants calm, lively or grumpy (or 0, 1, 2), not 'sulky'")]
    [InlineData("--variation 3", "--variation wants calm, lively or grumpy (or 0, 1, 2), not '3'")]
    [InlineData("--date 2026-12-24", "--date wants a local date and time YYYY-MM-DDTHH:MM[:SS]")]
    [InlineData("--date 2026-02-30T10:00", "not '2026-02-30T10:00'")]
    [InlineData("--date 2026-12-24T25:00", "--date wants a local date and time")]
    public void Bad_options_say_what_is_wrong(string line, string message)
    {
        // Assert.Throws accepts this exact exception type only, so a FormatException escaping from
        // number parsing would fail the test.
        var e = Assert.Throws<OptionException>(() => OptionParser.Parse(line.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Render_sound_splits_the_asset_name_from_the_path_at_the_first_colon()
    {
        // The value has two colons. Only the first separates, which leaves the second in the path
        // out/pop:1.wav; a split at the last one would break the name.
        GameOptions o = OptionParser.Parse(["--render-sound", "salon/hair_pop:out/pop:1.wav"]);
        Assert.Equal(("salon/hair_pop", "out/pop:1.wav"), o.RenderSound);
    }
}
