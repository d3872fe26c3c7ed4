/*
 * Builds a beard station from bare objects, without clips or handles, and checks that it warns
 * during Setup yet still works. A tool handle in the flap can be selected only while the flap is
 * open, so the same call is made before and after OpenFlap.
 */
using Tressa.Engine;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Stations;

public sealed class BeardStationTests : GameTestBase
{
    [Fact]
    public void A_flap_without_its_clips_or_handles_warns_once_at_set_up_and_still_opens_and_a_closed_flaps_handle_is_not_pressed()
    {
        var warnings = new List<string>();
        Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        });
        new SceneObject("Game").AddComponent<Tressa.Gameplay.Framework.Game>();
        // One frame runs with the Game in place before the station is built.
        RunFrames(1);
        var o = new SceneObject("BeardStation");
        BeardStation station = o.AddComponent<BeardStation>();
        ToolGUI razor = new SceneObject("Razor", o.transform).AddComponent<ToolGUI>();
        razor.tool = ToolType.Razor;
        station.toolsInFlap.Add(razor);
        station.Setup();
        Assert.Equal(3, warnings.Count(w => w.Contains("BeardStation", StringComparison.Ordinal)));

        // Cleared first, so that a null afterwards shows the closed flap ignored the selection.
        station.selectedToolGUI = null;
        station.SelectToolGUI(razor, null);
        Assert.Null(station.selectedToolGUI);

        station.OpenFlap();
        Assert.True(station.flapOpen);
        station.SelectToolGUI(razor, null);
        Assert.Same(razor, station.selectedToolGUI);
    }
}
