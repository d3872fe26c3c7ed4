using System.Runtime.CompilerServices;

namespace Tressa.Content.Art.Hair;

/// <summary>Paints the hair locks of the atlas cells onto a canvas: straight and curled locks, waves, braids, coils, afro puffs and stubble.</summary>
internal static class HairCellPainter
{
    /// <summary>Pixels left empty under the root so filtering at the cell's lower edge never picks up the cell below.</summary>
    public const int RootMarginPixels = 4;

    /// <summary>Pixels left empty above the tips so the tip row never picks up the root of the cell above.</summary>
    public const int TipMarginPixels = 3;

    /// <summary>Distance between path nodes on tight bends (coils, braids); the shading is tabulated once per quad between two nodes.</summary>
    public const float NodeSpacingPixels = 1.5f;

    /// <summary>Distance between path nodes on gentle paths (straight locks, waves, tufts, puff bodies).</summary>
    public const float GentleNodeSpacingPixels = 3f;

    /// <summary>Largest half-width of a lock, leaving a thin empty border at the cell's sides.</summary>
    public const float MaxReach = 0.47f;

    /// <summary>A straight lock (curl 0) or a ringlet: a lock wound round its axis, seen from the side.</summary>
    public static void PaintCurl(StrandCanvas canvas, float curl, ulong seed)
    {
        float c = Math.Clamp(curl, 0f, 1f);
        float amplitude = 0.25f * MathF.Pow(c, 0.8f);
        float reach = MaxReach - amplitude;
        float turns = 0.6f + 7.9f * c;
        PaintHelix(canvas, amplitude, reach, turns, MathF.Min(1f, c * 3f), seed, 0f);
    }

    /// <summary>A tightly coiled lock, one of a few variations.</summary>
    public static void PaintCoil(StrandCanvas canvas, int variation, ulong seed)
    {
        var rng = new ArtRandom(seed + (ulong)variation * 7919UL);
        float amplitude = rng.Range(0.18f, 0.24f);
        PaintHelix(canvas, amplitude, MaxReach - amplitude, rng.Range(10f, 13f), 1f, seed + (ulong)variation, rng.Next01());
    }

    /// <summary>A lock wound into a helix; with no amplitude it is a straight lock with fine fibres and a soft pointed tip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintHelix(StrandCanvas canvas, float amplitude, float reach, float turns, float depthShading, ulong seed, float phase)
    {
        var rng = new ArtRandom(seed);
        float px = canvas.Pixel;
        float y0 = RootMarginPixels * px, y1 = canvas.Aspect - TipMarginPixels * px;
        float length = y1 - y0;
        float wind = 2f * MathF.PI * turns * amplitude / length;
        float arc = length * MathF.Sqrt(1f + wind * wind);
        int steps = Math.Max(8, (int)(arc / (HelixSpacing(depthShading) * px)));

        // The same fibres at every curl, so a lock being curled step by step changes smoothly from frame to frame.
        var look = SoftLock(ref rng, 0.135f);
        var bundle = new StrandBundle(look);
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            float angle = 2f * MathF.PI * (turns * t + phase);
            float ramp = StrandBundle.SmoothStep(0f, 0.1f, t);
            float x = 0.5f + amplitude * ramp * MathF.Sin(angle);
            float z = MathF.Cos(angle) * ramp;
            float light = 1f - 0.38f * depthShading * ramp * (0.5f - 0.5f * z);
            float halfWidth = reach * LockWidth(t);
            bundle.Add(x, y0 + length * t, halfWidth, z, light);
        }
        bundle.Finish();
        canvas.Add(bundle);
        canvas.Render();
    }

    /// <summary>A wavy lock; the wave amplitude rises with <paramref name="wave"/> (0 to 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintWave(StrandCanvas canvas, float wave, ulong seed)
    {
        var rng = new ArtRandom(seed);
        float c = Math.Clamp(wave, 0f, 1f);
        float amplitude = 0.03f + 0.18f * c;
        float reach = MaxReach - amplitude * 0.95f;
        const float Waves = 2.25f;
        float px = canvas.Pixel;
        float y0 = RootMarginPixels * px, y1 = canvas.Aspect - TipMarginPixels * px;
        float length = y1 - y0;
        int steps = Math.Max(8, (int)(length * 1.3f / (GentleNodeSpacingPixels * px)));
        var look = SoftLock(ref rng, 0.13f);
        var bundle = new StrandBundle(look);
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            float angle = 2f * MathF.PI * Waves * t;
            float ramp = StrandBundle.SmoothStep(0f, 0.12f, t);
            float x = 0.5f + amplitude * ramp * MathF.Sin(angle);
            // The bends that face the lamp catch a little more light.
            float light = 1f - 0.2f * c * ramp * (0.5f - 0.5f * MathF.Cos(angle));
            float halfWidth = reach * LockWidth(t);
            bundle.Add(x, y0 + length * t, halfWidth, 0f, light);
        }
        bundle.Finish();
        canvas.Add(bundle);
        canvas.Render();
    }

    /// <summary>A braid of the given style: interwoven strands down to a wrapped tie and a soft tuft.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintBraid(StrandCanvas canvas, HairBraidStyle style, int variation, ulong seed)
    {
        var rng = new ArtRandom(seed * 31UL + (ulong)variation);
        float px = canvas.Pixel;
        float y0 = RootMarginPixels * px, yTip = canvas.Aspect - TipMarginPixels * px;
        float yTie = y0 + (yTip - y0) * style.tiePosition;
        float period = style.period * rng.Range(0.92f, 1.08f);
        float phase = variation / (float)Math.Max(style.columnCount, 1) + rng.Range(-0.05f, 0.05f);
        float amplitude = style.amplitude;
        float strandWidth = style.strandHalfWidth;

        for (int k = 0; k < style.strandCount; k++)
        {
            var strandRng = new ArtRandom(seed * 131UL + (ulong)(variation * 7 + k));
            var look = new StrandLook(StrandLook.SpreadFibres(ref strandRng, 6, 0.8f, 0.17f, 2f, 2f, 0.04f, 3f))
            {
                bodyEdge = 0.85f,
                bodyTaperStart = 2f,
                bodyEnd = 3f,
                tipGather = 0f,
                acrossShade = 0.35f,
            };
            var bundle = new StrandBundle(look);
            int steps = Math.Max(8, (int)((yTie - y0) * 1.6f / (2f * px)));
            for (int n = 0; n <= steps; n++)
            {
                float t = n / (float)steps;
                float y = y0 + (yTie - y0) * t;
                float theta = 2f * MathF.PI * ((y - y0) / period + phase + k / (float)style.strandCount);
                float envelope = (0.35f + 0.65f * StrandBundle.SmoothStep(0f, 0.08f, t)) * (1f - 0.55f * StrandBundle.SmoothStep(0.86f, 1f, t));
                float x = 0.5f + amplitude * envelope * MathF.Sin(theta);
                float z = style.strandCount == 2 ? MathF.Cos(theta) : MathF.Sin(2f * theta);
                float light = 0.68f + 0.32f * (0.5f + 0.5f * z);
                bundle.Add(x, y, strandWidth * (0.7f + 0.3f * envelope), z, light);
            }
            bundle.Finish();
            canvas.Add(bundle);
        }

        // The tuft below the tie: a short lock that fans out into soft tips.
        var tuftLook = new StrandLook(StrandLook.SpreadFibres(ref rng, 8, 0.85f, 0.13f, 0.72f, 0.98f, 0.06f, 1.2f, 2))
        {
            bodyTaperStart = 0.25f,
            bodyEnd = 0.6f,
            tipGather = -0.1f,
            tipTaper = 0.35f,
        };
        var tuft = new StrandBundle(tuftLook);
        float tuftStart = yTie - 0.08f;
        int tuftSteps = Math.Max(4, (int)((yTip - tuftStart) / (GentleNodeSpacingPixels * px)));
        for (int n = 0; n <= tuftSteps; n++)
        {
            float t = n / (float)tuftSteps;
            float halfWidth = 0.14f + (style.tuftReach - 0.14f) * StrandBundle.SmoothStep(0f, 0.45f, t);
            tuft.Add(0.5f + 0.02f * MathF.Sin(3f * t), tuftStart + (yTip - tuftStart) * t, halfWidth, -2f, 0.9f);
        }
        tuft.Finish();
        canvas.Add(tuft);

        // The tie: a few turns of hair wrapped across the braid's end.
        var tieLook = new StrandLook(StrandLook.SpreadFibres(ref rng, 3, 0.7f, 0.3f, 2f, 2f, 0f, 1f))
        {
            bodyEdge = 0.9f,
            bodyTaperStart = 2f,
            bodyEnd = 3f,
            tipGather = 0f,
            acrossShade = 0.45f,
            bodyShade = 0.5f,
        };
        var tie = new StrandBundle(tieLook);
        float tieHalf = 0.13f;
        for (int n = 0; n <= 8; n++)
        {
            float t = n / 8f;
            tie.Add(0.5f - tieHalf + 2f * tieHalf * t, yTie + 0.01f * MathF.Sin(MathF.PI * t), 0.07f, 3f, 0.75f + 0.2f * MathF.Sin(MathF.PI * t));
        }
        tie.Finish();
        canvas.Add(tie);
        canvas.Render();
    }

    /// <summary>An afro puff: a soft lock swelling into round lobes, covered in tiny coils, with a fuzzy rim and a round end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintAfro(StrandCanvas canvas, int variation, float fullness, ulong seed, float rootY)
    {
        var rng = new ArtRandom(seed * 977UL + (ulong)variation);
        float px = canvas.Pixel;
        float y0 = rootY + RootMarginPixels * px, y1 = canvas.Aspect - TipMarginPixels * px - 0.05f;
        float length = y1 - y0;
        float widest = 0.36f + 0.04f * fullness;
        // Afro locks are drawn short and wide, so lobes and coils are drawn out along the cell to look round on screen.
        const float Stretch = 2.5f;

        // The lock under the lobes, darker: it shows in the gaps between them.
        var bodyLook = new StrandLook([])
        {
            bodyEdge = 0.9f,
            bodySoftness = 0.3f,
            bodyTaperStart = 2f,
            bodyEnd = 3f,
            bodyShade = 0.55f,
            acrossShade = 0.3f,
        };
        var body = new StrandBundle(bodyLook);
        int steps = Math.Max(8, (int)(length / (GentleNodeSpacingPixels * px)));
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            body.Add(0.5f, y0 + length * t, widest * PuffProfile(t), -10f, 1f);
        }
        body.Finish();
        canvas.Add(body);

        // Round lobes stacked along the lock, growing towards the end, each lighter in its middle.
        float y = y0 + 0.5f;
        int lobe = 0;
        while (y < y1)
        {
            float t = (y - y0) / length;
            float radius = MathF.Min(widest * PuffProfile(t) * rng.Range(1.0f, 1.15f), MaxReach - 0.02f);
            if (radius < 0.12f) break;
            float cx = 0.5f + rng.Signed() * MathF.Max(0f, MaxReach - radius - 0.01f) * 0.5f;
            float height = radius * Stretch;
            AddLobe(canvas, ref rng, cx, Math.Clamp(y, y0 + height, y1 - height), radius, height, -5f + lobe * 0.01f);
            y += radius * Stretch * rng.Range(1.2f, 1.5f);
            lobe++;
        }

        // Tiny coils packed over the lobes; the ones near the rim poke out a little as fuzz.
        int coils = (int)((45 + 20 * fullness) * length / 6f);
        for (int i = 0; i < coils; i++)
        {
            float t = rng.Next01();
            float cy = y0 + length * t;
            float half = widest * PuffProfile(t) * 1.05f;
            float coilHalf = rng.Range(0.03f, 0.045f), coilAmplitude = rng.Range(0.04f, 0.06f);
            float room = 0.5f - coilHalf - coilAmplitude - 0.03f;
            float cx = 0.5f + Math.Clamp(rng.Signed() * half, -room, room);
            float coilLength = rng.Range(0.15f, 0.35f) * Stretch;
            float start = Math.Clamp(cy - coilLength * 0.5f, y0 + coilAmplitude + coilHalf, y1 - coilLength - coilAmplitude - coilHalf);
            AddCoil(canvas, ref rng, cx, start, rng.Range(-0.25f, 0.25f), coilLength, coilHalf, coilAmplitude, rng.Range(0.08f, 0.12f) * Stretch);
        }
        canvas.Render();
    }

    // A round lobe: a short lock whose width follows a circle, shaded lighter in the middle and softly edged.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddLobe(StrandCanvas canvas, ref ArtRandom rng, float cx, float cy, float radius, float height, float depth)
    {
        var look = new StrandLook([])
        {
            bodyEdge = 0.95f,
            bodySoftness = 0.25f,
            bodyTaperStart = 2f,
            bodyEnd = 3f,
            bodyShade = rng.Range(0.85f, 0.95f),
            acrossShade = 0.35f,
        };
        var lobe = new StrandBundle(look);
        int steps = Math.Max(6, (int)(2f * height / (2f * canvas.Pixel)));
        for (int k = 0; k <= steps; k++)
        {
            float a = -1f + 2f * k / steps;
            float half = radius * MathF.Sqrt(MathF.Max(1f - a * a, 0f));
            // Darker towards the lobe's lower rim, where it tucks under the next one.
            float light = 0.72f + 0.28f * MathF.Sqrt(MathF.Max(1f - a * a, 0f)) + 0.06f * a;
            lobe.Add(cx, cy + height * a, MathF.Max(half, 0.005f), depth, light);
        }
        lobe.Finish();
        canvas.Add(lobe);
    }

    /// <summary>Stubble: short hairs that grow denser and longer from frame 0 (just shaved) to frame 8.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintStubble(StrandCanvas canvas, float stripHeight, int frame, float density, ulong seed)
    {
        var rng = new ArtRandom(seed * 613UL + (ulong)frame);
        float grown = frame / (float)(HairAtlasLayout.StubbleFrameCount - 1);
        float px = canvas.Pixel;

        int count = (int)((14f + 70f * grown) * density);
        for (int i = 0; i < count; i++)
        {
            // Spread evenly down the strip, so no frame shows bald bands or clumps.
            float x = rng.Range(0.12f, 0.88f);
            float y = 2f * px + (stripHeight - 6f * px) * (i + rng.Next01()) / count;
            float hairLength = (0.1f + 0.4f * grown) * rng.Range(0.6f, 1.3f);
            float top = MathF.Min(y + hairLength, stripHeight - 2f * px);
            if (top - y < 1.5f * px) top = y + 1.5f * px;
            float lean = rng.Range(-0.12f, 0.12f);
            var look = new StrandLook([new StrandFibre { centre = 0f, radius = 1f, end = rng.Range(0.75f, 0.95f), shade = rng.Range(0.65f, 0.9f) }])
            {
                bodyEdge = 0f,
                tipGather = 0f,
                tipTaper = 0.7f,
                fibreRoundness = 0.4f,
                acrossShade = 0f,
            };
            var hair = new StrandBundle(look);
            float half = rng.Range(0.05f, 0.075f) * (0.8f + 0.4f * grown);
            hair.Add(x, y, half, 0f, 1f);
            hair.Add(x + lean * (top - y) * 0.5f, 0.5f * (y + top), half, 0f, 1f);
            hair.Add(x + lean * (top - y), top, half, 0f, 1f);
            hair.Finish();
            canvas.Add(hair);
        }
        canvas.Render();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddCoil(StrandCanvas canvas, ref ArtRandom rng, float x, float y, float angle, float length,
        float halfWidth, float amplitude, float pitch)
    {
        var look = new StrandLook([new StrandFibre { centre = 0f, radius = 1f, end = 2f, shade = rng.Range(0.75f, 1f) }])
        {
            bodyEdge = 0f,
            tipGather = 0f,
            fibreRoundness = 0.5f,
            acrossShade = 0f,
        };
        var coil = new StrandBundle(look);
        float dx = MathF.Sin(angle), dy = MathF.Cos(angle);
        float px = canvas.Pixel;
        float turns = length / pitch;
        float arc = length * MathF.Sqrt(1f + MathF.Pow(2f * MathF.PI * amplitude * turns / length, 2f));
        int steps = Math.Max(6, (int)(arc / (NodeSpacingPixels * px)));
        float phase = rng.Next01();
        float depth = rng.Range(-1f, 1f);
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            float a = 2f * MathF.PI * (turns * t + phase);
            float side = amplitude * MathF.Sin(a);
            float along = length * t;
            float z = MathF.Cos(a);
            // Coils never leave the cell: a cut at the cell's side would show as a hard line.
            float cx = Math.Clamp(x + dx * along + dy * side, halfWidth + 0.03f, 0.97f - halfWidth);
            coil.Add(cx, y + dy * along - dx * side, halfWidth, depth + 0.3f * z, 0.72f + 0.28f * (0.5f + 0.5f * z));
        }
        coil.Finish();
        canvas.Add(coil);
    }

    // A smooth lock body with its fibres as gentle light streaks kept inside the soft edge; they gather into one tapered point.
    private static StrandLook SoftLock(ref ArtRandom rng, float fibreRadius)
        => new(StrandLook.SpreadFibres(ref rng, 10, 0.62f, fibreRadius, 0.9f, 0.995f, 0.02f, 1.2f, 1))
        {
            bodyEdge = 0.88f,
            bodySoftness = 0.3f,
            bodyTaperStart = 0.5f,
            bodyEnd = 0.99f,
            bodyShade = 0.84f,
            acrossShade = 0.2f,
            tipGather = 0.85f,
            tipTaper = 0.3f,
            fibreRoundness = 0.15f,
            tipFade = 0.12f,
        };

    // Straight locks take long quads; tight curls need short ones to stay round.
    private static float HelixSpacing(float curl) => GentleNodeSpacingPixels + (NodeSpacingPixels - GentleNodeSpacingPixels) * Math.Clamp(curl, 0f, 1f);

    // A lock emerges narrower from the scalp, is full along its length and draws together towards the tip.
    private static float LockWidth(float t)
        => (0.75f + 0.25f * StrandBundle.SmoothStep(0f, 0.12f, t)) * (1f - 0.3f * StrandBundle.SmoothStep(0.7f, 1f, t));

    // Half-width of an afro puff along its length: narrow at the root, full in the middle, a round cap at the end.
    private static float PuffProfile(float t)
    {
        float grow = 0.7f + 0.3f * StrandBundle.SmoothStep(0f, 0.35f, t);
        if (t <= 0.7f) return grow;
        float u = (t - 0.7f) / 0.3f;
        return grow * MathF.Sqrt(MathF.Max(0f, 1f - u * u));
    }
}
