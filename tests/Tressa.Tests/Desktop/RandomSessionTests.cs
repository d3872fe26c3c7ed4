/*
 * Plays seeded random sessions through the game and also tests the pieces that make this possible.
 * SessionTargets finds places to touch, RandomSessionGenerator turns a seed and a frame count into
 * options and a script, and RandomSessionRunner plays them and returns an outcome whose Fault is
 * null on success. SessionCheck judges an exit code, logged errors and a JSON summary, while
 * Report and Shrink reduce a failure to a short script that still fails. The runner works in a
 * temporary folder that Dispose removes after each test.
 */
using System.Globalization;
using Tressa.Content.Salon;
using Tressa.Desktop.Scripting;
using Tressa.Desktop.Sessions;
using Tressa.Engine;
using Tressa.Tests.Engine.Platform;

namespace Tressa.Tests.Desktop;

/// <summary>
/// The game's own random sessions: random input on the intro, the menus and every station of the
/// salon, with random customers and frame times, each of which must end without an error, with a
/// finite, sane summary, and (for a share of them, to keep the suite quick) the same summary on a repeat.
/// </summary>
public sealed class RandomSessionTests : IDisposable
{
    // The size the suite runs at; any size runs by hand with --sessions N (and --frames, --seed).
    private const int Sessions = 32, Frames = 400, RepeatEvery = 4, FirstSeed = 2100;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Random_sessions_end_without_an_error_with_a_finite_sane_summary_and_repeat_to_the_same_bytes()
    {
        var runner = new RandomSessionRunner(_folder.Path);
        var generator = new RandomSessionGenerator(SessionTargets.Find());
        var failures = new List<string>();
        int inSalon = 0;
        // Seeds run from 2100 to 2131. The loop stops at the first failure, so the assertion
        // message holds one report.
        for (int i = 0; i < Sessions && failures.Count == 0; i++)
        {
            RandomSession session = generator.Make(FirstSeed + i, Frames);
            // Sessions 0, 4, 8 and so on up to 28 are repeated, which is 8 of the 32.
            bool repeat = i % RepeatEvery == 0;
            RandomSessionRunner.Outcome o = runner.Play(session, repeat);
            // State is parsed when there is no fault. The "bounds" property must be present, since
            // GetProperty throws on a missing name, but it counts towards the salon total when its
            // value is an object.
            if (o.Fault is not null) failures.Add(runner.Report(session, o, repeat));
            else if (System.Text.Json.JsonDocument.Parse(o.State!).RootElement.GetProperty("bounds").ValueKind == System.Text.Json.JsonValueKind.Object) inSalon++;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The bounds were looked at in the salon sessions (they ended there).
        Assert.True(inSalon >= Sessions / 2, $"only {inSalon} sessions ended in the salon");
    }

    [Fact]
    public void The_generator_repeats_a_seed_and_reaches_every_scene_station_tool_tray_and_kind_of_frame_time()
    {
        SessionTargets targets = SessionTargets.Find();
        var generator = new RandomSessionGenerator(targets);
        // Both calls use one generator, so Make must not carry random state over from one call to
        // the next.
        Assert.Equal(generator.Make(7, Frames), generator.Make(7, Frames), SessionComparer.Instance);

        var opened = new HashSet<string>();
        // The start values are the wrong way round on purpose: the first step event replaces both,
        // and if no step event ever came the range check below would fail.
        float shortest = float.MaxValue, longest = 0f;
        int pulls = 0, secondFinger = 0, backs = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            RandomSession s = generator.Make(seed, Frames);
            opened.Add(Opening(s.Options));
            // Every line is one the game's script reader takes.
            List<ScriptEvent> events = ScriptParser.Parse(s.ScriptText);
            foreach (ScriptEvent e in events)
            {
                if (e.Kind == ScriptEventKind.Step)
                {
                    shortest = MathF.Min(shortest, e.Duration);
                    longest = MathF.Max(longest, e.Duration);
                }
                if (e.Kind == ScriptEventKind.TouchDown && e.Finger == 1) secondFinger++;
                if (e.Kind == ScriptEventKind.KeyDown && e.Key == Tressa.Engine.Input.Key.Escape) backs++;
                // A touch counts as a pull when it lands near a handle of any station, whichever
                // station the session opened on.
                if (e.Kind == ScriptEventKind.TouchDown && NearAny(e.Position, targets.Handles)) pulls++;
            }
        }
        string[] stations = [.. SalonLayout.Order.Select(t => "station " + t.ToString().ToLowerInvariant())];
        // Assert.Subset takes the larger set first: the listed openings must all be among those
        // seen, and other openings, such as a station spelled differently, do no harm.
        Assert.Subset(opened, new HashSet<string>(["intro", "menu", "salon", .. stations]));
        // The script reader takes steps from 0.0001 to 1/3 of a second, so these limits ask for
        // frame times close to both ends.
        Assert.True(shortest <= 0.0002f && longest >= 0.33f, $"frame times from {shortest} to {longest}");
        Assert.True(pulls > 300 && secondFinger > 100 && backs > 30, $"{pulls} tool pulls, {secondFinger} second fingers, {backs} back presses");

        // The trays of the stations that have tools now are found from the salon itself.
        foreach (string station in new[] { "Cutting", "Shower", "Beard", "HatsGlasses", "Photo" })
            Assert.NotEmpty(targets.Handles[Array.FindIndex(SalonLayout.Order, t => t.ToString() == station)]);
        Assert.NotEmpty(targets.Body);
        Assert.NotEmpty(targets.MenuTaps);
    }

    /// <summary>
    /// The theory below breaks this summary by replacing exact pieces of its text, so spacing and
    /// property order matter: a piece that no longer matches leaves the summary sane and its row
    /// fails.
    /// </summary>
    private const string SaneState = """
        { "frames": 3, "time": 0.05, "log": { "warnings": 1, "errors": 0 },
          "bounds": { "strands": { "count": 2, "nonFinite": 0, "negativeLengthOrWidth": 0, "maxReach": 0.7 },
                      "accessories": { "alive": 5, "nonFinite": 0, "farthestFromCustomer": 80 } },
          "hair": { "minLength": 0.1 }, "menu": null }
        """;

    /// <summary>
    /// The first row replaces text with itself and is the control that must pass. The strand row
    /// includes the start of the next property name because "nonFinite": 0 alone would also match
    /// the accessories.
    /// </summary>
    [Theory]
    [InlineData("\"frames\": 3", "\"frames\": 3", null)]
    [InlineData("\"errors\": 0", "\"errors\": 2", "2 errors logged")]
    [InlineData("\"time\": 0.05", "\"time\": \"NaN\"", "the state's .time is not a finite number")]
    [InlineData("\"menu\": null", "\"menu\": { \"error\": \"ArgumentException: NaN\" }", "state section 'menu' failed")]
    [InlineData("\"maxReach\": 0.7", "\"maxReach\": 4.2", "a strand reaches 4.2")]
    [InlineData("\"nonFinite\": 0, \"negative", "\"nonFinite\": 3, \"negative", "3 strand numbers are not finite")]
    [InlineData("\"farthestFromCustomer\": 80", "\"farthestFromCustomer\": 9000", "an accessory is 9000 from the customer")]
    [InlineData("\"minLength\": 0.1", "\"minLength\": -0.5", "the shortest strand is -0.5 long")]
    public void A_summary_passes_only_when_it_is_finite_complete_and_sane(string sane, string broken, string? fault)
    {
        byte[] state = System.Text.Encoding.UTF8.GetBytes(SaneState.Replace(sane, broken, StringComparison.Ordinal));
        string? found = SessionCheck.Fault(0, [], state);
        if (fault is null) Assert.Null(found);
        else Assert.StartsWith(fault, found);
        // A logged error is reported ahead of anything wrong in the summary, so this holds for the
        // broken rows too. The exit code check uses the sane summary, so the code is the sole
        // cause.
        Assert.StartsWith("error logged: boom", SessionCheck.Fault(0, ["boom"], state));
        Assert.Equal("exit code 1", SessionCheck.Fault(1, [], System.Text.Encoding.UTF8.GetBytes(SaneState)));
    }

    [Fact]
    public void A_session_repeats_to_the_same_bytes_whatever_ran_before_it_in_the_process()
    {
        // The pair that showed it: a menu session in a wide, flat window, then a salon session at the
        // braiding station, whose first play heard another variant of a button's sound than its repeat.
        var runner = new RandomSessionRunner(_folder.Path);
        var generator = new RandomSessionGenerator(SessionTargets.Find());
        // The order matters: the menu session goes first, in the same process, so that anything it
        // leaves behind could reach the salon session. It is played once because its side effects
        // are what count here.
        Assert.Null(runner.Play(generator.Make(40018, 600), repeat: false).Fault);
        Assert.Null(runner.Play(generator.Make(40019, 600)).Fault);
    }

    [Fact]
    public void Shrinking_keeps_only_the_events_a_failure_needs()
    {
        string[] lines = [.. Enumerable.Range(0, 200).Select(i => i.ToString(CultureInfo.InvariantCulture))];
        // Contains compares whole list items, so "117" does not stand in for "17". The two needed
        // items lie far apart, which makes the shrinker remove lines before, between and after
        // them.
        IReadOnlyList<string> shortest = RandomSessionRunner.Shrink(lines, l => l.Contains("17") && l.Contains("160"));
        Assert.Equal(["17", "160"], shortest);
        // This failure needs all 200 lines, so no removal can succeed and the list must come back
        // whole and in order.
        Assert.Equal(lines, RandomSessionRunner.Shrink(lines, l => l.Count == lines.Length));
    }

    [Fact]
    public void A_failing_session_is_reported_with_its_seed_options_and_the_shortest_script_that_still_fails()
    {
        var runner = new RandomSessionRunner(_folder.Path);
        RandomSession made = new RandomSessionGenerator(SessionTargets.Find()).Make(5, 30);
        // A stand-in fault the script has nothing to do with: the run stops on the crash asked for.
        RandomSession crashing = made with { Options = [.. made.Options, "--crash-test", "main"] };
        RandomSessionRunner.Outcome o = runner.Play(crashing, repeat: false);
        Assert.StartsWith("exit code 1", o.Fault);
        // The crash comes from the options and not from the script, so the shortest script that
        // still fails is empty, hence the 0 events expected below.
        string report = runner.Report(crashing, o, repeat: false);
        Assert.StartsWith("session 5: FAILED: exit code 1", report);
        Assert.Contains("--crash-test main", report);
        Assert.Contains($"still fails with 0 of its {made.Script.Count} events", report);
        // The log counters are shared by the whole process, so they are cleared here to keep this
        // crash out of later tests.
        Log.ResetCounters();
    }

    /// <summary>
    /// Names the place a session opens in. A station decides first, then the scene; a customer or
    /// variation without a scene also means the salon, and none of these options means the intro.
    /// </summary>
    private static string Opening(IReadOnlyList<string> options)
    {
        int station = IndexOf(options, "--station");
        if (station >= 0)
        {
            // A numeric station is an index into SalonLayout.Order and becomes its lower-case
            // name; a text value is kept as written.
            string s = options[station + 1];
            return "station " + (int.TryParse(s, out int i) ? SalonLayout.Order[i].ToString().ToLowerInvariant() : s);
        }
        int scene = IndexOf(options, "--scene");
        if (scene >= 0 && options[scene + 1] is "MainMenu" or "1") return "menu";
        return scene >= 0 || IndexOf(options, "--customer") >= 0 || IndexOf(options, "--variation") >= 0 ? "salon" : "intro";
    }

    /// <summary>
    /// Gives the first position of the option, or -1 when absent. Opening reads the item after it,
    /// so an option that takes a value must be followed by one.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> options, string name)
    {
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i] == name) return i;
        }
        return -1;
    }

    /// <summary>
    /// Positions are fractions of the screen, so the limit is a distance of 0.02 in those units,
    /// with exactly 0.02 left out.
    /// </summary>
    private static bool NearAny(Tressa.Engine.Mathematics.Vector2 p, List<Tressa.Engine.Mathematics.Vector2>[] lists)
        => lists.Any(l => l.Any(h => (h - p).magnitude < 0.02f));

    /// <summary>
    /// Compares options and script item by item, so two separately built sessions with the same
    /// content count as equal. The hash uses the seed alone, which agrees with Equals because equal
    /// sessions share a seed.
    /// </summary>
    private sealed class SessionComparer : IEqualityComparer<RandomSession>
    {
        public static readonly SessionComparer Instance = new();

        public bool Equals(RandomSession? a, RandomSession? b)
            => a is not null && b is not null && a.Seed == b.Seed && a.Frames == b.Frames && a.Options.SequenceEqual(b.Options) && a.Script.SequenceEqual(b.Script);

        public int GetHashCode(RandomSession s) => s.Seed;
    }
}
