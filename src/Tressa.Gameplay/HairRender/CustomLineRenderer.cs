using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.HairRender;

/// <summary>
/// One strand's view of the character's merged hair mesh: where its slice starts, how wide it is, and
/// the writers of its texture coordinates, shadow and colours. Two vertices per row, row 0 at the root.
/// </summary>
public sealed class CustomLineRenderer : Behaviour
{
    private const float CellWidth = 1f / 32f;
    private const float CellHeight = 1f / 8f;

    /// <summary>Opaque black.</summary>
    public static readonly Color32 black = new(0, 0, 0, 255);

    /// <summary>The strand's row points, filled by rasterisation.</summary>
    public CustomLineVertex[] points;

    /// <summary>Number of rows.</summary>
    public int vertexCount;

    /// <summary>First vertex of the strand's slice in the merged mesh.</summary>
    public int indexOffset;

    /// <summary>The strand's entry in the merged renderer's per-strand root colours.</summary>
    public int rootColorIndexOffset;

    /// <summary>The merged renderer whose arrays this strand writes.</summary>
    public HairRenderer? hairRenderer;

    /// <summary>Base half-width of the strand.</summary>
    public float width;

    /// <summary>Set by the strand's width logic; the drawn half-width is width × widthMultiplier.</summary>
    public float widthMultiplier = 1f;

    /// <summary>Strength of a travelling width wobble (the braider's).</summary>
    public float animateSinusoidalGrowFactor;

    /// <summary>Phase of the width wobble, in [0.5, 1).</summary>
    public float randomWidthGrow01;

    internal int _index;

    /// <summary>Step of v along the strand per row inside one atlas cell.</summary>
    public float perHairSectionDy;

    /// <summary>The strand is not drawn (shaved away).</summary>
    public bool isInvisible;

    /// <summary>1 when the strand shows highlights, else 0.</summary>
    public float hairHighlightChannelFactor;

    internal int _uvHighlightRandom;

    /// <summary>Horizontal offset of the stubble frames: 0.5 moustache, 0.25 beard, 0 head hair.</summary>
    public float stubbleTypeUVOffset;

    /// <summary>The u of the braid frames for this strand.</summary>
    public float hairTypeVarietyUVOffset;

    internal Vector3 _faceNormal = new(0f, 0f, 1f);

    /// <summary>A builder for the current row count.</summary>
    public CustomLineRenderer()
    {
        vertexCount = SharedGameState.numberOfPointsPerHair;
        points = new CustomLineVertex[vertexCount];
        for (int i = 0; i < points.Length; i++) points[i] = new CustomLineVertex();
        perHairSectionDy = vertexCount > 1 ? 0.125f / (vertexCount - 1) : 0f;
    }

    /// <summary>The current curl frame.</summary>
    public int curlFrame => _index;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        randomWidthGrow01 = HairRandom.HalfOpenRange(0.5f, 1f);
        _uvHighlightRandom = EngineRandom.Range(0, 3);
    }

    /// <summary>Shows the curl frame (never below 0).</summary>
    public void SetCurlFrame(int frame)
    {
        _index = Math.Max(frame, 0);
        UpdateCurls();
    }

    /// <summary>Writes the atlas cell of the current curl frame along the strand, and the highlight band.</summary>
    public void UpdateCurls()
    {
        HairRenderer? renderer = hairRenderer;
        if (renderer?.uvs is null || renderer.uvs2 is null) return;
        Vector2[] uvs = renderer.uvs;
        Vector2[] uvs2 = renderer.uvs2;
        int f = _index;
        float ub = (f % 32) / 32f;
        float vb = 1f - ((f / 32) % 8) / 8f - CellHeight;
        bool braid = vb > 0.25f && vb < 0.5f;
        if (braid) ub = hairTypeVarietyUVOffset;
        Curve? remap = braid ? renderer.curveManager?.braidUVRemap : null;
        int n = vertexCount;
        bool highlight = hairHighlightChannelFactor > 0f;
        for (int r = 0; r < n; r++)
        {
            float dv;
            if (braid)
            {
                float t = n > 1 ? r / (float)(n - 1) : 0f;
                dv = (remap is null ? t : remap.Evaluate(t)) * CellHeight;
            }
            else
            {
                dv = perHairSectionDy * r;
            }
            float v = vb + dv;
            int left = indexOffset + 2 * r;
            int right = left + 1;
            uvs[left] = new Vector2(ub + CellWidth, v);
            uvs[right] = new Vector2(ub, v);
            if (!highlight) continue;
            int h = v <= 0.25f ? 3 : v <= 0.5f ? 15 : v <= 0.75f ? 9 : v <= 0.875f ? 12 : v <= 1f ? 6 : 9;
            float x = (h + _uvHighlightRandom) / 32f;
            if (braid) x += ub;
            uvs2[left].x = x;
            uvs2[right] = new Vector2(x + CellWidth, uvs2[left].y);
        }
        renderer.SetDirtyUvs();
    }

    /// <summary>Shows a stubble frame from the strip at the bottom of the atlas (or the empty texel when invisible).</summary>
    public void SetShavedFrame(int frame)
    {
        HairRenderer? renderer = hairRenderer;
        if (renderer?.uvs is null || renderer.uvs2 is null) return;
        Vector2[] uvs = renderer.uvs;
        Vector2[] uvs2 = renderer.uvs2;
        int n = vertexCount;
        float a = frame / 32f + CellWidth + stubbleTypeUVOffset;
        for (int r = 0; r < n; r++)
        {
            int left = indexOffset + 2 * r;
            int right = left + 1;
            if (isInvisible)
            {
                uvs[left] = Vector2.zero;
                uvs[right] = Vector2.zero;
            }
            else
            {
                float v = r / 32f / n;
                uvs[left] = new Vector2(a, v);
                uvs[right] = new Vector2(a - CellWidth, v);
            }
            uvs2[left].x = 0f;
            uvs2[right] = new Vector2(0f, uvs2[left].y);
        }
        renderer.SetDirtyUvs();
    }

    /// <summary>Writes the shadow level (3 to 13) plus the row fraction into the second channel's y.</summary>
    public void UpdateShadow(float shadowStrength)
    {
        HairRenderer? renderer = hairRenderer;
        if (renderer?.uvs2 is null) return;
        Vector2[] uvs2 = renderer.uvs2;
        int n = vertexCount;
        float level = MathF.Floor(Mathx.Clamp01(shadowStrength) * 10f) + 3f;
        for (int r = 0; r < n; r++)
        {
            float y = level + r / (float)n;
            int left = indexOffset + 2 * r;
            uvs2[left].y = y;
            uvs2[left + 1].y = y;
        }
        renderer.SetDirtyUvs();
    }

    /// <summary>Moves every vertex of the strand to depth z (parks it out of view).</summary>
    public void HideVerts(float z)
    {
        HairRenderer? renderer = hairRenderer;
        if (renderer?.vertices is null) return;
        Vector3[] vertices = renderer.vertices;
        int end = indexOffset + 2 * vertexCount;
        for (int i = indexOffset; i < end; i++) vertices[i].z = z;
        renderer.SetDirtyVertices();
        renderer.SetDirtyUvs();
    }

    /// <summary>
    /// After a cut to the fraction p of the length, stretches the remaining colours so that the tip
    /// shows the colour that was at fraction p.
    /// </summary>
    public void RemapColorDueToCutAtPercentage(float percentage)
    {
        HairRenderer? renderer = hairRenderer;
        if (renderer?.colors is null) return;
        Color32[] colors = renderer.colors;
        int n = vertexCount;
        for (int row = n - 1; row >= 0; row--)
        {
            float at = row * percentage;
            int b = Math.Min(Mathx.FloorToInt(at), n - 1);
            if (b < 0) b = 0;
            Color32 c = colors[indexOffset + 2 * b];
            Color32 d = colors[indexOffset + 2 * Math.Min(b + 1, n - 1)];
            Color32 blended = LerpTruncated(c, d, at - b);
            colors[indexOffset + 2 * row] = blended;
            colors[indexOffset + 2 * row + 1] = blended;
        }
        renderer.SetDirtyColors();
    }

    /// <summary>
    /// After growth to the fraction p of the natural length, moves the colours a share lerp of the way
    /// back to the saved natural colours (a strand without saved colours keeps its own).
    /// </summary>
    public void RemapColorGrowthAtPercentage(float percentage, Color32[]? meshColors, float lerp)
    {
        HairRenderer? renderer = hairRenderer;
        int n = vertexCount;
        if (renderer?.colors is null || meshColors is null || meshColors.Length < 2 * n) return;
        Color32[] colors = renderer.colors;
        float p = MathF.Min(percentage, 2f);
        float t = Mathx.Clamp01(lerp);
        for (int i = 0; i < n; i++)
        {
            float at = p * i;
            int a = Math.Min(Mathx.FloorToInt(at), n - 1);
            if (a < 0) a = 0;
            Color32 target = LerpTruncated(meshColors[2 * a], meshColors[2 * Math.Min(a + 1, n - 1)], at - a);
            Color32 current = colors[indexOffset + 2 * i];
            Color32 next = LerpTruncated(current, target, t);
            colors[indexOffset + 2 * i] = next;
            colors[indexOffset + 2 * i + 1] = next;
        }
        renderer.SetDirtyColors();
    }

    /// <summary>Stores the strand's root colour in the merged renderer's per-strand root colours.</summary>
    public void SetRootColor(Color32 color)
    {
        HairRenderer? renderer = hairRenderer;
        if (renderer?.rootColors is null) return;
        renderer.rootColors[rootColorIndexOffset] = color;
        renderer.SetDirtyColors();
    }

    /// <summary>Per-channel blend on the byte values, truncated.</summary>
    internal static Color32 LerpTruncated(Color32 a, Color32 b, float t) => new(
        (byte)(int)(a.r + (b.r - a.r) * t),
        (byte)(int)(a.g + (b.g - a.g) * t),
        (byte)(int)(a.b + (b.b - a.b) * t),
        (byte)(int)(a.a + (b.a - a.a) * t));
}
