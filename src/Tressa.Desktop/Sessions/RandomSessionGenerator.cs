using System.Globalization;
using Tressa.Content.Salon;
using Tressa.Desktop.Scripting;
using Tressa.Engine.Mathematics;

namespace Tressa.Desktop.Sessions;

/// <summary>
/// Makes random sessions from a seed: where the game opens (the intro, the main menu, or the salon
/// at any station, with any customer and acting style), the frame times (steady, from 0.0001 to a third
/// of a second, or changing all the time), and the input: taps and drags anywhere, tools pulled off
/// the trays onto the customer and scrubbed over them, station swipes along the tray, taps on the
/// dots, boxes and buttons, two-finger spreads, turns and swipes, and the back key at any moment.
/// The same seed and targets always give the same session.
/// </summary>
public sealed class RandomSessionGenerator(SessionTargets targets)
{
    private static readonly string[] Customers = ["Anton", "mila", "KITO", "Opa"];
    private static readonly string[] Variations = ["calm", "lively", "grumpy", "0", "1", "2"];
    private static readonly string[] Sizes = ["640x480", "1920x1080", "2560x1080", "720x1280", "1024x768", "64x64", "4000x200", "200x3000"];

    private Random _random = new(0);
    private double[] _time = [];
    private List<(double Time, int Order, string Line)> _events = [];
    private int _frames;
    private int _station;
    private bool _salon;
    private bool _stayInSalon;

    /// <summary>
    /// The session of a seed, running the given number of frames; one that stays in the salon (a
    /// soak) opens there and never presses the back key, which would leave it.
    /// </summary>
    public RandomSession Make(int seed, int frames, bool stayInSalon = false)
    {
        _random = new Random(seed);
        _stayInSalon = stayInSalon;
        _frames = frames;
        _events = [];
        var options = new List<string> { "--seed", seed.ToString(CultureInfo.InvariantCulture) };
        ChooseOpening(options);
        options.Add("--date");
        options.Add(new DateTime(2020, 1, 1).AddMinutes(_random.Next(0, 10 * 365 * 24 * 60)).ToString("yyyy-MM-ddTHH:mm", CultureInfo.InvariantCulture));
        // Mostly the usual window; now and then a phone's, a tall one, a huge one or a postage stamp (the targets shift with it).
        if (_random.Next(100) < 25) options.AddRange(["--size", Pick(Sizes)]);
        float[] steps = FrameTimes();
        options.Add("--fixed-dt");
        options.Add(steps[0].ToString("R", CultureInfo.InvariantCulture));
        _time = new double[frames + 1];
        for (int k = 1; k <= frames; k++) _time[k] = _time[k - 1] + double.Parse(steps[k - 1].ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        // A step line seen by frame k sets the length of the frames after it.
        for (int k = 1; k < frames; k++)
        {
            if (steps[k] != steps[k - 1]) Add(k, "step " + steps[k].ToString("R", CultureInfo.InvariantCulture));
        }
        MakeInput();
        _events.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));
        return new RandomSession(seed, options, frames, [.. _events.Select(e => e.Line)]);
    }

    private void ChooseOpening(List<string> options)
    {
        int roll = _stayInSalon ? 20 + _random.Next(80) : _random.Next(100);
        _salon = roll >= 20;
        _station = 0;
        if (roll < 10) return; // the intro, as the game starts
        if (roll < 20)
        {
            options.AddRange(["--scene", _random.Next(2) == 0 ? "MainMenu" : "1"]);
            return;
        }
        if (_random.Next(100) < 60)
        {
            _station = _random.Next(SalonLayout.Order.Length);
            string name = SalonLayout.Order[_station].ToString();
            options.AddRange(["--station", _random.Next(3) == 0 ? _station.ToString(CultureInfo.InvariantCulture) : name.ToLowerInvariant()]);
        }
        if (_random.Next(100) < 50) options.AddRange(["--customer", Pick(Customers)]);
        if (_random.Next(100) < 40) options.AddRange(["--variation", Pick(Variations)]);
        if (options.Count == 2 || _random.Next(2) == 0) options.AddRange(["--scene", "Salon01"]);
    }

    // Steady at the usual 60 Hz, steady at any length, or changing every few frames with spikes and slivers.
    private float[] FrameTimes()
    {
        var steps = new float[_frames];
        int profile = _random.Next(100);
        if (profile < 40)
        {
            Array.Fill(steps, Step(1f / 60f));
            return steps;
        }
        if (profile < 60)
        {
            Array.Fill(steps, Step(AnyFrameTime()));
            return steps;
        }
        for (int k = 0; k < _frames;)
        {
            int run = 1 + _random.Next(40);
            int pick = _random.Next(100);
            float dt = pick switch
            {
                < 45 => 1f / 60f,
                < 60 => 1f / 30f,
                < 70 => 1f / 144f,
                < 80 => AnyFrameTime(),
                < 85 => 1f / 3f,
                < 90 => 0.0001f,
                _ => 0.001f + 0.05f * (float)_random.NextDouble(),
            };
            float s = Step(dt);
            for (int i = 0; i < run && k < _frames; i++) steps[k++] = s;
        }
        return steps;
    }

    // Evenly spread over the powers of ten from 0.0001 to 1/3 of a second.
    private float AnyFrameTime() => (float)(1e-4 * Math.Pow(1d / 3d / 1e-4, _random.NextDouble()));

    // A frame time as it is written (seven digits), so the script and the option mean the same number.
    private static float Step(float dt)
        => Math.Clamp(float.Parse(dt.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), 0.0001f, 0.3333333f);

    private void MakeInput()
    {
        // Finger 0 mostly waits for its last gesture to end; now and then a new one cuts in.
        int busyUntil = 1 + _random.Next(30);
        int actions = _frames / 25 + _random.Next(_frames / 25 + 1);
        for (int i = 0; i < actions; i++)
        {
            int start = _random.Next(100) < 15 ? 1 + _random.Next(_frames) : busyUntil + _random.Next(20);
            if (start >= _frames) break;
            int end = Gesture(start);
            if (end > busyUntil) busyUntil = end;
        }
    }

    // Plays one gesture from frame start; returns the frame it ends on.
    private int Gesture(int start)
    {
        int roll = _random.Next(100);
        if (!_salon)
        {
            return roll switch
            {
                < 45 when targets.MenuTaps.Count > 0 => Tap(start, 0, Near(Pick(targets.MenuTaps), 0.02f)),
                < 70 => Tap(start, 0, AnyPoint()),
                < 85 => Drag(start, AnyPoint(), AnyPoint()),
                < 92 => TwoFingers(start),
                < 96 => Mash(start),
                _ => Back(start),
            };
        }
        // Each back press leaves the salon (and the next ones the menus), so it comes seldom.
        return roll switch
        {
            < 38 => ToolPull(start),
            < 48 => Swipe(start),
            < 58 => StationTap(start),
            < 66 => Tap(start, _random.Next(5) == 0 ? 1 : 0, AnyPoint()),
            < 76 => Drag(start, AnyPoint(), AnyPoint()),
            < 84 => Drag(start, BodyPoint(), BodyPoint()),
            < 93 => TwoFingers(start),
            < 96 => Mash(start),
            _ => Back(start),
        };
    }

    private int Tap(int start, int finger, Vector2 p)
    {
        int end = start + 1 + _random.Next(8);
        Touch(start, finger, "down", p);
        Touch(end, finger, "up", p);
        return end;
    }

    private int Drag(int start, Vector2 from, Vector2 to)
    {
        int frames = 1 + _random.Next(90);
        int end = Math.Min(start + frames, _frames);
        Add(start, $"drag 0 {P(from)} {P(to)} {RandomSession.Seconds(_time[end] - _time[start])}");
        return end + 1;
    }

    // A handle off a tray, up onto the customer and scrubbed about there, then let go (anywhere).
    private int ToolPull(int start)
    {
        List<Vector2> handles = _random.Next(100) < 75 ? targets.Handles[_station] : targets.Handles[_random.Next(targets.Handles.Length)];
        Vector2 from = handles.Count > 0 ? Near(Pick(handles), 0.01f) : new Vector2(RandomFloat(0.2f, 0.8f), targets.TrayY);
        // Some handles are buttons (the camera, the backdrop calendar, the face changer): pressed and let go on the spot.
        if (_random.Next(4) == 0) return Tap(start, 0, from);
        Touch(start, 0, "down", from);
        int lift = 3 + _random.Next(20);
        int scrub = 5 + _random.Next(150);
        Vector2 at = from;
        Vector2 goal = BodyPoint();
        int k = start;
        for (int i = 1; i <= lift && k < _frames; i++)
        {
            k++;
            Touch(k, 0, "move", Vector2.Lerp(from, goal, (float)i / lift));
        }
        at = goal;
        for (int i = 0; i < scrub && k < _frames; i++)
        {
            k += 1 + (_random.Next(4) == 0 ? 1 : 0);
            if (_random.Next(12) == 0) goal = BodyPoint();
            at = Vector2.Lerp(at, Near(goal, 0.12f), 0.35f);
            Touch(k, 0, "move", at);
        }
        // Sometimes a throw off the screen's edge (accessories fly), or the back key with the tool in hand; often the
        // finger comes to rest first (an accessory is put on where it rests), then lifts.
        if (_random.Next(6) == 0) Touch(++k, 0, "move", AnyPoint());
        else if (_random.Next(2) == 0)
        {
            Vector2 rest = BodyPoint();
            for (int i = 0, n = 4 + _random.Next(12); i < n && k < _frames; i++) Touch(++k, 0, "move", at = Vector2.Lerp(at, rest, 0.5f));
            for (int i = 0, n = 2 + _random.Next(10); i < n && k < _frames; i++) Touch(++k, 0, "move", at);
        }
        if (_random.Next(30) == 0) Back(k - _random.Next(Math.Min(k - start, 20) + 1));
        Touch(++k, 0, "up", at);
        return k;
    }

    // Along the tray, fast or slow, one or more stations' worth.
    private int Swipe(int start)
    {
        float y = Near(new Vector2(0.5f, targets.TrayY), 0.03f).y;
        float x0 = RandomFloat(0.1f, 0.9f);
        float x1 = Math.Clamp(x0 + RandomFloat(-0.8f, 0.8f), 0.01f, 0.99f);
        _station = Math.Clamp(_station + (x1 < x0 ? 1 : -1), 0, SalonLayout.Order.Length - 1);
        return Drag(start, new Vector2(x0, y), new Vector2(x1, y));
    }

    // A dot, the back button, a box or button of a station.
    private int StationTap(int start)
    {
        List<Vector2> here = targets.StationTaps[_station];
        bool station = here.Count > 0 && (targets.InterfaceAreas.Count == 0 || _random.Next(2) == 0);
        if (station) return _random.Next(3) == 0 ? Drag(start, Near(Pick(here), 0.01f), BodyPoint()) : Tap(start, 0, Near(Pick(here), 0.01f));
        if (targets.InterfaceAreas.Count == 0) return Tap(start, 0, new Vector2(RandomFloat(0.3f, 0.7f), targets.TrayY * 0.5f));
        (Vector2 min, Vector2 max) = Pick(targets.InterfaceAreas);
        // The round back button sits in the top corner; a soak keeps away from it (random taps may still find it).
        if (_stayInSalon && min.y > 0.5f) return start;
        Vector2 p = new(RandomFloat(min.x, max.x), RandomFloat(min.y, max.y));
        // A tap beside the pink dot moves one station that way.
        if (_random.Next(2) == 0) _station = Math.Clamp(_station + (p.x < 0.5f ? -1 : 1), 0, SalonLayout.Order.Length - 1);
        return Tap(start, 0, p);
    }

    // Two fingers apart around a centre: they spread, pinch, turn or swipe together, and lift in any order.
    private int TwoFingers(int start)
    {
        Vector2 centre = _random.Next(2) == 0 ? BodyPoint() : AnyPoint();
        float angle = RandomFloat(0f, MathF.Tau), radius = RandomFloat(0.02f, 0.25f);
        int kind = _random.Next(3);
        int frames = 5 + _random.Next(80);
        Vector2 swipe = new(RandomFloat(-0.5f, 0.5f), RandomFloat(-0.3f, 0.3f));
        float turn = RandomFloat(-3f, 3f), spread = RandomFloat(0.2f, 3f);
        int k = start;
        for (int i = 0; i <= frames && k < _frames; i++, k++)
        {
            float t = (float)i / frames;
            float a = angle + (kind == 1 ? turn * t : 0f);
            float r = radius * (kind == 0 ? 1f + (spread - 1f) * t : 1f);
            Vector2 c = centre + (kind == 2 ? swipe * t : Vector2.zero);
            Vector2 d = new(MathF.Cos(a) * r, MathF.Sin(a) * r);
            string phase = i == 0 ? "down" : "move";
            Touch(k, 0, phase, c - d);
            Touch(k, 1, phase, c + d);
        }
        int first = _random.Next(2);
        Touch(k, first, "up", Vector2.zero);
        Touch(k + _random.Next(4), 1 - first, "up", Vector2.zero);
        return k + 3;
    }

    // A hand on the screen: any finger down, moved or lifted in any order, on the edges too, zero-length drags;
    // fingers left down stay down until a later gesture lifts them (or never).
    private int Mash(int start)
    {
        string[] phases = ["down", "move", "move", "up"];
        int k = start;
        for (int i = 0, n = 3 + _random.Next(30); i < n && k < _frames; i++)
        {
            int finger = _random.Next(ScriptParser.MaxFinger + 1);
            Vector2 p = _random.Next(4) == 0 ? new Vector2(_random.Next(2), _random.Next(2)) : AnyPoint();
            if (_random.Next(8) == 0) Add(k, $"drag {finger} {P(p)} {P(p)} 0");
            else Touch(k, finger, Pick(phases), p);
            k += _random.Next(3);
        }
        return k + 1;
    }

    private int Back(int start)
    {
        if (_stayInSalon) return start;
        int end = start + 1 + _random.Next(5);
        Add(start, "key Escape down");
        Add(end, "key Escape up");
        if (_random.Next(4) != 0) return end;
        // Again while the first one's transition runs.
        int again = end + 1 + _random.Next(30);
        Add(again, "key Escape down");
        Add(again + 1, "key Escape up");
        return again + 1;
    }

    private void Touch(int frame, int finger, string phase, Vector2 p)
        => Add(frame, $"touch {finger} {phase} {P(p)}");

    // An event seen by frame k (from 1): halfway through it, so rounding never moves it a frame.
    private void Add(int frame, string line)
    {
        int k = Math.Clamp(frame, 1, _frames);
        _events.Add(((_time[k - 1] + _time[k]) / 2d, _events.Count, $"{RandomSession.Seconds((_time[k - 1] + _time[k]) / 2d)} {line}"));
    }

    private static string P(Vector2 p) => $"{RandomSession.Fraction(p.x)} {RandomSession.Fraction(p.y)}";

    private Vector2 BodyPoint() => Near(Pick(targets.Body), 0.08f);

    private Vector2 AnyPoint() => new(RandomFloat(0f, 1f), RandomFloat(0f, 1f));

    private Vector2 Near(Vector2 p, float r)
        => new(Math.Clamp(p.x + RandomFloat(-r, r), 0f, 1f), Math.Clamp(p.y + RandomFloat(-r, r), 0f, 1f));

    private float RandomFloat(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
