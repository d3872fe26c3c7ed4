/*
 * Drives the salon with simulated touches and checks which tool is selected and who holds the
 * finger. Each test loads the salon, finds a handle's place on screen and taps or drags from
 * there, running frames in between so that the view and the selection can follow. A finger put
 * down on a handle belongs to the stations first and passes to the tools when it is pulled up far
 * enough.
 */
using Tressa.Content.Salon;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Stations;

public class StationHandleTests : GameTestBase
{
    private readonly SalonFixture _salon;

    public StationHandleTests() => _salon = new SalonFixture(Backend, toolsAndSound: true);

    private ToolManager tools => _salon.game.toolManager!;

    [Fact]
    public void A_station_selects_its_remembered_handle_on_arrival_and_no_tool_is_held_while_the_view_travels()
    {
        _salon.Load();
        Assert.Equal(ToolType.Comb, tools.selectedToolType);
        _salon.Tap(_salon.OnScreen(_salon.Handle(ToolType.Brush)));
        Assert.Equal(ToolType.Brush, tools.selectedToolType);
        SalonFixture.Frames(30);
        Assert.True(_salon.Handle(ToolType.Brush).guiShowsSelected);
        Assert.False(_salon.Handle(ToolType.Comb).guiShowsSelected);

        _salon.stations.Select(StationType.Shower);
        // Three frames are too few for the view to arrive, so this looks at the state in
        // mid-travel, where no tool may be selected.
        SalonFixture.Frames(3);
        Assert.Equal(ToolType.None, tools.selectedToolType);
        Assert.False(_salon.Handle(ToolType.Brush).guiShowsSelected);
        _salon.Settle();
        Assert.Equal(ToolType.Towel, tools.selectedToolType);

        _salon.GoTo(StationType.Curling);
        Assert.Equal(ToolType.Curler, tools.selectedToolType);
        // The brush tapped earlier must come back here, not the comb this station had selected at
        // first.
        _salon.GoTo(StationType.Cutting);
        Assert.Equal(ToolType.Brush, tools.selectedToolType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handle_pulled_up_past_the_dragging_line_hands_the_finger_to_its_tool(bool decreaseSensitivity)
    {
        _salon.Load();
        ToolGUI comb = _salon.Handle(ToolType.Comb);
        comb.decreaseSensitivityToStartDrag = decreaseSensitivity;
        Vector2 at = _salon.OnScreen(comb);
        _salon.Down(at);
        Assert.NotNull(_salon.stations.ownedTouch);
        Assert.False(tools.HasTouch());

        float line = _salon.dragging.minScreenYForOutOfDraggingArea;
        // Ten pixels below the line the stations still keep the finger; sixty pixels above it the
        // tools take it over and the stations must let go.
        _salon.Move(new Vector2(at.x + 5f, line - 10f), frames: 3);
        Assert.False(tools.HasTouch());
        _salon.Move(new Vector2(at.x + 10f, line + 60f), frames: 2);

        Assert.True(tools.HasTouch());
        Assert.Equal(ToolType.Comb, tools.selectedToolType);
        Assert.Null(_salon.stations.ownedTouch);
        _salon.Up();
        Assert.False(tools.HasTouch());
    }

    [Fact]
    public void A_sideways_drag_from_a_handle_that_asks_for_less_sensitivity_never_moves_the_view()
    {
        _salon.Load();
        ToolGUI comb = _salon.Handle(ToolType.Comb);
        comb.decreaseSensitivityToStartDrag = true;
        Vector2 at = _salon.OnScreen(comb);
        float spacing = SalonLayout.StationSpacing / _salon.unitsPerPixel;
        // Half a spacing is far more than an ordinary drag needs to change station, so staying put
        // shows that the handle's flag holds the view.
        _salon.DragAndHold(at, at + new Vector2(-0.5f * spacing, 0f), steps: 30, hold: 10);
        Assert.False(_salon.dragging.IsDragging());
        _salon.Up();
        SalonFixture.Frames(30);

        Assert.Equal(StationType.Cutting, _salon.stations.station!.type);
        Assert.True(_salon.stations.station.stationStarted);
        Assert.Equal(ToolType.Comb, tools.selectedToolType);
    }
}
