/*
 * Runs the game headless inside the test process through Program.Run and checks how the --station
 * argument is handled. An accepted station is judged from the JSON written to the --state path, a
 * refused one from the exit code and the error writer. Log and GameProcessState are static, so the
 * constructor and Dispose set them around each test, and the temp folder holds the state file.
 */
using System.Text.Json;
using Tressa.Desktop;
using Tressa.Engine;
using Tressa.Tests.Engine.Platform;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Desktop;

public sealed class StationOptionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public StationOptionTests()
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
    /// A station can be asked for by lower-case name or by index. At about 1/60 s a frame, 110
    /// frames are 1.83 s, just past the entry, while 300 frames are 5 s, long enough to check the
    /// pose as well.
    /// </summary>
    [Theory]
    [InlineData("hatsglasses", "HatsGlasses", 6, 300)]
    [InlineData("7", "Clothes", 7, 110)]
    public void The_salon_opens_at_the_asked_station_and_starts_it_after_the_entry_without_sliding_and_the_customer_poses_there(string asked, string type, int index, int frames)
    {
        string state = _folder.File("state.json");
        // 1.5 s of entry wakes the stations; the customer poses for the props once it has sat down (5 s).
        string[] args = ["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--station", asked, "--state", state];
        Assert.Equal(0, Program.Run(args, new StringWriter(), new StringWriter()));

        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        JsonElement station = doc.RootElement.GetProperty("station");
        Assert.Equal(type, station.GetProperty("current").GetString());
        Assert.Equal(index, station.GetProperty("index").GetInt32());
        Assert.True(station.GetProperty("started").GetBoolean());
        Assert.False(station.GetProperty("travelling").GetBoolean());
        Assert.Equal(station.GetProperty("targetX").GetDouble(), station.GetProperty("pivotX").GetDouble(), 3);
        // No station on the way was passed through, so none but the asked one has started.
        Assert.Equal([type], station.GetProperty("visited").EnumerateArray().Select(e => e.GetString()!));
        // Both are dress-up stations.
        if (frames >= 300) Assert.Equal("Props", doc.RootElement.GetProperty("character").GetProperty("loop").GetString());
    }

    [Theory]
    [InlineData("Sauna")]
    [InlineData("9")]
    public void An_unknown_station_is_refused_with_the_stations_there_are(string asked)
    {
        var errors = new StringWriter();
        // Exit code 2 marks the refusal, and the message repeats the argument as typed. Index 9 is
        // one past the last station, 8.
        Assert.Equal(2, Program.Run(["--headless", "--frames", "3", "--station", asked], new StringWriter(), errors));
        Assert.Equal($"nubo-tressa: no station '{asked}' in the salon (stations: 0 Cutting, 1 Curling, 2 Colour, 3 Shower, 4 Beard, 5 Braiding, 6 HatsGlasses, 7 Clothes, 8 Photo)", errors.ToString().Trim());
    }
}
