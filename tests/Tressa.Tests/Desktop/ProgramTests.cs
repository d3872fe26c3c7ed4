/*
 * Runs the program's entry point inside the test process and checks what a user of the command
 * line sees: exit code, printed text and written files. The tests go through Run, which passes
 * arguments to Program.Run and captures both output streams; scripts, states and recordings live
 * in a temporary folder. Exit code 0 means success, 2 a request that cannot be carried out, and 1
 * a picture that fails the PNG check. Static game state is reset before and after each test, as
 * runs share one process.
 */
using System.IO.Compression;
using Tressa.Desktop;
using Tressa.Engine;
using Tressa.Tests.Engine.Platform;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Desktop;

public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ProgramTests()
    {
        Log.ConsoleEnabled = false;
        GameProcessState.Reset();
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        GameProcessState.Reset();
        _folder.Dispose();
    }

    /// <summary>
    /// Stands in for a shell: the two writers take the place of standard output and standard error,
    /// so a test can tell which of them a message went to.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Headless_runs_with_the_same_seed_and_script_write_the_same_state_byte_for_byte()
    {
        string script = _folder.File("moves.txt");
        File.WriteAllText(script, """
            0.1 touch 0 down 0.2 0.3
            0.2 drag 1 0.1 0.1 0.9 0.5 0.3
            0.3 touch 0 up 0.2 0.3
            0.8 key Escape down
            0.85 key Escape up
            0.5 touch 0 down 0.6 0.6
            0.55 touch 0 up 0.6 0.6
            1.5 quit
            """);
        // Seed, step and date are all pinned, since the state may depend on each of them. Only the
        // seed varies between the runs that are compared.
        string[] Args(string scene, string state, int seed) =>
            ["--headless", "--scene", scene, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--date", "2027-01-02T10:00", "--script", script, "--state", state];
        string Summary(string scene, string name, int seed)
        {
            // Each run as a fresh process: a look keeps the cloth its first load drew for the whole process.
            GameProcessState.Reset();
            ProbeScene.Register();
            string path = _folder.File(name);
            Assert.Equal(0, Run(Args(scene, path, seed)).Code);
            return File.ReadAllText(path);
        }

        string a = Summary(ProbeScene.Name, "a.json", 42);
        Assert.Equal(a, Summary(ProbeScene.Name, "b.json", 42));
        // The counterpart to the equality above: if the seed never reached the run, equal states
        // would prove little.
        Assert.NotEqual(a, Summary(ProbeScene.Name, "c.json", 43));
        Assert.Contains("\"name\": \"probe\"", a);
        // The quit at 1.5 s comes after 1.5 / 0.0166667 = 90 frames.
        Assert.Contains("\"frames\": 90", a);
        // Finger 0 goes down and up twice, at 0.1 to 0.3 s and at 0.5 to 0.55 s. The drag belongs
        // to finger 1 and adds no click.
        Assert.Contains("\"clicks\": 2", a);
        Assert.Contains("\"backPresses\": 1", a);
        // The drag of finger 1 lasts 0.3 s, which is 18 steps of a sixtieth, and so 19 frames with
        // both ends counted.
        Assert.Contains("\"secondFingerFrames\": 19", a);
        // The game's own salon too, where the script's back key (after the entry's fade) leaves for the main menu.
        string salon = Summary("Salon01", "d.json", 42);
        Assert.Equal(salon, Summary("Salon01", "e.json", 42));
        Assert.Contains("\"name\": \"MainMenu\"", salon);
    }

    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--nope")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--scene", "Nowhere")]
    public void Unusable_requests_exit_with_code_2_and_a_message(params string[] args)
    {
        (int code, _, string err) = Run(args);
        // Code 2 covers options that do not parse as well as a well-formed request that cannot be
        // met, such as an unknown scene. The message goes to the error stream, not to the output.
        Assert.Equal(2, code);
        Assert.StartsWith("nubo-tressa: ", err);
    }

    [Fact]
    public void A_bad_script_line_is_reported_with_its_number()
    {
        string script = _folder.File("bad.txt");
        // The first line is valid, so the 2 in the message shows that lines are counted from 1 and
        // that the fault is pinned to its own line.
        File.WriteAllText(script, "0 quit\n1 touch 0 sideways 0.5 0.5\n");
        (int code, _, string err) = Run("--headless", "--frames", "3", "--script", script);
        Assert.Equal(2, code);
        Assert.Contains("bad.txt:2: ", err);
    }

    [Fact]
    public void Headless_scripts_may_not_take_screenshots()
    {
        string script = _folder.File("shot.txt");
        File.WriteAllText(script, "0.5 screenshot x.png\n1 quit\n");
        (int code, _, string err) = Run("--headless", "--script", script);
        Assert.Equal(2, code);
        Assert.Contains("shot.txt:1: screenshots need a window", err);
    }

    [Fact]
    public void Scenes_open_by_index_and_help_lists_the_options()
    {
        string state = _folder.File("s.json");
        Assert.Equal(0, Run("--headless", "--frames", "2", "--scene", "1", "--state", state).Code);
        Assert.Contains("\"index\": 1", File.ReadAllText(state));
        (int code, string help, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (string option in new[] { "--scene", "--seed", "--fixed-dt", "--frames", "--size", "--headless", "--screenshot", "--script", "--record-audio", "--state" })
            Assert.Contains(option, help);
    }

    [Fact]
    public void A_step_line_sets_the_length_of_the_frames_after_the_one_that_sees_it()
    {
        string script = _folder.File("steps.txt");
        // Frame 1 ends at 0.01 and has passed 0.005, so frames 2 and 3 last 0.25 and end at 0.26
        // and 0.51. Only the latter passes 0.3, which leaves 0.0001 each for frames 4 and 5:
        // 0.5102 in all.
        File.WriteAllText(script, "0.005 step 0.25\n0.3 step 0.0001\n");
        string state = _folder.File("steps.json");
        Assert.Equal(0, Run("--headless", "--frames", "5", "--scene", "1", "--fixed-dt", "0.01", "--script", script, "--state", state).Code);
        // 0.01, then 0.25 twice (the second frame reaches 0.3), then 0.0001 twice.
        Assert.Equal(0.5102, System.Text.Json.JsonDocument.Parse(File.ReadAllText(state)).RootElement.GetProperty("time").GetDouble(), 4);
    }

    [Fact]
    public void Recording_audio_headless_writes_a_wav_of_the_run_length()
    {
        string wav = _folder.File("mix.wav");
        Assert.Equal(0, Run("--headless", "--frames", "60", "--fixed-dt", "0.0166667", "--record-audio", wav).Code);
        byte[] bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Takes off the 44-byte header and divides by 4 bytes a frame. Sixty steps of 0.0166667 s
        // make one second, or 48000 frames, with 100 either way allowed for rounding.
        int frames = (bytes.Length - 44) / 4;
        Assert.InRange(frames, 47900, 48100);
    }

    [Fact]
    public void A_scripted_reaction_and_a_debug_key_reach_the_customer_and_show_in_the_state()
    {
        string script = _folder.File("react.txt");
        File.WriteAllText(script, """
            3.0  react ReactionBigStart
            5.5  react ReactionBigStart
            5.6  key F3 down
            5.65 key F3 up
            5.95 quit
            """);
        string state = _folder.File("react.json");
        (int refused, _, string why) = Run("--headless", "--seed", "3", "--fixed-dt", "0.0166667", "--customer", "Mila", "--script", script);
        // The same script is run first without --debug and must be refused at its first react
        // line, before the accepted run writes a state.
        Assert.Equal(2, refused);
        Assert.Contains("react.txt:1: customer triggers are developer aids; add --debug", why);
        Assert.Equal(0, Run("--headless", "--debug", "--seed", "3", "--fixed-dt", "0.0166667", "--customer", "Mila", "--script", script, "--state", state).Code);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(state));
        System.Text.Json.JsonElement c = doc.RootElement.GetProperty("character");
        // The first request came during the entry and was ignored; the second started the big expression,
        // and the key's style reaction now plays over it.
        Assert.Equal("ReactionExpressionBig", c.GetProperty("loop").GetString());
        Assert.Equal("StyleStart", c.GetProperty("lastReaction").GetString());
        // Only the start of the name is fixed, so the test does not depend on which variant of the
        // clip is played.
        Assert.StartsWith("girl1_style_start_", c.GetProperty("clip").GetString());
        // The first entry of the list must be the clip reported as playing, and at weight 1.0 no
        // blend with another is left when the script quits.
        Assert.Equal(c.GetProperty("clip").GetString(), c.GetProperty("clips")[0].GetProperty("name").GetString());
        Assert.Equal(1.0, c.GetProperty("clips")[0].GetProperty("weight").GetDouble());
    }

    [Fact]
    public void The_sound_tool_lists_and_renders_the_customers_voice_lines()
    {
        (int code, string list, _) = Run("--list-sounds");
        Assert.Equal(0, code);
        foreach (string voice in new[] { "man", "girl2", "kid", "grandpa2" })
            Assert.Contains($"voices/{voice}/lively/big", list);
        string wav = _folder.File("squeal.wav");
        Assert.Equal(0, Run("--render-sound", "voices/kid/lively/big:" + wav).Code);
        // More than 48000 bytes must follow the 44-byte header, so a file holding only a header or
        // a brief click fails.
        Assert.True(new FileInfo(wav).Length > 44 + 48000);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_png_check_fails_a_single_colour_picture(bool twoColours, int expectedCode)
    {
        string path = _folder.File("p.png");
        File.WriteAllBytes(path, TinyPng(4, 3, twoColours));
        (int code, string output, string err) = Run("--check-png", path);
        Assert.Equal(expectedCode, code);
        // A picture that passes is reported on one stream and one that fails may go to the other,
        // so both are joined before the size is looked for.
        Assert.Contains("4x3", output + err);
        Assert.Equal(1, Run("--check-png", _folder.File("missing.png")).Code);
    }

    /// <summary>
    /// Builds an RGBA picture by hand: each row is a filter byte and w pixels of 4 bytes, so 4x3
    /// gives 3 * 17 = 51 raw bytes. Both sides must be below 256, because the header stores only
    /// their lowest byte.
    /// </summary>
    private static byte[] TinyPng(int w, int h, bool twoColours)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            raw.WriteByte(y == 0 ? (byte)0 : (byte)2); // None, then Up filters
            for (int x = 0; x < w; x++)
            {
                // The odd pixel is the second one of the first row, so the picture needs a width
                // of at least 2. The rows below copy it through their filter.
                byte r = twoColours && y == 0 && x == 1 ? (byte)200 : (byte)10;
                if (y > 0) r = 0; // Up: same as the row above
                raw.Write([r, 0, 0, 0]);
            }
        }
        var z = new MemoryStream();
        // The stream must be disposed before z is read, since that is when the last compressed
        // data and the checksum are written.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height as four big-endian bytes each, then bit depth 8, colour type 6 for
        // RGBA, and zero for compression, filter method and interlace.
        byte[] ihdr = [0, 0, 0, (byte)w, 0, 0, 0, (byte)h, 8, 6, 0, 0, 0];
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum in the order PNG asks for. The length counts the data
    /// only, so IEND has length 0.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        byte[] len = BitConverter.GetBytes(data.Length);
        // PNG lengths are big-endian, while GetBytes follows the machine, which is taken to be
        // little-endian here.
        Array.Reverse(len);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write([0, 0, 0, 0]); // the check does not read CRCs
    }
}
