using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;

namespace Tressa.Gameplay.Strands;


/// <summary>
/// One strand of hair, beard or moustache: a short 2D polyline in its root object's local plane
/// (x across, y along the strand at rest, the root at the origin), with its length, type, condition
/// and the short-lived motions that tools start: the fall-back to rest, a tip bounce and growth.
/// The shape, visuals and colour operations run on the hair worker during a hair calculation; they
/// read only the clock copies of <see cref="Game"/> and the snapshot <see cref="trans"/>.
/// </summary>
public sealed class Hair : Behaviour
{
    private const float ZeroLength = 0.00001f;

    /// <summary>Pitch step of the pop sounds, climbing and wrapping over all strands.</summary>
    public static float popCrescendoPitch;

    /// <summary>The frame from which the next pop sound may play.</summary>
    public static int lastSoundPopFrame;

    /// <summary>Pop sounds asked for so far (played through the salon's audio hub when there is one).</summary>
    internal static int popSoundRequests;

    /// <summary>Forgets the pop sounds' crescendo, pause and count (a fresh process).</summary>
    internal static void ResetPopSounds()
    {
        popCrescendoPitch = 0f;
        lastSoundPopFrame = 0;
        popSoundRequests = 0;
    }

    // Links and identity

    /// <summary>This strand's mesh builder.</summary>
    public CustomLineRenderer customLineRenderer = null!;

    /// <summary>The owning character.</summary>
    public Character? character;

    internal HairTypeManager? _hairTypeManager;

    // The salon's shared curves, copied at install (none outside the salon).
    internal AnimationCurveManager? _salonCurves;

    /// <summary>Index in creation order over all roots of the character; also the skinning and saved-data identity.</summary>
    public int hairId;

    /// <summary>Number of mesh rows of the strand.</summary>
    public int lengthOfLineRenderer;

    /// <summary>Placement flags given at install.</summary>
    public bool isBeard, isMustache, isInnerHair, isBackHair;

    /// <summary>FacialHair for beard and moustache strands, else HeadHair.</summary>
    public HairLocationType locationType = HairLocationType.HeadHair;

    /// <summary>Snapshot of the root object's transform, refreshed by the hair set on the main thread.</summary>
    public SafeTransform trans = new();

    /// <summary>The strand's own random generator (used by tools on the worker).</summary>
    public Random rand = new(0);

    /// <summary>Drawn once at install, uniform in [0.5, 1).</summary>
    public float uniqueRandom01;

    internal float _randGoDown;

    // Geometry

    /// <summary>Number of control points.</summary>
    public int hairPointsCount = 4;

    /// <summary>The control points; p[0] is the root at the origin.</summary>
    public Vector2[] p = new Vector2[4];

    /// <summary>Per-point push impulses from tools, in the strand's own frame (x across, y along).</summary>
    public Vector2[] deltaP = new Vector2[4];

    /// <summary>A smoothed copy of p kept by the renderer.</summary>
    public Vector2[] lerpedP = new Vector2[4];

    /// <summary>Per-point distances used by the combing and band tools.</summary>
    public float[] distances = new float[4];

    /// <summary>Hair-band state owned by the band tool.</summary>
    public Vector2[] hairBandOriginalLocalPos = new Vector2[4], hairBandModifiedLocalPos = new Vector2[4];

    /// <summary>Hair-band state owned by the band tool.</summary>
    public float hairBandStartAnimationTime;

    /// <summary>Hair-band state owned by the band tool.</summary>
    public int hairBandClosestIndex;

    /// <summary>Braid state owned by the braider.</summary>
    public bool braidHair;

    /// <summary>Braid state owned by the braider.</summary>
    public Vector3 braidTouchWorldPos;

    /// <summary>The strand's current length.</summary>
    public float length;

    /// <summary>The strand's length at install.</summary>
    public float maxLength;

    internal float _originalLength;
    internal int _lagrangeDegree = 4;

    // Hair type

    internal HairTypeEnum _hairType;
    internal HairType? _hairTypeData;
    internal HairTypeEnum _prevHairType;
    internal HairTypeEnum _targetHairType;
    internal HairType? _targetHairTypeData;

    /// <summary>How strongly the current type applies (curl amount), 0..1.</summary>
    public float hairTypeFactor;

    internal HairType? _originalHairType;
    internal float _originalHairTypeFactor;

    // Condition

    /// <summary>Wetness, kept in [0, 0.4] by <see cref="UpdateColors"/>.</summary>
    public float wetFactor;

    /// <summary>Shampoo amount.</summary>
    public float shampooFactor;

    /// <summary>Shaving progress.</summary>
    public float shaveFactor;

    /// <summary>The strand is shaved.</summary>
    public bool isShaved;

    /// <summary>The strand is painted.</summary>
    public bool isPainted;

    /// <summary>The shortest length at which the paint still reaches the root.</summary>
    public float minLengthToRootPainted = float.PositiveInfinity;

    /// <summary>Width given at install.</summary>
    public float baseWidth;

    /// <summary>Given width at install, then the hair type's width multiplier.</summary>
    public float width;

    /// <summary>Root colour, gradient and per-vertex colours of this strand.</summary>
    public HairColor hairColor = new();

    // Motion and touch

    private int _goDownFramesLeft;
    private int _goDownTotalFrames;
    internal int _bounceFrame;

    /// <summary>Frames of growth left.</summary>
    public int growFrame;

    /// <summary>The last touch movement in strand space; cleared when a fall-back ends.</summary>
    public Vector2 deltaLocalTouch;

    /// <summary>Frames the strand has been held by a touch.</summary>
    public int touchDownFrames;

    /// <summary>Tool bookkeeping of the combing tools.</summary>
    public bool wasGrabbedLastFrame;

    /// <summary>Tool bookkeeping of the combing tools.</summary>
    public float grabbedTime, hairMovementTime;

    /// <summary>Neighbour push state of afro combing.</summary>
    public Vector2 pushDirec;

    /// <summary>Neighbour push state of afro combing.</summary>
    public bool pulling, neighbourHairUpdate;

    /// <summary>The neighbouring strands of an inner strand.</summary>
    public NeighborInfo? leftHairInfo, rightHairInfo;

    // Pop animation

    internal float _popAnimationStartTime = float.NegativeInfinity;
    internal float _popAnimationDuration;
    internal Curve? _popAnimationCurve;
    internal bool _doPopSound;

    /// <summary>Growth animation start, owned by the grow tool.</summary>
    public float hairGrowStartAnimationTime = -1f;

    // Attachments and pending hand-offs

    /// <summary>Particles stuck to this strand.</summary>
    public List<HairAttachedParticle> attachedParticles = new(8);

    /// <summary>The accessories hanging on this strand.</summary>
    [NotCopied] public List<Accessory> accessories = new(2);

    /// <summary>One particle waiting to be attached on the main thread.</summary>
    public AttachedParticleInfo? particleInfo;

    internal HairCutOffInfo? _hairCuttOffInfo;
    private AttachedParticleInfo? _spareParticleInfo;

    // Render bookkeeping

    /// <summary>The strand's mesh rows must be rebuilt.</summary>
    public bool hairIsDirty;

    /// <summary>For how many more rasterisations the strand stays dirty; -1 while hidden.</summary>
    public int dirtyFrames;

    /// <summary>Rebuild even when not dirty.</summary>
    public bool forceRasterisation;

    internal bool _hiddenHairMesh;

    /// <summary>The current hair type; assigning a new one remembers the old one and switches the type record.</summary>
    public HairTypeEnum hairType
    {
        get => _hairType;
        set
        {
            // The record's own type is compared: restoring a look sets prevHairType first, which also
            // moves _hairType, so comparing _hairType alone would keep the record of the old type.
            if (_hairTypeData is not null && _hairTypeData.hairType == value && _hairType == value) return;
            prevHairType = _hairType;
            _hairType = value;
            _hairTypeData = _hairTypeManager?.GetHairType(value);
            if (_hairTypeManager is null) HairTypeManager.ReportMissingHairType(value);
        }
    }

    /// <summary>The type before the current one; setting it also sets the current type (without a record lookup).</summary>
    public HairTypeEnum prevHairType
    {
        get => _prevHairType;
        set
        {
            _prevHairType = value;
            _hairType = value;
        }
    }

    /// <summary>The type a styling tool is moving the strand towards.</summary>
    public HairTypeEnum targetHairType
    {
        get => _targetHairType;
        set
        {
            if (_targetHairTypeData is not null && _targetHairTypeData.hairType == value && _targetHairType == value) return;
            if (braidHair && _targetHairType != HairTypeEnum.Braid) braidHair = false;
            _targetHairType = value;
            _targetHairTypeData = _hairTypeManager?.GetHairType(value);
        }
    }

    /// <summary>The record of the current type, or null when the scene has none for it.</summary>
    public HairType? hairTypeData => _hairTypeData;

    /// <summary>The particle effect that cutting this strand shows.</summary>
    public EffectType effectType => _hairTypeData?.hairCutEffectType ?? EffectType.StraightHairCut;

    /// <summary>Fall-back frames left.</summary>
    public int goDownFramesLeft
    {
        get => _goDownFramesLeft;
        set => _goDownFramesLeft = value;
    }

    /// <summary>Length of the running fall-back; setting it starts a fall-back of that many frames.</summary>
    public int goDownTotalFrames
    {
        get => _goDownTotalFrames;
        set
        {
            _goDownTotalFrames = value;
            _goDownFramesLeft = value;
        }
    }

    /// <summary>Frames of the tip bounce left.</summary>
    public int bounceFrame => _bounceFrame;

    /// <summary>The strand's length when it first started.</summary>
    public float originalLength => _originalLength;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _originalLength = length;
        _originalHairType = _hairType == HairTypeEnum.Braid ? _hairTypeManager?.GetHairType(_prevHairType) : _hairTypeData;
        _originalHairTypeFactor = hairTypeFactor;
    }

    // Set-up (main thread)

    /// <summary>Installs the strand on its root: points, links, widths, colour, random draws and type.</summary>
    public void InstallInTarget(Transform? target, float length, float width, Color32 rootColor, ColorGradient? rootToTipGradient,
        float hairVariance, bool beard, bool mustache, bool isFacial, bool isInnerHair)
    {
        SetHairPoints(hairPointsCount);
        _hairTypeManager = HairTypeManager.Instance;
        // Strands are also made for the menu's figures and the look tools, which have no salon curves.
        _salonCurves = Game.Instance?.curveManager;
        isBeard = beard;
        isMustache = mustache;
        this.isInnerHair = isInnerHair;
        lengthOfLineRenderer = SharedGameState.numberOfPointsPerHair;
        CustomLineRenderer line = customLineRenderer;
        line.width = width;
        if (mustache)
        {
            line.hairHighlightChannelFactor = 0f;
            line.stubbleTypeUVOffset = 0.5f;
        }
        else if (beard)
        {
            line.hairHighlightChannelFactor = 0f;
            line.stubbleTypeUVOffset = 0.25f;
        }
        else
        {
            line.hairHighlightChannelFactor = 1f;
            line.stubbleTypeUVOffset = 0f;
        }
        this.length = length;
        maxLength = length;
        hairColor = new HairColor(rootColor, rootToTipGradient, hairVariance);
        baseWidth = width;
        this.width = width;
        uniqueRandom01 = HairRandom.HalfOpenRange(0.5f, 1f);
        _randGoDown = HairRandom.HalfOpenRange(0.8f, 1f);
        // Seeded from the engine's random so that a seeded run is reproducible.
        rand = new Random(EngineRandom.Range(0, int.MaxValue));
        if (_hairTypeData is null) hairType = HairTypeEnum.Straight;
        locationType = beard || mustache ? HairLocationType.FacialHair : HairLocationType.HeadHair;
    }

    /// <summary>The default shape and visuals of a strand without a saved look.</summary>
    public void InitialCalculations()
    {
        hairIsDirty = true;
        dirtyFrames = 1;
        ResetHair();
        LimitLength(1f);
        UpdatePositions();
        UpdateVisualsBasedOnHairTypeFactor(false);
    }

    // Shape (any thread)

    /// <summary>The rest shape: straight along local +y, segments of length / point count.</summary>
    public void ResetHair()
    {
        int n = hairPointsCount;
        for (int i = 0; i < n; i++) p[i] = new Vector2(0f, i / (float)n * length);
    }

    /// <summary>Sets the number of control points with fresh zeroed arrays, then the rest shape.</summary>
    public void SetHairPoints(int count)
    {
        count = Math.Max(count, 0);
        hairPointsCount = count;
        p = new Vector2[count];
        deltaP = new Vector2[count];
        lerpedP = new Vector2[count];
        distances = new float[count];
        hairBandOriginalLocalPos = new Vector2[count];
        hairBandModifiedLocalPos = new Vector2[count];
        ResetHair();
    }

    /// <summary>
    /// Keeps every segment at most a quarter of length × multiplier long; a long afro strand also keeps
    /// its outer segments at least a fifth long.
    /// </summary>
    public void LimitLength(float lengthMultiplier)
    {
        int n = hairPointsCount;
        if (n < 2) return;
        Vector2[] pts = p;
        float l = length * lengthMultiplier;
        float longest = 0.25f * l;
        float shortest = 0.2f * l;
        bool afro = _hairType == HairTypeEnum.Afro;
        float afroFactor = 1f;
        if (afro)
        {
            float denominator = 0.2f * maxLength;
            afroFactor = denominator > 0f ? Mathx.Clamp01((length - denominator) / denominator) : 1f;
        }
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 a = pts[i];
            Vector2 seg = pts[i + 1] - a;
            float d = seg.magnitude;
            if (d > longest)
            {
                if (d > ZeroLength) pts[i + 1] = a + seg * (longest / d);
            }
            else if (i >= 2 && afro && d < shortest && d > ZeroLength)
            {
                float s = (shortest / d - 1f) * afroFactor + 1f;
                pts[i + 1] = a + seg * s;
            }
        }
    }

    /// <summary>Lets every segment shorter than a quarter of the length grow back towards it, a little per frame.</summary>
    public void EnsureMinimumLength()
    {
        int n = hairPointsCount;
        Vector2[] pts = p;
        float target = 0.25f * length;
        float fraction = Mathx.Clamp01(Game.deltaTime * 10f);
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 seg = pts[i + 1] - pts[i];
            float c = seg.magnitude;
            if (!(c < target)) continue;
            Vector2 dir = c > ZeroLength ? seg / c : Vector2.zero;
            Vector2 goal = pts[i] + dir * target;
            pts[i + 1] += (goal - pts[i + 1]) * fraction;
        }
    }

    /// <summary>One step of the strand's own motion: growth, else bounce, else fall-back.</summary>
    public void UpdateHair()
    {
        if (growFrame > 0)
        {
            growFrame--;
            length += 0.005f;
            EnsureMinimumLength();
        }
        else if (_bounceFrame > 0)
        {
            int n = hairPointsCount;
            if (n >= 2)
            {
                Vector2 tip = p[n - 1] - p[n - 2];
                tip = _bounceFrame < 6 ? tip / 1.03f : tip * 1.03f;
                p[n - 1] = p[n - 2] + tip;
            }
            _bounceFrame--;
        }
        else if (_goDownFramesLeft > 0)
        {
            _goDownFramesLeft--;
            GoDownUpdate();
            LimitLength(1f);
        }
        else
        {
            return;
        }
        UpdatePositions();
    }

    /// <summary>Starts a tip bounce unless one is running, then steps the strand.</summary>
    public void BounceHair()
    {
        if (_bounceFrame <= 0) _bounceFrame = 10;
        UpdateHair();
    }

    /// <summary>One fall-back step towards rest.</summary>
    public void GoDownUpdate()
    {
        if (_hairType == HairTypeEnum.Afro) GoDownAfro();
        else GoDownStraight();
    }

    private float FallOffStrength()
    {
        float r = _goDownTotalFrames > 0 ? 1f - _goDownFramesLeft / (float)_goDownTotalFrames : 1f;
        HairType? record = _hairTypeData;
        return record is null ? 1f : record.hairFallOffCurve.Evaluate(r);
    }

    /// <summary>
    /// Pushes across the strand bend it, pushes along it stretch it outwards; both fade by a fifth per
    /// step and weaken towards the tip, and a fast or long-held touch adds a pull towards the ground.
    /// </summary>
    internal void GoDownStraight()
    {
        float b = FallOffStrength();
        Vector3 down3 = trans.InverseTransformDirection(Vector3.down);
        var down = new Vector2(down3.x, down3.y);
        float dt = Game.deltaTime;
        float speed = dt > 0f ? MathF.Min(deltaLocalTouch.sqrMagnitude / dt / 10f, 1f) : 0f;
        float held = touchDownFrames / 10f;
        float f = speed < 0.1f && held < 1f ? held : speed;
        float push = Mathx.Clamp01(f) * 0.9f;
        Vector2 g = down * (0.04f * push);
        float s = 1f;
        Vector2[] pts = p;
        Vector2[] impulses = deltaP;
        int n = hairPointsCount;
        for (int i = 1; i < n; i++)
        {
            Vector2 prev = pts[i - 1];
            Vector2 cur = pts[i];
            float sx = cur.x - prev.x, sy = cur.y - prev.y;
            float len = MathF.Sqrt(sx * sx + sy * sy);
            float inv = len > ZeroLength ? 1f / len : 0f;
            float dx = sx * inv, dy = sy * inv;
            Vector2 impulse = impulses[i];
            float a = impulse.x;
            float e = b * MathF.Max(impulse.y, 0f);
            float k = 0.8f * s;
            float mx = k * (-dy * a + dx * e) + g.x + 0.01f * (prev.x - cur.x);
            float my = k * (dx * a + dy * e) + g.y + 0.01f * (prev.y - cur.y);
            pts[i] = new Vector2(cur.x + b * mx, cur.y + b * my);
            // Spent impulses are dropped before they decay into denormals, which are slow to compute with.
            float ix = impulse.x * 0.8f, iy = impulse.y * 0.8f;
            impulses[i] = new Vector2(MathF.Abs(ix) < 1e-12f ? 0f : ix, MathF.Abs(iy) < 1e-12f ? 0f : iy);
            s -= 0.2f;
            g *= 0.75f;
        }
        if (_goDownFramesLeft == 0) deltaLocalTouch = Vector2.zero;
    }

    /// <summary>An afro strand contracts towards its root and only its outer points sag, once it is long enough.</summary>
    internal void GoDownAfro()
    {
        float b = FallOffStrength();
        Vector3 c3 = trans.InverseTransformDirection(Vector3.down * 0.012f);
        var c = new Vector2(c3.x, c3.y);
        float denominator = 0.1f * maxLength;
        c *= denominator > 0f ? Mathx.Clamp01((length - denominator) / denominator) : 1f;
        Vector2[] pts = p;
        float pull = b * 0.05f * _randGoDown;
        int n = hairPointsCount;
        for (int i = 1; i < n; i++)
        {
            pts[i] += pull * (pts[i - 1] - pts[i]);
            if (i >= 3) pts[i] += c;
        }
        if (_goDownFramesLeft == 0) deltaLocalTouch = Vector2.zero;
    }

    /// <summary>Marks the strand for rebuilding, or parks its vertices out of view once while it is invisible.</summary>
    public void UpdatePositions()
    {
        CustomLineRenderer line = customLineRenderer;
        if (!line.isInvisible)
        {
            _hiddenHairMesh = false;
            hairIsDirty = true;
            dirtyFrames = 3;
            return;
        }
        if (_hiddenHairMesh) return;
        _hiddenHairMesh = true;
        line.HideVerts(isBackHair ? -42f : 42f);
        dirtyFrames = -1;
        hairIsDirty = false;
        forceRasterisation = true;
        CustomLineVertex[] rows = line.points;
        for (int i = 0; i < rows.Length; i++) rows[i].position.z = 0f;
    }

    // Type and visuals

    /// <summary>Chooses the strand's curl (or stubble) frame from its type and factor, then its width.</summary>
    public void UpdateVisualsBasedOnHairTypeFactor(bool updateMesh)
    {
        CustomLineRenderer line = customLineRenderer;
        line.hairHighlightChannelFactor = _hairType == HairTypeEnum.Braid || locationType == HairLocationType.HeadHair ? 1f : 0f;
        if (isShaved)
        {
            line.SetShavedFrame((int)(shaveFactor * 8f));
        }
        else
        {
            int baseFrame = _hairType switch
            {
                HairTypeEnum.Wavy => 64,
                HairTypeEnum.Afro => 192,
                HairTypeEnum.Braid => 128,
                _ => 0,
            };
            int f = (int)(hairTypeFactor * 63f);
            int frame;
            if (_hairTypeData is null || !_hairTypeData.popTransition)
            {
                frame = _hairType == HairTypeEnum.Straight ? 0 : baseFrame + f;
            }
            else if (hairTypeFactor > HairType.afroFactorToTransitionAt)
            {
                frame = baseFrame;
            }
            else
            {
                // Until the threshold is crossed the strand shows the frames of the type it changes from.
                frame = _prevHairType == HairTypeEnum.Curly ? f : f + 64;
            }
            line.SetCurlFrame(frame);
        }
        UpdateHairWidthBasedOnLength(updateMesh);
    }

    /// <summary>The drawn width from the type's limits at the current length, the type factor and a running pop.</summary>
    public void UpdateHairWidthBasedOnLength(bool updateMesh)
    {
        CustomLineRenderer line = customLineRenderer;
        if (isShaved)
        {
            line.widthMultiplier = 1f;
            if (updateMesh) UpdatePositions();
            return;
        }
        float w = line.width;
        float t = Mathx.Clamp01(hairTypeFactor * 4f);
        // Without a type record the strand keeps its own width: multiplier 1 and no limits.
        float c = 1f;
        HairType? record = _hairTypeData;
        if (record is not null)
        {
            HairTypeWidthModifier modifier = record.GetHairWidthModifier(this);
            c = (modifier.widthMultiplier - 1f) * t + 1f;
            float upper = (modifier.widthMax - 10f) * t + 10f;
            float lower = (modifier.widthMin + 10f) * t - 10f;
            if (w > 0f)
            {
                if (c * w > upper) c = upper / w;
                else if (c * w < lower) c = lower / w;
            }
        }
        width = c;
        AnimationCurveManager? curves = _salonCurves;
        float e = curves is not null ? curves.hairWidthChangeCurve.Evaluate(hairTypeFactor) : hairTypeFactor * 2f;
        float pop = 0f;
        Curve? popCurve = _popAnimationCurve;
        if (popCurve is not null)
        {
            float elapsed = Game.time - _popAnimationStartTime;
            if (elapsed > 0f && elapsed <= _popAnimationDuration)
            {
                float lengthShare = maxLength > 0f ? length / maxLength : 1f;
                pop = lengthShare * uniqueRandom01 * popCurve.Evaluate(elapsed);
            }
        }
        float multiplier = pop + Mathx.Clamp01(e) * (c - 1f) + 1f;
        line.widthMultiplier = float.IsFinite(multiplier) ? multiplier : 1f;
        if (updateMesh) UpdatePositions();
    }

    /// <summary>Starts the short width pulse of a type change (in the salon only).</summary>
    public void StartPopTransition(bool usePopInCurve)
    {
        if (_salonCurves is null) return;
        HairType? record = _hairTypeData;
        if (record is null) return;
        _doPopSound = true;
        float delay;
        if (usePopInCurve)
        {
            _popAnimationCurve = record.popInCurve;
            _popAnimationDuration = record.popInDuration;
            delay = _hairType == HairTypeEnum.Braid ? 0f : uniqueRandom01 * 0.2f;
        }
        else
        {
            _popAnimationCurve = record.popOutCurve;
            _popAnimationDuration = record.popOutDuration;
            delay = uniqueRandom01 * 0.1f;
        }
        _popAnimationStartTime = Game.time + delay;
    }

    /// <summary>A cut undoes a braid: the strand pops back to the type it had before.</summary>
    public void UpdateHairTypeBasedOnCut()
    {
        forceRasterisation = true;
        if (_hairTypeData is null || _hairTypeData.hairType != HairTypeEnum.Braid) return;
        StartPopTransition(false);
        hairType = _prevHairType;
        hairTypeFactor = _hairType == HairTypeEnum.Straight ? 0f : 0.5f + uniqueRandom01 * 0.1f;
    }

    /// <summary>Back to the natural colours, type and factor the strand started with (the grow tool).</summary>
    public void SetNaturalHair()
    {
        if (customLineRenderer is not null && hairColor is not null)
        {
            isPainted = false;
            minLengthToRootPainted = float.PositiveInfinity;
            customLineRenderer.RemapColorGrowthAtPercentage(GrowthShare(), hairColor.meshColors, 1f);
        }
        if (_originalHairType is not null) hairType = _originalHairType.hairType;
        hairTypeFactor = _originalHairTypeFactor;
    }

    /// <summary>Hands the braider's wobble strength to the mesh builder.</summary>
    public void UpdateAnimatedWidth(float sinusoidalFactor) => customLineRenderer.animateSinusoidalGrowFactor = sinusoidalFactor;

    private float GrowthShare() => _originalLength > 0f ? length / _originalLength : 1f;

    // Colour

    /// <summary>Clamps the wetness and writes the dryness into the alpha of every row; both vertices of a row share one colour.</summary>
    public void UpdateColors()
    {
        wetFactor = Mathx.Clamp(wetFactor, 0f, 0.4f);
        HairRenderer? renderer = customLineRenderer.hairRenderer;
        Color32[]? colors = renderer?.colors;
        if (colors is null) return;
        byte alpha = (byte)(int)((1f - wetFactor) * 255f);
        int start = customLineRenderer.indexOffset;
        int rows = customLineRenderer.vertexCount;
        for (int r = 0; r < rows; r++)
        {
            int left = start + 2 * r;
            Color32 c = colors[left];
            c.a = alpha;
            colors[left] = c;
            colors[left + 1] = c;
        }
        renderer!.SetDirtyColors();
    }

    /// <summary>The colour drawn on the root row: a blend from the root colour towards the strand colour, darkened when wet.</summary>
    public void UpdateRootColor(float factor)
    {
        if (isShaved) return;
        HairRenderer? renderer = customLineRenderer.hairRenderer;
        Color32[]? colors = renderer?.colors;
        if (colors is null || renderer!.rootColors is null) return;
        Color32 c = colors[customLineRenderer.indexOffset];
        Color32 result = CustomLineRenderer.LerpTruncated(hairColor.rootColor, c, factor);
        if (wetFactor > 0f) result = CustomLineRenderer.LerpTruncated(result, CustomLineRenderer.black, wetFactor);
        renderer.rootColors[customLineRenderer.rootColorIndexOffset] = result;
        renderer.SetDirtyColors();
    }

    /// <summary>A growing unpainted strand takes its natural colours back a little per frame.</summary>
    public void UpdateColorDuetoGrow()
    {
        if (customLineRenderer is null || hairColor is null || isPainted) return;
        customLineRenderer.RemapColorGrowthAtPercentage(GrowthShare(), hairColor.meshColors, Game.deltaTime * 10f);
    }

    /// <summary>After a cut: paint cut off at the root is cleared, and the colours are stretched to the new length.</summary>
    public void UpdateColorDueToCutAtPercentage(float percentage)
    {
        if (isPainted && length < minLengthToRootPainted)
        {
            isPainted = false;
            minLengthToRootPainted = float.PositiveInfinity;
        }
        customLineRenderer.RemapColorDueToCutAtPercentage(percentage);
    }

    /// <summary>Shorter strands are shaded less (back strands keep their shadow).</summary>
    public void UpdateShadowDueToLengthChange()
    {
        if (isBackHair) return;
        float v;
        if (isMustache)
        {
            float denominator = maxLength - 0.2f;
            v = denominator > 0f ? (length - 0.2f) / denominator : 1f;
        }
        else
        {
            float denominator = 0.25f * maxLength;
            v = denominator > 0f ? (length - 0.1f) / denominator : 1f;
        }
        customLineRenderer.UpdateShadow(MathF.Min(v, 1f));
    }

    // Cutting, particles and accessories

    /// <summary>Asks for a cut-off piece from mesh row hairIndex unless one is already pending (worker).</summary>
    public void CutOffHairFromIndex(Vector3 cutDirection, int hairIndex)
    {
        if (_hairCuttOffInfo is not null) return;
        _hairCuttOffInfo = _hairTypeManager?.GetHairCutoffInfo(this, cutDirection, hairIndex);
    }

    /// <summary>Asks for a particle at mesh row index unless one is pending or the point already carries four of the kind (worker).</summary>
    public void AddParticleAtIndex(int index, Vector4 uvStartEnd, HairAttachedParticleDescriptor descriptor)
    {
        if (particleInfo is not null || hairPointsCount <= 0) return;
        int point = index / hairPointsCount;
        int count = 0;
        List<HairAttachedParticle> list = attachedParticles;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].type == descriptor.particleType && list[i].hairPointIndex == point) count++;
        }
        if (count > 3) return;
        // One request object per strand, reused: the particle copies what it needs when it is made.
        AttachedParticleInfo request = _spareParticleInfo ??= new AttachedParticleInfo();
        request.hair = this;
        request.hairIndexToAttachTo = index;
        request.uvStartEnd = uvStartEnd;
        request.descriptor = descriptor;
        particleInfo = request;
    }

    /// <summary>Removes every attached particle of the masked kinds within 0.15 of the position (in x and y).</summary>
    public void RemoveAttachedParticleAt(Vector3 pos, int particlesToRemoveMask)
    {
        List<HairAttachedParticle> list = attachedParticles;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            HairAttachedParticle particle = list[i];
            if (((int)particle.type & particlesToRemoveMask) == 0) continue;
            float dx = particle.position.x - pos.x;
            float dy = particle.position.y - pos.y;
            if (dx * dx + dy * dy >= HairAttachedParticle.minDistToRemoveSqr) continue;
            list.RemoveAt(i);
            particle.Remove();
        }
    }

    /// <summary>Once the shampoo is rinsed out, every attached particle flies away from the position.</summary>
    public void RemoveAllShampooMovingAwayFrom(Vector3 worldPosition)
    {
        if (shampooFactor >= 0f) return;
        List<HairAttachedParticle> list = attachedParticles;
        for (int i = 0; i < list.Count; i++) list[i].RemoveMovingAwayFrom(worldPosition);
        list.Clear();
    }

    /// <summary>Drops the particles and the accessories beyond a cut at a mesh point (may run on the hair worker).</summary>
    public void TryRemoveAccessoriesAboveIndex(int index)
    {
        List<HairAttachedParticle> list = attachedParticles;
        int limit = index * lengthOfLineRenderer;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].pointIndex <= limit) continue;
            HairAttachedParticle particle = list[i];
            list.RemoveAt(i);
            particle.Remove();
        }
        if (accessories.Count > 0) character?.characterAccessories.TryRemoveAccessoriesOnHairAboveIndex(this, index);
    }

    /// <summary>A hook the razor and trimmer call; it does nothing.</summary>
    public void PlayParticleSystemAtPosition(Vector3 position) { }

    // Main-thread per-frame effects

    /// <summary>Consumes the pending cut-off and particle, runs the pop width and the pop sound (main thread).</summary>
    public void EffectsUpdate()
    {
        HairCutOffInfo? cutOff = _hairCuttOffInfo;
        if (cutOff is not null)
        {
            _hairCuttOffInfo = null;
            cutOff.Animate();
        }
        AttachedParticleInfo? pending = particleInfo;
        if (pending is not null)
        {
            particleInfo = null;
            HairAttachedParticle? particle = pending.ToAttachedParticle();
            if (particle is not null)
            {
                attachedParticles.Add(particle);
                shampooFactor = 60f;
            }
        }
        float sincePop = Game.time - _popAnimationStartTime;
        if (sincePop >= 0f && sincePop < _popAnimationDuration) UpdateHairWidthBasedOnLength(true);
        if (_doPopSound && _popAnimationStartTime <= Game.time) PlayPopSound();
    }

    private void PlayPopSound()
    {
        _doPopSound = false;
        int frame = GameTime.frameCount;
        if (frame < lastSoundPopFrame) return;
        lastSoundPopFrame = frame + EngineRandom.Range(2, 5);
        popCrescendoPitch = (popCrescendoPitch + HairRandom.HalfOpenRange(0.05f, 0.1f)) % 0.5f;
        bool popIn = _hairTypeData is not null && ReferenceEquals(_popAnimationCurve, _hairTypeData.popInCurve);
        float pitch = popIn ? 0.9f + popCrescendoPitch : 0.9f + 0.5f - popCrescendoPitch;
        PlayHairSound(popIn, pitch);
    }

    private static void PlayHairSound(bool popIn, float pitch)
    {
        popSoundRequests++;
        // Outside the salon (the menu's figures, the look tools) the pop is silent.
        AudioHub? hub = Game.Instance?.audioManager?.audioHub;
        if (hub is null) return;
        AudioManager.PlayEffect(popIn ? hub.popHair : hub.unPopHair, 0f, -1f, pitch);
    }

    /// <summary>Drips from a wet front strand: one drip particle at 70 % of a long strand or at the tip of a short one.</summary>
    public void UpdateWetParticle()
    {
        if (wetFactor <= 0.35f || isBackHair) return;
        CustomLineRenderer line = customLineRenderer;
        int row = length > 1.5f ? (int)(lengthOfLineRenderer * 0.7f) : line.vertexCount - 1;
        row = Math.Clamp(row, 0, line.points.Length - 1);
        Vector3 world = line.transform.TransformPoint(line.points[row].position);
        EmitEffect(EffectType.HairDripping, world);
    }

    /// <summary>A bubble from the first shampoo particle of a front strand.</summary>
    public void PlayShampooParticle()
    {
        if (isBackHair) return;
        List<HairAttachedParticle> list = attachedParticles;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].type != HairAttachedParticleType.Shampoo) continue;
            EmitEffect(EffectType.ShampooBubble, list[i].position);
            return;
        }
    }

    // Drips and bubbles come from the salon's pooled particle effects; there are none outside it.
    private static void EmitEffect(EffectType effect, Vector3 position) =>
        Framework.Game.Instance?.particleEffectsManager?.Emit(effect, position, 1);
}
