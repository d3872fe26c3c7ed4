/*
 * Checks the spray can on strands and the colour board that chooses what it sprays. The can tests
 * lay out strands with Row, prepare a tool with Paint and call its Paint method step by step, then
 * read colours back from the renderer. The board tests fill a grid with colours that encode their
 * column, and sample it directly or through a picker touched at given points. Both halves meet in
 * the active gradient of SharedGameState, which the picker sets and the tool copies. Set-up checks
 * spoil one field of a valid object and look for a warning that names it.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>The spray can on upright strands, and the colour board's sections, cells, notes and set-up checks.</summary>
public sealed class ColouringTests : HairTestBase
{
    /// <summary>
    /// Red and yellow differ only in green, so the green channel tells how far along a
    /// red-to-yellow gradient a row lies.
    /// </summary>
    private static readonly Color Red = new(1f, 0f, 0f, 1f), Yellow = new(1f, 1f, 0f, 1f), Blue = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Strands stand side by side along x, so Row(3, 3f) puts them at 0, 3 and 6. The renderer has
    /// to hold them before they are rasterized, and only after that can RowColor read their
    /// colours.
    /// </summary>
    private static Hair[] Row(int count, float spacing = 0.4f)
    {
        var hairs = new Hair[count];
        for (int i = 0; i < count; i++) hairs[i] = Strand(1f, x: spacing * i);
        HairRenderer renderer = Renderer(hairs);
        foreach (Hair h in hairs) h.InitialCalculations();
        renderer.RasterizeHair(1f);
        return hairs;
    }

    /// <summary>
    /// Makes a tool ready to spray without running Setup, so the worker's curve and row buffer are
    /// supplied by hand. CopyWorkerValues comes last because it takes the gradient and size as they
    /// are at that moment; anything changed later is not sprayed until the next copy.
    /// </summary>
    private static ToolPaint Paint(ColorGradient gradient, float spraySize = 0.25f)
    {
        SharedGameState.Instance.activeColorGradient = gradient;
        ToolPaint paint = new SceneObject("Paint").AddComponent<ToolPaint>();
        paint.paintSizes = [new PaintSizeConfig { paintSize = PaintSizeType.Big, spraySize = spraySize }];
        paint._workAffectanceCurve = Curve.Constant(0f, 2f, 1.1f);
        // The buffer needs one colour for each point of a strand.
        paint._workRowColors = new Color[SharedGameState.numberOfPointsPerHair];
        paint.SetPaintSize(PaintSizeType.Big);
        paint.CopyWorkerValues();
        return paint;
    }

    // The first step makes the stroke's build-up slots (and starts the radius over); far away, it paints nothing.
    private static void Prime(ToolPaint paint, Hair hair)
    {
        paint.Paint(new Vector3(100f, 100f, 0f), hair, 1f / 60f);
        Assert.False(paint._didAffectHair);
    }

    /// <summary>
    /// Each row has two vertices, so row 8 begins 16 entries after the strand's offset. Only the
    /// first vertex of the pair is read.
    /// </summary>
    private static Color32 RowColor(Hair hair, int row) => hair.customLineRenderer.hairRenderer!.colors![hair.customLineRenderer.indexOffset + 2 * row];

    private static void Spray(ToolPaint paint, Hair[] hairs, Vector3 at, int steps, float radius = 0.4f)
    {
        for (int s = 0; s < steps; s++)
        {
            foreach (Hair h in hairs)
            {
                // Set again before each call, so the reach stays the same throughout whatever the
                // tool does to its radius while spraying. The very first step starts the radius
                // over and so does not use this value.
                paint._paintCurrentSize = radius;
                paint.Paint(at, h, 1f / 60f);
            }
        }
    }

    [Fact]
    public void Holding_the_can_over_a_strand_paints_its_gradient_from_root_to_tip_and_leaves_rows_out_of_reach()
    {
        Hair[] hairs = Row(1);
        ToolPaint paint = Paint(ColorGradient.FromTo(Red, Yellow));
        // Must be read before spraying. The can at y = 0.25 with a reach of 0.4 ends at y = 0.65,
        // and row 17 lies beyond that.
        Color32 farBefore = RowColor(hairs[0], 17);

        // Over the lower half of the strand with a reach that ends below its tip.
        Spray(paint, hairs, new Vector3(0f, 0.25f, 0f), 40, radius: 0.4f);

        Color32 root = RowColor(hairs[0], 0);
        Assert.True(root.r > 240 && root.g < 20, $"root {root}");
        Color32 middle = RowColor(hairs[0], 8);
        // Green somewhere between its two ends shows a blend of red and yellow, not one flat
        // colour for the whole strand.
        Assert.True(middle.r > 240 && middle.g is > 60 and < 200, $"middle {middle}");
        Color32 far = RowColor(hairs[0], 17);
        // Alpha is left out, so only the visible colour of the far row is held to be unchanged.
        Assert.Equal((farBefore.r, farBefore.g, farBefore.b), (far.r, far.g, far.b));
        Assert.True(hairs[0].isPainted);
    }

    [Fact]
    public void A_strand_whose_id_is_3_is_painted_about_6_percent_darker_than_one_whose_id_is_0()
    {
        Hair[] hairs = Row(2);
        // The ids are set before painting, because the shade is worked out from them as the paint
        // goes on.
        hairs[0].hairId = 0;
        hairs[1].hairId = 3;
        // The same blue at both ends rules out the gradient as a cause of any difference between
        // the strands.
        ToolPaint paint = Paint(ColorGradient.FromTo(Blue, Blue));
        Spray(paint, [hairs[0]], new Vector3(0f, 0.1f, 0f), 40);
        Spray(paint, [hairs[1]], new Vector3(0.4f, 0.1f, 0f), 40);
        Assert.Equal(255, RowColor(hairs[0], 1).b);
        // 6 percent off 255 leaves about 240, and the band allows for rounding.
        Assert.InRange(RowColor(hairs[1], 1).b, 238, 242);
    }

    [Fact]
    public void Strands_processed_after_a_painted_row_count_as_painted_and_a_cut_clears_them_but_never_a_strand_never_painted()
    {
        // The first strand takes paint; the second is far away but processed later in the same stroke.
        Hair[] hairs = Row(3, spacing: 3f);
        ToolPaint paint = Paint(ColorGradient.FromTo(Red, Red));
        // Without this step the next call would only make the slots and paint nothing. The reach
        // is set afterwards because priming starts it over.
        Prime(paint, hairs[0]);
        paint._paintCurrentSize = 0.4f;
        paint.Paint(new Vector3(0f, 0.3f, 0f), hairs[0], 1f / 60f);
        // At x = 3 this strand is far outside the reach of 0.4. It counts as painted only because
        // the strand before it took paint in the same stroke, so the order of these two calls
        // matters.
        paint.Paint(new Vector3(0f, 0.3f, 0f), hairs[1], 1f / 60f);

        Assert.True(hairs[1].isPainted);
        // No painted row: counted painted along its whole length, so any cut clears it.
        Assert.Equal(hairs[1].length, hairs[1].minLengthToRootPainted);
        // The length is shortened first and the same fraction is then passed on. The paint is
        // recorded as starting at the old full length, beyond the 0.9 that is left, so the mark
        // goes.
        hairs[1].length *= 0.9f;
        hairs[1].UpdateColorDueToCutAtPercentage(0.9f);
        Assert.False(hairs[1].isPainted);

        // Painted from the root: a cut keeps the paint.
        Assert.Equal(0f, hairs[0].minLengthToRootPainted);
        // Paint that starts at 0 lies within any length that remains, so halving the strand does
        // not clear the mark.
        hairs[0].length *= 0.5f;
        hairs[0].UpdateColorDueToCutAtPercentage(0.5f);
        Assert.True(hairs[0].isPainted);

        // Never painted: nothing to clear, and growth takes its own colours back.
        Assert.False(hairs[2].isPainted);
        // Infinity stands for no paint at all, so the first painted length is sure to be smaller.
        // This strand was never handed to the tool.
        Assert.Equal(float.PositiveInfinity, hairs[2].minLengthToRootPainted);
        hairs[0].SetNaturalHair();
        Assert.False(hairs[0].isPainted);
    }

    [Fact]
    public void The_worker_sprays_the_gradient_copied_on_the_main_thread_not_one_changed_since()
    {
        Hair[] hairs = Row(1);
        ToolPaint paint = Paint(ColorGradient.FromTo(Red, Red));
        // The tool already holds its copy of red. This change reaches only the shared state, and
        // red with no blue in the rows proves that the worker does not read it.
        SharedGameState.Instance.activeColorGradient = ColorGradient.FromTo(Blue, Blue);
        Spray(paint, hairs, new Vector3(0f, 0.1f, 0f), 30);
        Assert.Equal(255, RowColor(hairs[0], 1).r);
        Assert.Equal(0, RowColor(hairs[0], 1).b);
    }

    /// <summary>
    /// Pairs a text the warning must contain with an action that spoils one thing. Relabelling the
    /// only config as Small leaves none for Big, hence that text. The last action ignores the tool
    /// and empties the curve on the manager's instance, so that manager must exist before the
    /// action runs.
    /// </summary>
    public static TheoryData<string, Action<ToolPaint>> BadPaintSizes => new()
    {
        { "spraySize", p => p.paintSizes[0].spraySize = 0f },
        { "spraySize", p => p.paintSizes[0].spraySize = -1f },
        { "Big", p => p.paintSizes[0].paintSize = PaintSizeType.Small },
        { "paintSizes is empty", p => p.paintSizes = [] },
        { "sprayColorAffectanceCurve", _ => AnimationCurveManager.Instance!.sprayColorAffectanceCurve = new Curve() },
    };

    [Theory]
    [MemberData(nameof(BadPaintSizes))]
    public void A_paint_tool_with_a_bad_size_config_is_disabled_at_set_up_with_a_warning_naming_the_field(string field, Action<ToolPaint> spoil)
    {
        var curves = new SceneObject("Curves").AddComponent<AnimationCurveManager>();
        curves.sprayColorAffectanceCurve = Curve.Constant(0f, 1f, 1f);
        ToolPaint paint = new SceneObject("Paint").AddComponent<ToolPaint>();
        paint.type = ToolType.Paint;
        paint.paintSizes = [new PaintSizeConfig { paintSize = PaintSizeType.Big, spraySize = 0.2f }];
        new SceneObject("Game").AddComponent<Game>().curveManager = curves;
        // Runs after everything valid is in place and before Setup, so the spoiled field is the
        // only reason for disabling the tool.
        spoil(paint);
        List<string> warnings = Warnings(() => paint.Setup(null));
        Assert.True(paint.isDisabled);
        Assert.Contains(warnings, w => w.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void The_paint_tool_starts_with_the_big_can()
    {
        var curves = new SceneObject("Curves").AddComponent<AnimationCurveManager>();
        curves.sprayColorAffectanceCurve = Curve.Constant(0f, 1f, 1f);
        ToolPaint paint = new SceneObject("Paint").AddComponent<ToolPaint>();
        // Small is listed first, so starting with the big can cannot come from simply taking the
        // first entry.
        paint.paintSizes = [new PaintSizeConfig { paintSize = PaintSizeType.Small, spraySize = 0.1f }, new PaintSizeConfig { paintSize = PaintSizeType.Big, spraySize = 0.3f }];
        new SceneObject("Game").AddComponent<Game>().curveManager = curves;
        paint.Setup(null);
        Assert.False(paint.isDisabled);
        Assert.Equal(PaintSizeType.Big, paint.paintSize);
        // Set-up must also pass the chosen can's size on to the value the worker uses.
        Assert.Equal(0.3f, paint._workSpraySize);
    }

    [Fact]
    public void Choosing_the_small_can_swaps_the_sounds_and_mist_and_only_the_small_can_shows_picked_up()
    {
        var bigLoop = new Tressa.Gameplay.Audio.SALoop();
        var smallLoop = new Tressa.Gameplay.Audio.SALoop();
        ToolPaint paint = new SceneObject("Paint").AddComponent<ToolPaint>();
        paint.type = ToolType.Paint;
        paint.paintSizes =
        [
            new PaintSizeConfig { paintSize = PaintSizeType.Big, spraySize = 0.25f, paintActionLoop = bigLoop, canSelectSoundPan = -0.4f },
            new PaintSizeConfig { paintSize = PaintSizeType.Small, spraySize = 0.12f, paintActionLoop = smallLoop, canSelectSoundPan = 0.4f },
        ];
        paint.SetPaintSize(PaintSizeType.Big);
        var manager = new ToolManager { tools = [paint] };
        // Both cans share the same tool and tool type, so only their paint size can tell which one
        // is picked up.
        ToolGUIColouring Can(PaintSizeType size)
        {
            ToolGUIColouring can = new SceneObject(size + "Can").AddComponent<ToolGUIColouring>();
            can.tool = ToolType.Paint;
            can.paintSize = size;
            can.toolManager = manager;
            can._toolPaint = paint;
            return can;
        }
        ToolGUIColouring big = Can(PaintSizeType.Big), small = Can(PaintSizeType.Small);
        Assert.True(big.IsSelectedTool(ToolType.Paint));

        small.Press(null);

        Assert.Equal(PaintSizeType.Small, paint.paintSize);
        Assert.Same(smallLoop, paint.toolActionLoopSound);
        Assert.Equal(0.4f, paint._selectSoundPan);
        // The very config object from the list is kept, not a copy.
        Assert.Same(paint.paintSizes[1], paint.currentPaintSize);
        // The paint tool is still selected here. The big can answers false because the size has to
        // match as well as the type.
        Assert.False(big.IsSelectedTool(ToolType.Paint));
        Assert.True(small.IsSelectedTool(ToolType.Paint));
        // A size without a config keeps the current one.
        paint.paintSizes = [paint.paintSizes[1]];
        paint.SetPaintSize(PaintSizeType.Big);
        Assert.Equal(PaintSizeType.Small, paint.paintSize);
    }

    /// <summary>
    /// Gathers only the warnings logged while the action runs. The sink is held in a variable so
    /// that the same delegate is removed, and the finally block removes it even when the action
    /// throws.
    /// </summary>
    private static List<string> Warnings(Action act)
    {
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddSink(sink);
        try
        {
            act();
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        return warnings;
    }

    // The board

    private static ColorPickerGUI Board()
    {
        ColorPickerGUI board = new SceneObject("Sections").AddComponent<ColorPickerGUI>();
        for (int i = 0; i < ColorPickerGUI.Columns; i++)
        {
            // Red counts up with the column in the top row, from 0 in column 0 to 11 / 11 = 1 in
            // column 11, so a sampled colour reveals its cell. The bottom row does the same in
            // green.
            var top = new Color(i / 11f, 0f, 0f, 1f);
            // Along the strand the colour is flat, while down the cell it fades to white, so
            // height and time can be checked apart.
            board.colorSectionsTop[i] = new ColorPickerSection { gradientTop = ColorGradient.FromTo(top, top), gradientBottom = ColorGradient.FromTo(Color.white, Color.white) };
            var bottom = new Color(0f, i / 11f, 0f, 1f);
            board.colorSectionsBottom[i] = new ColorPickerSection { gradientTop = ColorGradient.FromTo(bottom, Blue), gradientBottom = ColorGradient.FromTo(bottom, Blue) };
        }
        // Takes over row 1, column 11, so sampling there blends these gradients and not the bottom
        // section stored at that index.
        board.rainbowSection = new ColorPickerRainbowSection
        {
            rowPos = 1,
            columnPos = 11,
            topToBottomGradients = [ColorGradient.FromTo(Red, Red), ColorGradient.FromTo(Yellow, Yellow), ColorGradient.FromTo(Blue, Blue)],
        };
        return board;
    }

    [Theory]
    [InlineData(5, 0, 0f, 0.5f, 5 / 11f, 0f, 0f)]
    [InlineData(5, 0, 1f, 0.5f, 1f, 1f, 1f)]
    [InlineData(5, 0, 0.5f, 0.5f, (5 / 11f + 1f) / 2f, 0.5f, 0.5f)]
    [InlineData(3, 1, 0f, 0f, 0f, 3 / 11f, 0f)]
    [InlineData(3, 1, 0f, 1f, 0f, 0f, 1f)]
    public void A_cell_is_sampled_by_column_row_height_and_place_along_the_strand(int column, int row, float height, float time, float r, float g, float b)
    {
        ColorPickerGUI board = Board();
        board.Init();
        // Height 0 gives the cell's top gradient and height 1 its bottom one. Halfway down column
        // 5 red is (5 / 11 + 1) / 2, about 0.727, and the other channels are 0.5. Time picks the
        // place along the gradient, from green at 0 to blue at 1 in the bottom row.
        Color c = board.SampleColorAt(column, row, height, time);
        Assert.Equal(r, c.r, 3);
        Assert.Equal(g, c.g, 3);
        Assert.Equal(b, c.b, 3);
    }

    /// <summary>
    /// Three gradients sit at heights 0, 0.5 and 1. Height 0.25 is halfway from red to yellow,
    /// giving (1, 0.5, 0), and 0.75 is halfway from yellow to blue, giving 0.5 in each channel.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0.5f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0f)]
    [InlineData(0.75f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f)]
    public void The_rainbow_blends_its_neighbouring_gradients_by_height(float height, float r, float g, float b)
    {
        ColorPickerGUI board = Board();
        board.Init();
        Color c = board.SampleColorAt(11, 1, height, 0.5f);
        Assert.Equal(r, c.r, 3);
        Assert.Equal(g, c.g, 3);
        Assert.Equal(b, c.b, 3);
    }

    private static ToolGUIColorPicker Picker(ColorPickerGUI board)
    {
        var o = new SceneObject(ToolGUIColorPicker.BoardObjectName);
        BoxCollider box = o.AddComponent<BoxCollider>();
        // Twelve columns over a width of 1.2 are 0.1 wide each, and two rows over 0.4 are 0.2
        // high. The touch positions in the tests follow from this.
        box.size = new Vector3(1.2f, 0.4f, 0.1f);
        ToolGUIColorPicker picker = o.AddComponent<ToolGUIColorPicker>();
        picker.collider = box;
        picker.colors = board;
        picker.selectedGradient = new ColorGradient([new(Color.white, 0f), new(Color.white, 0.5f), new(Color.white, 1f)], [new(1f, 0f)]);
        return picker;
    }

    [Fact]
    public void Sliding_along_the_top_row_from_the_max_x_edge_plays_twelve_rising_notes_and_the_min_x_edge_is_column_11()
    {
        ToolGUIColorPicker picker = Picker(Board());
        // Only runs the set-up here. The list is ignored, since a board without a can material is
        // expected to warn.
        Warnings(picker.InitBoard);
        // A fixed start in the other row removes the random choice and makes the first touch a
        // change of cell, so column 0 sounds too.
        picker._startingColor = new ColorPickerStartingColor { rowPos = 1, columnPos = 0 };
        // The counters are static and would otherwise carry over from earlier tests.
        ToolGUIColorPicker.ResetCounts();
        var touch = new STTouch { State = STTouchState.Hold };
        var columns = new List<int>();
        for (int i = 0; i <= 48; i++)
        {
            // Steps of 0.025 from 0.6 down to -0.6 touch each column several times. The last point
            // lies exactly on the edge and must still be column 11, not 12.
            float x = 0.6f - i * 1.2f / 48f;
            int before = ToolGUIColorPicker.notesPlayed;
            picker.PickAt(picker.colors!, x, 0.15f, touch, 1f / 60f);
            // A column is noted only when a note was played, so the list 0 to 11 proves one note
            // per column, in order, and none while staying inside one.
            if (ToolGUIColorPicker.notesPlayed > before) columns.Add(picker.currentCell.columnPos);
        }
        Assert.Equal(Enumerable.Range(0, 12), columns);
        Assert.Equal(11, picker.currentCell.columnPos);
        Assert.Equal(0, picker.currentCell.rowPos);
        // The picked gradient is the cell's, and it is what the cans spray.
        Assert.Same(picker.selectedGradient, SharedGameState.Instance.activeColorGradient);
        // Column 11 has full red and fades to white, which has full red too, so the height of the
        // touch does not matter.
        Assert.Equal(1f, picker.selectedGradient.Evaluate(0f).r, 2);
    }

    [Fact]
    public void The_rainbow_cell_plays_two_notes_and_its_sparkle_while_the_finger_moves()
    {
        ToolGUIColorPicker picker = Picker(Board());
        Warnings(picker.InitBoard);
        picker.colorPickerSpecialLoopSound = new Tressa.Gameplay.Audio.SALoop();
        picker._startingColor = new ColorPickerStartingColor { rowPos = 0, columnPos = 0 };
        ToolGUIColorPicker.ResetCounts();
        var touch = new STTouch { State = STTouchState.Hold };
        // With columns counted from x = 0.6, this point is 1.18 along, in column 11, and a
        // negative y is row 1. That is the rainbow cell.
        picker.PickAt(picker.colors!, -0.58f, -0.15f, touch, 1f / 60f);
        Assert.Equal(2, ToolGUIColorPicker.notesPlayed);
        // The finger moves but stays in the cell, so the count of notes must hold while the
        // sparkle goes on.
        picker.PickAt(picker.colors!, -0.59f, -0.16f, touch, 1f / 60f);
        Assert.Equal(2, ToolGUIColorPicker.notesPlayed);
        Assert.True(ToolGUIColorPicker.specialLoopFrames >= 1);
    }

    /// <summary>
    /// The texts include the index or the nested field, so a warning must point to the exact entry
    /// at fault. The size case clears only width and height and keeps the depth.
    /// </summary>
    public static TheoryData<string, Action<ToolGUIColorPicker>> BadBoards => new()
    {
        { "colorSectionsTop[4] is empty", p => p.colors!.colorSectionsTop[4] = null },
        { "colorSectionsBottom[2] gradientTop is missing", p => p.colors!.colorSectionsBottom[2]!.gradientTop = null },
        { "rainbowSection.topToBottomGradients is empty", p => p.colors!.rainbowSection!.topToBottomGradients = [] },
        { "no size", p => ((BoxCollider)p.collider!).size = new Vector3(0f, 0f, 0.1f) },
        { "colors is missing", p => p.colors = null },
    };

    [Theory]
    [MemberData(nameof(BadBoards))]
    public void A_board_that_cannot_be_sampled_is_disabled_at_set_up_with_a_warning_naming_the_field(string field, Action<ToolGUIColorPicker> spoil)
    {
        ToolGUIColorPicker picker = Picker(Board());
        spoil(picker);
        List<string> warnings = Warnings(picker.InitBoard);
        Assert.True(picker.isDisabled);
        Assert.Contains(warnings, w => w.Contains(field, StringComparison.Ordinal));
        // A disabled board must still stand being ticked; an exception here would fail the test.
        picker.Tick();
    }

    [Fact]
    public void Starting_colours_outside_the_grid_are_left_out_and_without_any_the_board_starts_on_a_random_cell()
    {
        ColorPickerGUI board = Board();
        // Rows run from 0 to 1 and columns from 0 to 11, so the first entry fails by its row and
        // the second by its column, with one warning for each.
        board.startingColors = [new() { rowPos = 2, columnPos = 0 }, new() { rowPos = 0, columnPos = 12 }, new() { rowPos = 1, columnPos = 3, topToBottomPercentage = 0.5f }];
        List<string> warnings = Warnings(board.DropStartingColorsOutsideGrid);
        Assert.Equal(2, warnings.Count);
        ColorPickerStartingColor only = Assert.Single(board.startingColors);
        // With a single entry left, the choice has only one possible result.
        Assert.Same(only, board.GetStartingColor());

        board.startingColors = [];
        // The fallback is random, so it is repeated to catch a cell that falls outside the grid
        // now and then.
        for (int i = 0; i < 50; i++)
        {
            ColorPickerStartingColor c = board.GetStartingColor();
            Assert.InRange(c.rowPos, 0, 1);
            Assert.InRange(c.columnPos, 0, 11);
            Assert.InRange(c.topToBottomPercentage, 0f, 1f);
        }
    }

    [Fact]
    public void Without_a_spray_can_material_the_board_works_and_the_cans_show_no_bands()
    {
        ToolGUIColorPicker picker = Picker(Board());
        List<string> warnings = Warnings(picker.InitBoard);
        // A missing material only warns, unlike the faults in BadBoards, because the board can
        // still be sampled without it.
        Assert.False(picker.isDisabled);
        Assert.Null(picker.canMaterial);
        Assert.Contains(warnings, w => w.Contains("finalSprayCanMaterial", StringComparison.Ordinal));
    }
}
