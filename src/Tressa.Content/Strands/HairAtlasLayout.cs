namespace Tressa.Content.Strands;

/// <summary>Where each curl frame, braid frame and stubble frame lies in the 32 x 8 hair atlas (texture coordinates from the bottom).</summary>
public static class HairAtlasLayout
{
    /// <summary>Cells across the atlas.</summary>
    public const int Columns = 32;

    /// <summary>Cells down the atlas.</summary>
    public const int Rows = 8;

    /// <summary>Width of one cell in texture coordinates.</summary>
    public const float CellU = 1f / Columns;

    /// <summary>Height of one cell in texture coordinates.</summary>
    public const float CellV = 1f / Rows;

    /// <summary>First of the curly frames; frame 0 is the straight lock.</summary>
    public const int FirstCurlyFrame = 0;

    /// <summary>Last of the curly frames.</summary>
    public const int LastCurlyFrame = 63;

    /// <summary>First of the wavy frames.</summary>
    public const int FirstWavyFrame = 64;

    /// <summary>Last of the wavy frames.</summary>
    public const int LastWavyFrame = 127;

    /// <summary>First of the braid frames (atlas row 4 from the top).</summary>
    public const int FirstBraidFrame = 128;

    /// <summary>Last of the braid frames.</summary>
    public const int LastBraidFrame = 159;

    /// <summary>First of the afro frames.</summary>
    public const int FirstAfroFrame = 192;

    /// <summary>Last frame held by the atlas; higher frames wrap round its rows.</summary>
    public const int LastFrame = Columns * Rows - 1;

    /// <summary>Stubble frames per location type (0 = just shaved to 8 = grown back).</summary>
    public const int StubbleFrameCount = 9;

    /// <summary>Horizontal offset of the head-hair stubble frames.</summary>
    public const float HeadStubbleOffset = 0f;

    /// <summary>Horizontal offset of the beard stubble frames.</summary>
    public const float BeardStubbleOffset = 0.25f;

    /// <summary>Horizontal offset of the moustache stubble frames.</summary>
    public const float MoustacheStubbleOffset = 0.5f;

    /// <summary>Height of the stubble strip at the bottom of the atlas in texture coordinates.</summary>
    public const float StubbleStripHeight = 1f / 32f;

    /// <summary>Atlas column of a curl frame.</summary>
    public static int ColumnOf(int frame) => Math.Max(frame, 0) % Columns;

    /// <summary>Atlas row of a curl frame, counted from the top.</summary>
    public static int RowFromTopOf(int frame) => Math.Max(frame, 0) / Columns % Rows;

    /// <summary>Lower-left corner (ub, vb) of a curl frame's cell; the strand's root lies on its lower edge.</summary>
    public static (float ub, float vb) CurlFrameOrigin(int frame)
    {
        int f = Math.Max(frame, 0);
        float ub = f % Columns / (float)Columns;
        float vb = 1f - f / Columns % Rows / (float)Rows - 1f / Rows;
        return (ub, vb);
    }

    /// <summary>True when a cell whose lower edge is vb lies in the braid row, where u comes from the strand's braid style.</summary>
    public static bool IsBraidCell(float vb) => vb > 0.25f && vb < 0.5f;

    /// <summary>The u of a stubble frame's left vertex; the right vertex lies one column to its left.</summary>
    public static float StubbleLeftU(int frame, float stubbleTypeUVOffset)
        => frame / 32f + 1f / 32f + stubbleTypeUVOffset;

    /// <summary>The v of mesh row r of a strand with rowCount rows drawn as stubble.</summary>
    public static float StubbleV(int row, int rowCount) => row / 32f / rowCount;

    /// <summary>Atlas column holding a stubble frame for the given location offset.</summary>
    public static int StubbleColumnOf(int frame, float stubbleTypeUVOffset)
        => (int)MathF.Round((StubbleLeftU(frame, stubbleTypeUVOffset) - CellU) * Columns);

    /// <summary>What the cell of a curl frame shows.</summary>
    public static HairFrameKind KindOf(int frame)
    {
        int f = Math.Max(frame, 0) % (Columns * Rows);
        if (f == 0) return HairFrameKind.Straight;
        if (f <= LastCurlyFrame) return HairFrameKind.Curl;
        if (f <= LastWavyFrame) return HairFrameKind.Wave;
        if (f <= LastBraidFrame) return HairFrameKind.Braid;
        if (f < FirstAfroFrame) return HairFrameKind.Coil;
        return HairFrameKind.Afro;
    }
}
