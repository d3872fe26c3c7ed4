/*
 * Checks how the view moves between stations by slow drags, quick swipes, taps beside the moving
 * dot and direct selection. The tests share one pattern: load the salon, put a finger down on the
 * tray, move it, look at the state while it is still down, then lift it and let the view settle
 * before reading the current station. Distances are given in world units or station spacings and
 * divided by unitsPerPixel to get finger movement in pixels.
 */
using Tressa.Content.Salon;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Stations;

public class StationSwitchingTests : GameTestBase
{
    private readonly SalonFixture _salon;

    public StationSwitchingTests() => _salon = new SalonFixture(Backend);

    [Fact]
    public void Stations_are_ordered_by_x_largest_first_and_bound_the_drag()
    {
        _salon.Load();
        Station[] stations = _salon.stations.stations;
        float d = SalonLayout.StationSpacing;

        // The array order is what next and previous mean for drags and taps, so arrayIndex must
        // match it and x must fall strictly from one station to the next.
        Assert.Equal(SalonLayout.Order, stations.Select(s => s.type));
        Assert.Equal(Enumerable.Range(0, stations.Length), stations.Select(s => s.arrayIndex));
        Assert.True(stations.Zip(stations.Skip(1)).All(p => p.First.transform.position.x > p.Second.transform.position.x));
        Assert.Equal(d, _salon.dragging.interStationDistance, 4);
        float x0 = stations[0].transform.position.x, xl = stations[^1].transform.position.x;
        // Both limits keep the smaller x in the vector's x and the larger in its y. The last
        // station has the smallest x, so it gives the lower bound.
        Assert.Equal(new Vector2(xl, x0), _salon.dragging.stationHorizontalLimits);
        Assert.Equal(new Vector2(xl - 0.25f * d, x0 + 0.25f * d), _salon.dragging.horizontalLimits);
        Assert.Equal(StationType.Cutting, _salon.stations.station!.type);
    }

    /// <summary>
    /// The two cases lie just either side of 0.1 units. Once the move counts as a drag the current
    /// station stops at once, while the finger is still down; below that it keeps running.
    /// </summary>
    [Theory]
    [InlineData(0.09f, false)]
    [InlineData(0.11f, true)]
    public void A_horizontal_move_becomes_a_station_drag_only_past_a_tenth_of_a_unit(float worldUnits, bool drags)
    {
        _salon.Load();
        float pixels = worldUnits / _salon.unitsPerPixel;
        Vector2 start = SalonFixture.OnTray(0.5f);
        _salon.DragAndHold(start, start + new Vector2(-pixels, 0f), steps: 20);

        Assert.Equal(drags, _salon.dragging.IsDragging());
        Assert.Equal(drags, !_salon.stations.station!.stationStarted);
    }

    /// <summary>
    /// With a threshold of 0.08 spacings, 0.05 falls back to the same station and 0.12 moves on, in
    /// both directions. A drag of 0.9 spacings still moves one station, not more.
    /// </summary>
    [Theory]
    [InlineData(StationType.Curling, -0.05f, StationType.Curling)]
    [InlineData(StationType.Curling, -0.12f, StationType.Colour)]
    [InlineData(StationType.Curling, 0.12f, StationType.Cutting)]
    [InlineData(StationType.Curling, 0.05f, StationType.Curling)]
    [InlineData(StationType.Curling, -0.9f, StationType.Colour)]
    public void A_slow_drag_changes_station_only_past_eight_percent_of_the_spacing(StationType from, float spacings, StationType expected)
    {
        _salon.Load();
        _salon.GoTo(from);
        // Finger to the left (negative) pulls the next station in from the right.
        float pixels = spacings * SalonLayout.StationSpacing / _salon.unitsPerPixel;
        Vector2 start = SalonFixture.OnTray(0.5f);
        // Thirty steps and twenty held frames make the finger slow and then still before it lifts,
        // so the distance decides the outcome and not the speed.
        _salon.DragAndHold(start, start + new Vector2(pixels, 0f), steps: 30, hold: 20);
        Assert.False(_salon.stations.station!.stationStarted);
        _salon.Up();
        _salon.Settle();

        Assert.Equal(expected, _salon.stations.station!.type);
        Assert.InRange(MathF.Abs(_salon.stations.station.transform.position.x - _salon.dragging.slidingPivotTransform!.position.x), 0f, 0.1f);
    }

    [Fact]
    public void Dragging_past_the_first_station_is_held_back_softly_and_springs_back()
    {
        _salon.Load();
        Vector2 limits = _salon.dragging.horizontalLimits;
        float x0 = _salon.stations.stations[0].transform.position.x;
        Vector2 start = SalonFixture.OnTray(0.2f);
        // Two station spacings to the right, far past the quarter spacing the row allows.
        float pixels = 2f * SalonLayout.StationSpacing / _salon.unitsPerPixel;
        _salon.DragAndHold(start, start + new Vector2(pixels, 0f), steps: 40, hold: 30);

        float target = _salon.dragging.target.x;
        // The row may be pulled a quarter spacing past the first station. The target must lie in
        // the outer half of that, between 0.125 and 0.25 spacings beyond x0, although the finger
        // went two spacings.
        Assert.InRange(target, x0 + 0.5f * (limits.y - x0), limits.y);
        Assert.True(_salon.dragging.slidingPivotTransform!.position.x > x0);

        _salon.Up();
        _salon.Settle();
        Assert.Equal(StationType.Cutting, _salon.stations.station!.type);
        Assert.InRange(MathF.Abs(x0 - _salon.dragging.slidingPivotTransform.position.x), 0f, 0.1f);
    }

    /// <summary>
    /// A swipe of 100 pixels in three steps changes station by its speed. With 70 pixels of rise
    /// over the same 100 it is too steep and the view returns to where it was.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0f, StationType.Colour)]
    [InlineData(100f, 0f, StationType.Cutting)]
    [InlineData(-100f, 70f, StationType.Curling)]
    public void A_quick_short_swipe_changes_station_unless_it_is_too_steep(float dx, float dy, StationType expected)
    {
        _salon.Load();
        _salon.GoTo(StationType.Curling);
        Vector2 start = SalonFixture.OnTray(0.5f) - new Vector2(0f, 40f);
        _salon.DragAndHold(start, start + new Vector2(dx, dy), steps: 3, hold: 0);
        // The drag alone would not be enough to leave the station.
        Assert.True(MathF.Abs(dx) * _salon.unitsPerPixel < 0.08f * SalonLayout.StationSpacing);
        _salon.Up();
        _salon.Settle();

        Assert.Equal(expected, _salon.stations.station!.type);
    }

    /// <summary>
    /// Cutting is the first station and Photo the last, so a tap on their outer side has nowhere to
    /// go and the view must stay.
    /// </summary>
    [Theory]
    [InlineData(StationType.Curling, 1, StationType.Colour)]
    [InlineData(StationType.Curling, -1, StationType.Cutting)]
    [InlineData(StationType.Cutting, -1, StationType.Cutting)]
    [InlineData(StationType.Photo, 1, StationType.Photo)]
    public void A_tap_beside_the_moving_dot_moves_one_station_that_way_when_there_is_one(StationType from, int side, StationType expected)
    {
        _salon.Load();
        _salon.GoTo(from);
        Vector2 dot = _salon.MovingDotOnScreen();
        _salon.Down(dot + new Vector2(side * 200f, 0f));
        // Read before the finger lifts: the touch is taken up on the way down, and not at all when
        // there is no station on that side.
        bool interested = _salon.dragging.IsDragging();
        _salon.Up();
        _salon.Settle();

        Assert.Equal(from != expected, interested);
        Assert.Equal(expected, _salon.stations.station!.type);
    }

    [Fact]
    public void The_view_leaves_its_station_with_the_drag_and_the_next_starts_only_after_the_finger_lifts()
    {
        _salon.Load();
        Station cutting = _salon.stations.station!;
        Station curling = _salon.stations.StationTypeToStation(StationType.Curling)!;
        Vector2 start = SalonFixture.OnTray(0.8f);
        _salon.Down(start);
        // Thirty pixels are enough to start a drag, which must stop the station being left
        // straight away.
        _salon.Move(start + new Vector2(-30f, 0f));
        Assert.False(cutting.stationStarted);

        // The view is sent on while the finger stays down: it arrives, but the station waits for the lift.
        _salon.stations.Select(StationType.Curling);
        SalonFixture.Frames(120);
        Assert.InRange(MathF.Abs(curling.transform.position.x - _salon.dragging.slidingPivotTransform!.position.x), 0f, 0.1f);
        Assert.False(curling.stationStarted);
        Assert.False(cutting.stationStarted);

        _salon.Up();
        _salon.Settle();
        Assert.True(curling.stationStarted);
        // The current station is compared by reference, and stationVisited shows that the arrival
        // was recorded as well as the start.
        Assert.Same(curling, _salon.stations.station);
        Assert.True(curling.stationVisited);
    }

    [Fact]
    public void Touches_above_the_dragging_line_or_before_the_stations_wake_are_not_station_drags()
    {
        _salon.Load(waitForEntry: false);
        // Thirty frames without waiting leave the entry unfinished, so the long drag that follows
        // falls in the time when touches must be ignored.
        SalonFixture.Frames(30);
        Assert.False(_salon.stations.enteredSalon);
        Vector2 start = SalonFixture.OnTray(0.5f);
        _salon.DragAndHold(start, start + new Vector2(-300f, 0f), steps: 20);
        Assert.Null(_salon.stations.ownedTouch);
        _salon.Up();

        // A fresh load, this time waiting for the entry, leaves the height of the touch as the
        // only reason to refuse it.
        _salon.Load();
        var high = new Vector2(640f, _salon.dragging.minScreenYForOutOfDraggingArea + 40f);
        _salon.DragAndHold(high, high + new Vector2(-300f, 0f), steps: 20);
        Assert.Null(_salon.stations.ownedTouch);
        Assert.False(_salon.dragging.IsDragging());
    }
}
