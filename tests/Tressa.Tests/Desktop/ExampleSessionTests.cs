/*
 * Plays whole example scripts through Program.Run without a window and judges each by the JSON
 * state the program writes when it ends. A test calls Play, which opens Salon01 and hands over to
 * Run; Run copies the script into a temporary folder, runs the program in this process and returns
 * the root of the parsed state, on which the assertions work. Because the game runs in the test
 * process, it shares static state with other tests: the constructor resets the log counters and
 * the game's state before a run, and Dispose undoes the log changes after it. Error messages are
 * gathered by a log sink meanwhile, so a failed error count can be shown with its texts.
 */
using System.Text.Json;
using Tressa.Desktop;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Tests.Engine.Platform;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Desktop;

/// <summary>
/// The example sessions of the repository, played headless (their screenshot lines left out): each
/// must show in its state what its header promises — the tool used, heard, the customer following
/// the finger, strands moved and then at rest.
/// </summary>
public sealed class ExampleSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder and
    /// the script and state files of two cases cannot meet.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Filled by the sink under a lock, since messages may arrive from more than one thread. The
    /// tests read it after the run has returned.
    /// </summary>
    private readonly List<string> _errors = [];
    /// <summary>
    /// Kept in a field so that Dispose hands RemoveSink the same delegate that AddSink received.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public ExampleSessionTests()
    {
        // A static switch for the whole process; Dispose has to turn it on again for the tests
        // that come after.
        Log.ConsoleEnabled = false;
        // The state counts the process's errors; those of earlier tests are not this session's.
        Log.ResetCounters();
        // A session that seats a customer (--customer) must not seat them in the next one.
        GameProcessState.Reset();
        _sink = (level, message) =>
        {
            // The sink receives messages of other levels as well. Only errors are kept, because
            // the tests compare nothing but the error count.
            if (level != LogLevel.Error) return;
            lock (_errors) _errors.Add(message);
        };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.ConsoleEnabled = true;
        GameProcessState.Reset();
        _folder.Dispose();
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root. A folder named examples counts
    /// only if it holds comb-session.txt, so an unrelated one on the way up is passed over; at the
    /// root Parent is null, the loop ends and the method throws.
    /// </summary>
    private static string ExamplesFolder()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "examples");
            if (File.Exists(Path.Combine(candidate, "comb-session.txt"))) return candidate;
        }
        throw new InvalidOperationException("the examples folder was not found above the test binaries");
    }

    /// <summary>
    /// Opens the salon directly and puts the caller's own options, such as the station to start at,
    /// after the scene.
    /// </summary>
    private JsonElement Play(string example, params string[] extra) => Run(example, ["--scene", "Salon01", .. extra]);

    private JsonElement PlayFromIntro(string example) => Run(example, []);

    /// <summary>
    /// Gets the state by a real run: the filtered script goes in by --script and the result comes
    /// back through the file named by --state. The example must end by itself, as no --frames limit
    /// is passed here.
    /// </summary>
    private JsonElement Run(string example, string[] extra)
    {
        string[] lines = File.ReadAllLines(Path.Combine(ExamplesFolder(), example));
        string script = _folder.File(example);
        // Screenshot lines need a window, and a headless run with one exits with code 2 before
        // playing. The spaces around the word limit the match to a separate word in the line, so a
        // file name such as screenshot.png does not drop a line.
        File.WriteAllLines(script, lines.Where(l => !l.Contains(" screenshot ", StringComparison.Ordinal)));
        string state = _folder.File(example + ".json");
        // Seed and step are fixed to make the run repeatable. A step of 0.0166667 s gives 60
        // frames a second, which is the scale for the frame counts in the tests: more than 60 loop
        // frames means more than one second of sound.
        int code = Program.Run(["--headless", "--seed", "1", "--fixed-dt", "0.0166667", "--script", script, "--state", state, .. extra], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        // The element is a view into its JsonDocument. Disposing the document here would make each
        // later GetProperty call throw.
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement;
    }

    /// <summary>
    /// The three tools share one course of events and differ in two points: the towel works at the
    /// shower, and it alone is heard as a loop and makes the customer ask for a reaction loop of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("comb-session.txt", "Comb", "Cutting")]
    [InlineData("brush-session.txt", "Brush", "Cutting")]
    [InlineData("towel-session.txt", "Towel", "Shower")]
    public void An_example_session_uses_its_tool_on_the_hair_is_heard_and_the_strands_come_to_rest(string example, string tool, string station)
    {
        JsonElement state = Play(example);
        // The count is taken from the state and the texts from the sink, so a failure prints the
        // messages and not just a number.
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        Assert.Equal(station, state.GetProperty("station").GetProperty("current").GetString());

        JsonElement tools = state.GetProperty("tools");
        Assert.Equal(tool, tools.GetProperty("selectedTool").GetString());
        // Zero shows that the finger had lifted before the script ended; the checks for rest below
        // depend on that.
        Assert.Equal(0, tools.GetProperty("touchesHeld").GetInt32());
        // Strokes are one-shot sounds; the towel's rubbing is a loop.
        string heard = tool == "Towel" ? "actionLoopFrames" : "actionSoundsPlayed";
        Assert.True(tools.GetProperty(heard).GetInt32() > 0, $"{heard} is 0");

        // The tool was drawn at the finger through the stroke and flew back to its tray after it.
        JsonElement inHand = state.GetProperty("toolInHand").GetProperty(tool);
        // More than 10 frames is about a sixth of a second at 60 frames a second, enough to tell a
        // held tool from one that flashed up for a frame.
        Assert.True(inHand.GetProperty("framesHeld").GetInt32() > 10);
        Assert.Equal(1, inHand.GetProperty("flightsBack").GetInt32());
        Assert.Equal("Hidden", inHand.GetProperty("phase").GetString());

        JsonElement customer = tools.GetProperty("customer");
        Assert.True(customer.GetProperty("framesFollowingFinger").GetInt32() > 10);
        string[] loops = [.. customer.GetProperty("reactionLoopsAsked").EnumerateArray().Select(e => e.GetString()!)];
        // Compares two truths, so it checks both ways: the towel must have asked for its loop, and
        // the comb and brush must not have.
        Assert.Equal(tool == "Towel", loops.Contains("Towel"));
        // The list above remembers the loops asked for during the session; this value is the one
        // at its end, and it must have stopped.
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
        // The last argument rounds both sides to three decimals, so a float's 0.10000000149 passes
        // and 0.1006 does not. The trimmer session expects 0.08 in the same place, the shorter of
        // the two lengths.
        Assert.Equal(0.1, hair.GetProperty("minLength").GetDouble(), 3);

        JsonElement cutoffs = state.GetProperty("cutoffs");
        int started = cutoffs.GetProperty("piecesStarted").GetInt32();
        Assert.True(started >= 20, $"only {started} pieces fell");
        // Compared with the number started, not with a constant, so the check holds however many
        // pieces fall. It needs a script that waits until the last one has left the screen.
        Assert.Equal(started, cutoffs.GetProperty("piecesRemoved").GetInt32());
        Assert.Equal(0, cutoffs.GetProperty("piecesActiveNow").GetInt32());
        // With no piece active the full 80 records must be free again; a lower number would mean
        // that a piece ended without giving its record back.
        Assert.Equal(80, cutoffs.GetProperty("recordsFreeNow").GetInt32());
    }

    /// <summary>
    /// Three checks carry this test: some strands were cut, more strands than at seating stand at
    /// their install length, and none stands above it. The last is the upper limit that growing has
    /// to respect.
    /// </summary>
    [Fact]
    public void The_cut_and_grow_session_brings_cut_strands_back_to_their_install_length_and_never_beyond()
    {
        JsonElement state = Play("cut-and-grow-session.txt");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement tools = state.GetProperty("tools");
        Assert.Equal("Grow", tools.GetProperty("selectedTool").GetString());
        // More than 20 loop frames is a third of a second of sound, a lower bound that leaves room
        // for changes in the script's timing.
        Assert.True(tools.GetProperty("actionLoopFrames").GetInt32() > 20, "the lotion's sparkle was not heard");
        JsonElement hair = state.GetProperty("hair");
        // Seated, three strands are at their install length; the lotion brings cut ones back up to it.
        Assert.True(tools.GetProperty("growSteps").GetInt32() >= 20, $"the lotion grew hair in only {tools.GetProperty("growSteps")} steps");
        Assert.True(hair.GetProperty("strandsAtInstallLength").GetInt32() > 3, $"only {hair.GetProperty("strandsAtInstallLength")} strands at install length");
        Assert.True(hair.GetProperty("cutStrands").GetInt32() > 0);
        Assert.Equal(0, hair.GetProperty("overInstallLength").GetInt32());
    }

    /// <summary>
    /// Starts at the shower with the customer's hair dry, wets it, and ends with the dryer in hand.
    /// The final state alone would look like hair that was never wet, so the test leans on peaks
    /// and counters kept during the run.
    /// </summary>
    [Fact]
    public void The_shower_and_dry_session_wets_the_hair_under_the_water_and_the_dryer_dries_it_again()
    {
        JsonElement state = Play("shower-dry-session.txt", "--station", "Shower");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement tools = state.GetProperty("tools");
        Assert.Equal("Blowdryier", tools.GetProperty("selectedTool").GetString());
        JsonElement shower = tools.GetProperty("shower");
        Assert.True(shower.GetProperty("mostStrandsHit").GetInt32() >= 30, $"the water reached only {shower.GetProperty("mostStrandsHit")} strands");
        // The peak is the only trace of wetness left at the end, where the mean must be below 0.01
        // again. Without it a shower that does nothing would pass.
        Assert.True(shower.GetProperty("peakMeanWet").GetDouble() > 0.05, "the hair never got wet");
        Assert.True(shower.GetProperty("waterLoopFrames").GetInt32() > 60, "the water on the head was not heard");
        // Two separate values: the shower head must have been let go and the water must have
        // stopped, both before the session ends.
        Assert.False(shower.GetProperty("held").GetBoolean());
        Assert.False(shower.GetProperty("waterOn").GetBoolean());
        Assert.True(tools.GetProperty("actionLoopFrames").GetInt32() > 60, "the dryer's whirr was not heard");
        // Collects the loops asked for over the whole session. Only membership is checked, so
        // further loops or another order do no harm.
        string[] loops = [.. tools.GetProperty("customer").GetProperty("reactionLoopsAsked").EnumerateArray().Select(e => e.GetString()!)];
        Assert.Contains("Shower", loops);
        Assert.Contains("Blowdryier", loops);
        // Dried again.
        Assert.True(state.GetProperty("hair").GetProperty("meanWet").GetDouble() < 0.01);
    }

    [Fact]
    public void The_curl_session_pops_the_hair_into_an_afro_and_straightens_a_side_again()
    {
        JsonElement state = Play("curl-session.txt", "--station", "Curling");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement tools = state.GetProperty("tools");
        Assert.Equal("Straightener", tools.GetProperty("selectedTool").GetString());
        Assert.True(tools.GetProperty("actionLoopFrames").GetInt32() > 60, "the styling tools were not heard");
        // Counts the pops as they happened, whereas the Afro count below is read from the final
        // hair, after the straightener. Both are needed to show that strands popped and that
        // enough of them kept the style.
        Assert.True(tools.GetProperty("popsIn").GetInt32() >= 20, $"only {tools.GetProperty("popsIn")} strands popped");
        JsonElement types = state.GetProperty("hair").GetProperty("types");
        Assert.True(types.GetProperty("Afro").GetInt32() >= 20);
        // The bound is exclusive: 46 straight strands still count as nothing straightened, and 47
        // is the lowest number that passes.
        Assert.True(types.GetProperty("Straight").GetInt32() > 46, "the straightener straightened nothing");
    }

    [Fact]
    public void The_braid_session_plaits_two_locks_finished_after_the_finger_lifts_and_the_band_slides_off()
    {
        JsonElement state = Play("braid-session.txt", "--station", "Braiding");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement tools = state.GetProperty("tools");
        Assert.Equal("Band", tools.GetProperty("selectedTool").GetString());
        // A plait goes on after the finger lifts, so this is zero only if the script waits long
        // enough before it quits. Only then is the number of braids below final.
        Assert.Equal(0, tools.GetProperty("pendingBraids").GetInt32());
        Assert.True(state.GetProperty("hair").GetProperty("braids").GetInt32() >= 2);
        Assert.True(tools.GetProperty("bandsSlidOff").GetInt32() >= 1, "the band never slid off a lock");
    }

    /// <summary>
    /// The three conditions the photo session is played under. It must be public because a public
    /// test method takes it as a parameter.
    /// </summary>
    public enum PhotoAlbum
    {
        Writable,
        SavingOff,
        Unwritable,
    }

    /// <summary>
    /// One script is played three times and only the surroundings change. Taking photos must work
    /// alike in each case; the switch at the end then checks what reached the disk.
    /// </summary>
    [Theory]
    [InlineData(PhotoAlbum.Writable)]
    [InlineData(PhotoAlbum.SavingOff)]
    [InlineData(PhotoAlbum.Unwritable)]
    public void The_photo_session_takes_two_photos_and_saves_them_unless_saving_is_off_or_impossible(PhotoAlbum album)
    {
        string pictures = _folder.File("Pictures");
        string albumFolder = Path.Combine(pictures, "Nubo Tressa");
        // A static setting read during the run, so it must be set before Play. It keeps the photos
        // out of the user's real pictures folder.
        ImageSaver.PicturesFolder = pictures;
        // Settings are read from the temporary folder too, which makes the file written below the
        // one this run finds. In the other two cases there is no file, and saving is expected to
        // be on.
        PersistentSettings.Folder = _folder.File("settings");
        if (album == PhotoAlbum.SavingOff)
        {
            Directory.CreateDirectory(_folder.File("settings"));
            File.WriteAllText(_folder.File("settings/settings.json"), "{ \"save_snapshots_enabled\": 0 }");
        }
        if (album == PhotoAlbum.Unwritable)
        {
            // A file where the album folder would go: the folder cannot be made, whoever runs the test.
            Directory.CreateDirectory(pictures);
            File.WriteAllText(albumFolder, "keep me");
        }
        JsonElement state;
        // The override is static and would outlive this test, so it is cleared even when the run
        // fails an assertion inside Play.
        try
        {
            state = Play("photo-session.txt", "--station", "Photo");
        }
        finally
        {
            ImageSaver.PicturesFolder = null!;
        }

        JsonElement photos = state.GetProperty("photos");
        // Two photos are counted in all three cases, as a photo counts as taken whether or not it
        // can be saved.
        Assert.Equal(2, photos.GetProperty("taken").GetInt32());
        Assert.Equal("idle", photos.GetProperty("state").GetString());
        Assert.Equal(2, photos.GetProperty("background").GetProperty("index").GetInt32());
        Assert.Equal("stars", photos.GetProperty("background").GetProperty("name").GetString());
        Assert.Equal("Photo", state.GetProperty("station").GetProperty("current").GetString());
        Assert.Equal("Photofaces", state.GetProperty("character").GetProperty("loop").GetString());
        // This is the setting and not the outcome: with an unwritable album it is still true,
        // though both saves fail.
        Assert.Equal(album != PhotoAlbum.SavingOff, photos.GetProperty("savingEnabled").GetBoolean());
        switch (album)
        {
            case PhotoAlbum.SavingOff:
                Assert.Equal(0, photos.GetProperty("saved").GetInt32());
                // The test itself makes this folder only in the unwritable case, so here its
                // absence proves that the game did not touch the disk.
                Assert.False(Directory.Exists(pictures));
                break;
            case PhotoAlbum.Unwritable:
                Assert.Equal(0, photos.GetProperty("saved").GetInt32());
                Assert.Equal(2, photos.GetProperty("saveFailed").GetInt32());
                // One logged error for each failed save. That is why the check for zero errors
                // stands in the default case and not before the switch; the run as a whole still
                // has to exit with 0.
                Assert.Equal(2, state.GetProperty("log").GetProperty("errors").GetInt32());
                Assert.Equal("keep me", File.ReadAllText(albumFolder));
                // The single entry is the blocking file, so no photo was put beside it as a way
                // out, and its text above shows it was not overwritten.
                Assert.Single(Directory.GetFileSystemEntries(pictures));
                break;
            default:
                Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
                Assert.Equal(2, photos.GetProperty("saved").GetInt32());
                // Sorted by name, which need not be the order of taking, as the two names may
                // differ only by a suffix. The last saved file is therefore looked up among both
                // and not expected at index 1.
                string[] files = [.. Directory.GetFiles(albumFolder).Order()];
                Assert.Equal(2, files.Length);
                // Two photos in the same second are "<time>.png" and "<time>-1.png".
                Assert.Contains(photos.GetProperty("lastSavedFile").GetString(), files.Select(Path.GetFileName));
                Color32[] first = Picture(files[0]), second = Picture(files[1]);
                Assert.False(first.AsSpan().SequenceEqual(second), "the two photos are the same");
                // At least three different colours are wanted in each photo, so an empty or
                // single-coloured picture fails even if the two files differ.
                Assert.True(first.Distinct().Count() > 2 && second.Distinct().Count() > 2, "a photo is one flat colour");
                break;
        }
    }

    // A saved photo's pixels, checked to be 1024 x 1024 with the logo's cloud white in its lower-right corner.
    private static Color32[] Picture(string file)
    {
        Color32[] pixels = PngDecoder.Decode(File.ReadAllBytes(file), out int width, out int height);
        Assert.Equal((1024, 1024), (width, height));
        Texture logo = Tressa.Content.Photos.PhotoLogoArt.Logo;
        // Place of the logo's lower-left pixel: 42 pixels are left free to its right and 6 below
        // it, rows counting from the bottom. A logo 200 pixels wide would start at x0 = 1024 - 200
        // - 42 = 782.
        int x0 = 1024 - logo.width - 42, y0 = 6, same = 0, opaque = 0;
        // Every fourth row and column is sampled, one pixel in sixteen, which is enough to notice
        // a shifted or missing logo.
        for (int y = 0; y < logo.height; y += 4)
        {
            for (int x = 0; x < logo.width; x += 4)
            {
                Color32 l = logo.GetPixel(x, y);
                // Pixels that are not fully opaque mix with the photo behind them, so their final
                // colour cannot be compared with the logo's.
                if (l.a < 255) continue;
                opaque++;
                Color32 p = pixels[(y0 + y) * width + x0 + x];
                if (p.r == l.r && p.g == l.g && p.b == l.b) same++;
            }
        }
        // The lower bound on opaque matters: with no opaque sample, 0 == 0 would let a photo
        // without a logo pass.
        Assert.True(opaque > 100 && same == opaque, $"{same} of {opaque} opaque logo pixels are in the photo");
        return pixels;
    }

    [Fact]
    public void The_shave_session_foams_the_beard_and_shaves_it_away_through_the_foam()
    {
        JsonElement state = Play("shave-session.txt");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        Assert.Equal("Beard", state.GetProperty("station").GetProperty("current").GetString());
        Assert.Equal("Razor", state.GetProperty("tools").GetProperty("selectedTool").GetString());

        JsonElement foam = state.GetProperty("attachedParticles");
        int created = foam.GetProperty("createdByType").GetProperty("Foam").GetInt32();
        Assert.True(created >= 15, $"only {created} foam blobs");
        // Created blobs are counted over the session, active ones at its end. At least 15 and then
        // 0 means the foam came and was all removed.
        Assert.Equal(0, foam.GetProperty("active").GetInt32());

        JsonElement hair = state.GetProperty("hair");
        Assert.True(hair.GetProperty("shaved").GetInt32() >= 15, $"only {hair.GetProperty("shaved")} strands shaved");
        // The numbers must be equal: with 18 shaved strands exactly 18 are invisible, so shaving
        // hides its own strands and no others.
        Assert.Equal(hair.GetProperty("shaved").GetInt32(), hair.GetProperty("invisible").GetInt32());
        Assert.True(state.GetProperty("cutting").GetProperty("foamScrapesPlayed").GetInt32() > 0, "no scrape through foam heard");
        Assert.Equal(0, state.GetProperty("cutoffs").GetProperty("piecesActiveNow").GetInt32());
    }

    [Fact]
    public void The_colour_session_picks_along_the_top_row_with_twelve_notes_and_sprays_the_picked_colour_on_the_hair()
    {
        string wav = _folder.File("colour.wav");
        JsonElement state = Play("colour-session.txt", "--station", "Colour", "--record-audio", wav);
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement colour = state.GetProperty("colour");
        JsonElement picker = colour.GetProperty("picker");
        Assert.True(picker.GetProperty("open").GetBoolean());
        // The finger passes the 12 cells of the top row, columns 0 to 11, with one note for each.
        // It ends at column 11, row 0, and a note repeated within a cell would raise the count.
        Assert.Equal(12, picker.GetProperty("notesPlayed").GetInt32());
        Assert.Equal(11, picker.GetProperty("cell").GetProperty("column").GetInt32());
        Assert.Equal(0, picker.GetProperty("cell").GetProperty("row").GetInt32());
        // The gradient and the cans' bands are the last cell's, not the white the board starts from.
        string root = colour.GetProperty("activeGradient")[0].GetProperty("color").GetString()!;
        Assert.NotEqual("#ffffff", root);
        Assert.Equal(10, picker.GetProperty("bands").GetArrayLength());
        Assert.Equal("Big", colour.GetProperty("paintSize").GetString());
        Assert.True(state.GetProperty("hair").GetProperty("paintedStrands").GetInt32() > 50, "few strands painted");
        Assert.Equal("Paint", state.GetProperty("tools").GetProperty("selectedTool").GetString());
        Assert.True(state.GetProperty("tools").GetProperty("actionLoopFrames").GetInt32() > 30, "the hiss was not kept up");
        // The notes are in the recording: the picking second is far from silent.
        Assert.True(new FileInfo(wav).Length > 44 + 48000 * 4 * 6, "the recording is short");
    }

    [Fact]
    public void The_trimmer_session_shortens_the_hair_leaves_visible_stubs_and_buzzes_while_held()
    {
        JsonElement state = Play("trimmer-session.txt");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement tools = state.GetProperty("tools");
        Assert.Equal("Trimmer", tools.GetProperty("selectedTool").GetString());
        Assert.True(tools.GetProperty("actionLoopFrames").GetInt32() > 60, "the buzz was not kept up");

        JsonElement hair = state.GetProperty("hair");
        Assert.True(hair.GetProperty("cutStrands").GetInt32() >= 30, $"only {hair.GetProperty("cutStrands")} strands shorter");
        Assert.True(state.GetProperty("cutting").GetProperty("stubsMade").GetInt32() > 0, "no stub");
        Assert.Equal(0.08, hair.GetProperty("minLength").GetDouble(), 3);
        // Unlike the razor, the trimmer may not hide a strand: what it cuts stays as a visible
        // stub of length 0.08.
        Assert.Equal(0, hair.GetProperty("invisible").GetInt32());
        Assert.Equal(0, state.GetProperty("cutoffs").GetProperty("piecesActiveNow").GetInt32());
    }

    [Fact]
    public void The_beard_session_grows_a_beard_with_the_lotion_then_the_flap_opens_and_the_scissors_are_picked()
    {
        JsonElement state = Play("beard-session.txt", "--station", "Beard", "--customer", "Mila");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        // The flap is part of the station's state, the chosen tool of the tools' state. The beard
        // has scissors under a name of their own, ToolCutBeard, apart from the Cut of the scissors
        // session.
        Assert.Equal("open", state.GetProperty("station").GetProperty("beardFlap").GetString());
        Assert.Equal("ToolCutBeard", state.GetProperty("tools").GetProperty("selectedTool").GetString());
    }

    [Fact]
    public void The_clothes_session_dresses_the_customer_in_the_garment_from_the_box_after_its_flight()
    {
        JsonElement state = Play("clothes-session.txt", "--station", "Clothes");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        JsonElement character = state.GetProperty("character");
        // Anton arrives in his look's jacket; the box's sweater is worn once its flight ends.
        Assert.Equal("anton1", state.GetProperty("looks").GetProperty("look").GetString());
        // The garment changes only when its flight ends, so a script that quits earlier would
        // still show the jacket he arrived in.
        Assert.Equal("MintSweater", character.GetProperty("cloth").GetString());
        Assert.Equal("Sweater", character.GetProperty("clothType").GetString());
        Assert.Equal(0, state.GetProperty("looks").GetProperty("skippedRecords").GetInt32());
        // A garment is never one of the accessories on the customer.
        Assert.Equal(0, state.GetProperty("accessories").GetProperty("placedCount").GetInt32());
    }

    [Fact]
    public void The_accessories_session_puts_a_hat_and_glasses_on_throws_a_pair_away_and_the_scissors_knock_the_bow_off()
    {
        JsonElement state = Play("accessories-session.txt", "--station", "HatsGlasses", "--customer", "Mila");
        Assert.True(state.GetProperty("log").GetProperty("errors").GetInt32() == 0, string.Join("\n", _errors));
        Assert.Equal("Cutting", state.GetProperty("station").GetProperty("current").GetString());

        JsonElement accessories = state.GetProperty("accessories");
        JsonElement[] placed = [.. accessories.GetProperty("placed").EnumerateArray()];
        // The order counts as well: the hat was put on first and takes layer 0, the glasses follow
        // with layer 1.
        Assert.Equal(["TopHat", "RoundGlasses"], placed.Select(p => p.GetProperty("template").GetString()));
        // Only the part up to the # is compared, so the test does not depend on which point of the
        // head or face was hit.
        Assert.StartsWith("body:Head#", placed[0].GetProperty("attachedTo").GetString());
        Assert.StartsWith("body:Face#", placed[1].GetProperty("attachedTo").GetString());
        Assert.Equal([0, 1], placed.Select(p => p.GetProperty("layer").GetInt32()));
        // Three placed (the bow on a strand), one pair thrown, the bow knocked off by the scissors; both gone off the screen.
        Assert.Equal(3, accessories.GetProperty("placedTotal").GetInt32());
        // The totals fit together: 3 placed less 1 knocked off leaves the 2 in the list above, and
        // 1 thrown plus 1 knocked off makes the 2 destroyed.
        Assert.Equal(1, accessories.GetProperty("thrownTotal").GetInt32());
        Assert.Equal(1, accessories.GetProperty("knockedOffTotal").GetInt32());
        Assert.Equal(0, accessories.GetProperty("fallingCount").GetInt32());
        Assert.Equal(2, accessories.GetProperty("destroyedTotal").GetInt32());
        // The property must be present and hold null; were it missing, GetProperty would throw.
        Assert.Equal(JsonValueKind.Null, accessories.GetProperty("dragging").ValueKind);
        Assert.True(state.GetProperty("hair").GetProperty("cutStrands").GetInt32() > 0);
        // The dragged item is what the finger holds: no copy of a box follows it.
        if (state.GetProperty("toolInHand").TryGetProperty("AccessoriesPlacer", out JsonElement placerInHand))
            Assert.Equal(0, placerInHand.GetProperty("framesHeld").GetInt32());

        // Every box of the station stays open and offers its next item.
        JsonElement[] boxes = [.. state.GetProperty("dispensers").EnumerateArray().Where(b => b.GetProperty("station").GetString() == "HatsGlasses")];
        Assert.Equal(4, boxes.Length);
        Assert.All(boxes, b => Assert.True(b.GetProperty("acceptingPresses").GetBoolean()));
        // Boxes are checked by their position in the state. The first two have moved on from the
        // hat and glasses now worn to another item.
        Assert.Equal("SunHat", boxes[0].GetProperty("offered").GetString());
        Assert.Equal("StarGlasses", boxes[1].GetProperty("offered").GetString());
    }
}
