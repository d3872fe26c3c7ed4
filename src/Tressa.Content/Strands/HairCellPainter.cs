using System.Runtime.CompilerServices;

namespace Tressa.Content.Strands;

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

    /// <summary>
    /// Wave periods along a wavy lock of the given wave amount (0 to 1): a light wave has one soft S-bend,
    /// as locks are drawn three to five times shorter than their cells and more bends would crinkle;
    /// a strong wave has more.
    /// </summary>
    public static float WavesFor(float wave) => 1f + 1.5f * Math.Clamp(wave, 0f, 1f);

    /// <summary>
    /// A straight lock (curl 0) or a ringlet: a lock wound into a springy coil round a shadowed core.
    /// Ringlets are laid out as they should look on screen, where locks are drawn about three times
    /// shorter than their cells, and drawn stretched into the cell, so every turn shows as a round loop.
    /// </summary>
    public static void PaintCurl(StrandCanvas canvas, float curl)
    {
        float c = Math.Clamp(curl, 0f, 1f);
        float amplitude = 0.24f * MathF.Pow(c, 0.7f);
        float reach = MaxReach - amplitude;
        // Few, big turns: on screen a lock is drawn about three times shorter than its cell, and many
        // small turns crowd into a woolly texture instead of soft round ringlets.
        float turns = 0.5f + 1.9f * c;
        PaintHelix(canvas, amplitude, reach, turns, MathF.Min(1f, c * 3f), 0f, 1f + 2f * MathF.Min(1f, c * 2.5f));
    }

    /// <summary>A tightly coiled lock, one of a few variations.</summary>
    public static void PaintCoil(StrandCanvas canvas, int variation, ulong seed)
    {
        var rng = new ArtRandom(seed + (ulong)variation * 7919UL);
        float amplitude = rng.Range(0.22f, 0.26f);
        PaintHelix(canvas, amplitude, MaxReach - amplitude, rng.Range(3.2f, 3.8f), 1f, rng.Next01(), 3f);
    }

    /// <summary>
    /// A lock wound into a helix round a core in shade, laid out <paramref name="stretch"/> times shorter
    /// than the cell and drawn stretched to fill it; with no amplitude it is a straight, smooth lock with a
    /// soft rounded tip.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintHelix(StrandCanvas canvas, float amplitude, float reach, float turns, float depthShading, float phase, float stretch)
    {
        float px = canvas.Pixel;
        float y0 = RootMarginPixels * px / stretch, y1 = (canvas.Aspect - TipMarginPixels * px) / stretch;
        float length = y1 - y0;
        float wind = 2f * MathF.PI * turns * amplitude / length;
        float arc = length * MathF.Sqrt(1f + wind * wind);
        int steps = Math.Max(8, (int)(arc * stretch / (HelixSpacing(depthShading) * px)));

        // The inside of the ringlet, seen through its loops; it grows in with the curl, so a lock being
        // curled step by step changes smoothly from frame to frame.
        float core = Math.Clamp(amplitude / 0.12f, 0f, 1f);
        if (core > 0.05f)
        {
            var coreLook = new StrandLook([])
            {
                bodyEdge = 1f,
                bodySoftness = 0.4f,
                bodyTaperStart = 2f,
                bodyEnd = 3f,
                bodyShade = 0.84f,
                acrossShade = 0.14f,
            };
            var inside = new StrandBundle(coreLook, stretch);
            int coreSteps = Math.Max(8, (int)(length * stretch / (GentleNodeSpacingPixels * px)));
            for (int k = 0; k <= coreSteps; k++)
            {
                float t = k / (float)coreSteps;
                float half = (0.55f * amplitude + 0.3f * reach) * core * StrandBundle.SmoothStep(0f, 0.1f, t) * LockWidth(t);
                inside.Add(0.5f, y0 + length * t, MathF.Max(half, 0.005f), -10f, 1f);
            }
            inside.Finish();
            canvas.Add(inside);
        }

        var bundle = new StrandBundle(SmoothLock(), stretch);
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            float angle = 2f * MathF.PI * (turns * t + phase);
            float ramp = StrandBundle.SmoothStep(0f, 0.1f, t);
            float x = 0.5f + amplitude * ramp * MathF.Sin(angle);
            float z = MathF.Cos(angle) * ramp;
            // The turns facing the viewer are lit, the ones going round behind fall into a gentle shade:
            // a deep one makes the turns read as the strands of a rope rather than one soft ringlet.
            float light = 1f - 0.12f * depthShading * ramp * (0.5f - 0.5f * z);
            // The turns in front are a little fuller than the ones going round behind, so a ringlet reads as
            // a stack of round loops rather than a zig-zag of crossing strands.
            float halfWidth = reach * LockWidth(t) * (1f - 0.12f * depthShading * ramp * (0.5f - 0.5f * z));
            bundle.Add(x, y0 + length * t, halfWidth, z, light);
        }
        bundle.Finish();
        canvas.Add(bundle);
        canvas.Render();
    }

    /// <summary>A wavy lock; the wave amplitude rises with <paramref name="wave"/> (0 to 1), quickly at first, so even a light wave shows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintWave(StrandCanvas canvas, float wave)
    {
        float c = Math.Clamp(wave, 0f, 1f);
        float strength = 1f - (1f - c) * (1f - c) * (1f - c);
        float amplitude = 0.04f + 0.15f * strength;
        float reach = MaxReach - amplitude;
        float waves = WavesFor(c);
        float px = canvas.Pixel;
        float y0 = RootMarginPixels * px, y1 = canvas.Aspect - TipMarginPixels * px;
        float length = y1 - y0;
        int steps = Math.Max(8, (int)(length * 1.3f / (GentleNodeSpacingPixels * px)));
        var bundle = new StrandBundle(SmoothLock());
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            float angle = 2f * MathF.PI * waves * t;
            float ramp = StrandBundle.SmoothStep(0f, 0.12f, t);
            float x = 0.5f + amplitude * ramp * MathF.Sin(angle);
            // Each crest on the lamp's side bulges into the light, the crests between dip into shade: faint
            // light and dark bands across the lock that read as waves even where the outline hides them
            // (deep ones, squeezed along a short lock, stripe it like a twisted rope).
            float light = 1f - (0.03f + 0.05f * strength) * ramp * (0.5f - 0.5f * MathF.Sin(angle));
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
            // Each plaited strand is a smooth round rope, darker at its sides where it dips under the next.
            var look = new StrandLook([])
            {
                bodyEdge = 1f,
                bodySoftness = 0.35f,
                bodyTaperStart = 2f,
                bodyEnd = 3f,
                bodyShade = 0.92f,
                acrossShade = 0.3f,
                grooveDepth = 0.07f,
                grooveOffset = 0.45f,
                grooveWidth = 0.12f,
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

        // The tuft below the tie: a short smooth lock that swells a little and ends in a rounded tip.
        var tuft = new StrandBundle(SmoothLock());
        float tuftStart = yTie - 0.08f;
        int tuftSteps = Math.Max(4, (int)((yTip - tuftStart) / (GentleNodeSpacingPixels * px)));
        for (int n = 0; n <= tuftSteps; n++)
        {
            float t = n / (float)tuftSteps;
            float halfWidth = (0.14f + (style.tuftReach - 0.14f) * StrandBundle.SmoothStep(0f, 0.45f, t)) * TipCap(t);
            tuft.Add(0.5f + 0.02f * MathF.Sin(3f * t), tuftStart + (yTip - tuftStart) * t, MathF.Max(halfWidth, 0.005f), -2f, 0.9f);
        }
        tuft.Finish();
        canvas.Add(tuft);

        // The tie: a few turns of hair wrapped across the braid's end.
        var tieLook = new StrandLook([])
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

    /// <summary>An afro puff: a full, soft lock swelling to a round end, its outline and face covered in small round curls like a little cloud.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PaintAfro(StrandCanvas canvas, int variation, float fullness, ulong seed, float rootY)
    {
        var rng = new ArtRandom(seed * 977UL + (ulong)variation);
        float px = canvas.Pixel;
        float y0 = rootY + RootMarginPixels * px, y1 = canvas.Aspect - TipMarginPixels * px - 0.05f;
        float length = y1 - y0;
        // As wide as the cell allows: neighbouring puffs overlap into one mass instead of standing apart like fingers.
        float widest = 0.41f + 0.03f * fullness;
        // Afro locks are drawn short and wide, so curls are drawn out along the cell to look round on screen.
        const float Stretch = 2.8f;

        var bodyLook = new StrandLook([])
        {
            bodyEdge = 1f,
            bodySoftness = 0.3f,
            bodyTaperStart = 2f,
            bodyEnd = 3f,
            bodyShade = 0.86f,
            acrossShade = 0.15f,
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

        // Curls along both sides make the outline bumpy; more are scattered over the face of the puff.
        // Scattered rather than stacked, so the curls of neighbouring locks never line up into rings.
        const float MeanRadius = 0.15f;
        float pitch = 2f * MeanRadius * Stretch * 0.8f;
        for (float y = y0 + 0.6f + rng.Range(0f, 0.5f) * pitch; y < y1; y += pitch * rng.Range(0.85f, 1.15f))
        {
            for (int sideIndex = 0; sideIndex < 2; sideIndex++)
            {
                float t = (y - y0) / length;
                float radius = MeanRadius * rng.Range(0.85f, 1.15f);
                float half = widest * PuffProfile(t);
                if (half < 1.2f * radius) continue;
                float side = sideIndex == 0 ? -1f : 1f;
                float cx = Math.Clamp(0.5f + side * (half - 0.75f * radius), radius + 0.03f, 0.97f - radius);
                float height = radius * Stretch;
                float cy = Math.Clamp(y + (sideIndex - 0.5f) * 0.5f * pitch, y0 + height, y1 - height);
                AddLobe(canvas, ref rng, cx, cy, radius, height, -5f + rng.Next01());
            }
        }
        int count = (int)(length / (2f * MeanRadius * Stretch) * 1.6f);
        for (int i = 0; i < count; i++)
        {
            float t = 0.15f + 0.85f * (i + rng.Next01()) / count;
            float radius = MeanRadius * rng.Range(0.8f, 1.2f) * (0.85f + 0.15f * fullness);
            float half = widest * PuffProfile(t);
            float room = MathF.Max(half - 1.2f * radius, 0f);
            float cx = Math.Clamp(0.5f + rng.Signed() * room, radius + 0.03f, 0.97f - radius);
            float height = radius * Stretch;
            float cy = Math.Clamp(y0 + length * t, y0 + height, y1 - height);
            AddLobe(canvas, ref rng, cx, cy, radius, height, -4f + rng.Next01());
        }

        // The round end: one bigger curl capping the puff.
        float capRadius = MathF.Min(widest * 0.62f, MaxReach - 0.05f);
        float capHeight = capRadius * Stretch * 0.9f;
        AddLobe(canvas, ref rng, 0.5f + rng.Signed() * 0.03f, y1 - capHeight - 0.02f, capRadius, capHeight, -3f);
        canvas.Render();
    }

    // A round lobe: a short lock whose width follows a circle, shaded lighter in the middle and softly edged.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddLobe(StrandCanvas canvas, ref ArtRandom rng, float cx, float cy, float radius, float height, float depth)
    {
        var look = new StrandLook([])
        {
            bodyEdge = 0.97f,
            bodySoftness = 0.35f,
            bodyTaperStart = 2f,
            bodyEnd = 3f,
            bodyShade = rng.Range(0.9f, 0.97f),
            acrossShade = 0.2f,
        };
        var lobe = new StrandBundle(look);
        int steps = Math.Max(6, (int)(2f * height / (2f * canvas.Pixel)));
        for (int k = 0; k <= steps; k++)
        {
            float a = -1f + 2f * k / steps;
            float half = radius * MathF.Sqrt(MathF.Max(1f - a * a, 0f));
            // Lit in the middle and a little from above, darker at the rim where it tucks in.
            float light = 0.82f + 0.18f * MathF.Sqrt(MathF.Max(1f - a * a, 0f)) + 0.05f * a;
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

    // A smooth lock: one soft-edged body, darker towards its edges, with two soft grooves between its
    // clumps; no fine fibres, which only turn into noise when a lock is drawn small or squashed.
    private static StrandLook SmoothLock() => new([])
    {
        bodyEdge = 1f,
        bodySoftness = 0.36f,
        bodyTaperStart = 2f,
        bodyEnd = 3f,
        bodyShade = 0.92f,
        acrossShade = 0.09f,
        tipGather = 0f,
        tipShade = 0.05f,
        tipFlatten = 1f,
        grooveDepth = 0.07f,
        grooveOffset = 0.42f,
        grooveWidth = 0.1f,
    };

    // Straight locks take long quads; tight curls need short ones to stay round.
    private static float HelixSpacing(float curl) => GentleNodeSpacingPixels + (NodeSpacingPixels - GentleNodeSpacingPixels) * Math.Clamp(curl, 0f, 1f);

    // A lock emerges a little narrower from the scalp, is full along most of its length, draws together
    // a little towards the tip and ends in a rounded cap rather than a needle point, so overlapping
    // locks read as soft chunks instead of feathers.
    private static float LockWidth(float t)
    {
        float root = 0.78f + 0.22f * StrandBundle.SmoothStep(0f, 0.14f, t);
        float u = Math.Clamp((t - 0.66f) / 0.34f, 0f, 1f);
        float taper = 1f - 0.3f * MathF.Pow(u, 1.5f);
        return root * taper * TipCap(t);
    }

    // The rounded end over the last twelfth of a lock.
    private static float TipCap(float t)
    {
        float c = Math.Clamp((t - 0.92f) / 0.08f, 0f, 1f);
        return MathF.Max(MathF.Sqrt(MathF.Max(1f - c * c, 0f)), 0.02f);
    }

    // Half-width of an afro puff along its length: narrow at the root, full in the middle, a round cap at the end.
    private static float PuffProfile(float t)
    {
        float grow = 0.7f + 0.3f * StrandBundle.SmoothStep(0f, 0.35f, t);
        if (t <= 0.7f) return grow;
        float u = (t - 0.7f) / 0.3f;
        return grow * MathF.Sqrt(MathF.Max(0f, 1f - u * u));
    }
}
