using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// A cut-off piece of a strand falling away: a small mesh with the piece's vertices, thrown with the
/// finger's motion, turning to its spin in its first second and falling under gravity until it is below
/// the screen (y −2), when it goes back to its pool. A puff of hair-coloured tufts marks the cut.
/// </summary>
public sealed class HairCutoff : PoolableBehaviour<HairCutoff>
{
    /// <summary>World height below which a piece is gone.</summary>
    public const float RemoveBelowY = -2f;

    /// <summary>The piece's drawing.</summary>
    public MeshRenderer? rend;

    /// <summary>The holder of the piece's mesh.</summary>
    public MeshHolder? meshFilter;

    internal Mesh? _mesh;
    internal HairCutOffInfo? _hairCutOffInfo;
    internal Curve? _fallOffCurve;
    internal float _animateStartTime;
    internal Vector3 _velocity;
    internal float _gravity = 20f;
    internal Quaternion _originalRotation = Quaternion.identity;
    internal float _rotationAngle;
    internal bool _initiated;
    private int[] _triangleBuffer = [];

    /// <summary>Pieces started so far (the run summary shows them).</summary>
    public static int piecesStarted;

    /// <summary>Pieces that fell below the screen and went back to the pool so far.</summary>
    public static int piecesRemoved;

    /// <summary>Pieces falling now.</summary>
    public static int piecesActiveNow;

    /// <summary>The record the piece shows, or null while it waits in the pool.</summary>
    public HairCutOffInfo? info => _hairCutOffInfo;

    /// <summary>The piece's velocity in world units per second.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>The spin the piece turns to in its first second, in degrees.</summary>
    public float rotationAngle => _rotationAngle;

    /// <summary>The piece's mesh (created when it first starts).</summary>
    public Mesh? mesh => _mesh;

    /// <summary>Forgets the counts of the run summary (a fresh process, for tests).</summary>
    public static void ResetCounts()
    {
        piecesStarted = 0;
        piecesRemoved = 0;
        piecesActiveNow = 0;
    }

    /// <summary>Starts the fall of a captured piece (main thread): the burst, the spin, the throw and the mesh.</summary>
    public void StartAnimating(HairCutOffInfo cutOffInfo)
    {
        ArgumentNullException.ThrowIfNull(cutOffInfo);
        HairCalculationScope.AssertMainThreadSide("HairCutoff.StartAnimating");
        if (!_initiated) Initiate();

        // Taken over by a newer cut while still falling: the old record goes back to the pool first.
        HairCutOffInfo? previous = _hairCutOffInfo;
        if (previous is not null && !ReferenceEquals(previous, cutOffInfo)) previous.Destroy();
        else if (previous is null) piecesActiveNow++;

        if (!cutOffInfo.isShaved) Burst(cutOffInfo);

        sceneObject.SetActive(true);
        _hairCutOffInfo = cutOffInfo;
        _animateStartTime = GameTime.time;
        piecesStarted++;

        Vector3 d = Finite(cutOffInfo.cutDirection);
        float u = EngineRandom.value;
        float dLength = d.magnitude;
        _rotationAngle = dLength > 0f ? u * (d.x >= 0f ? -1f : 1f) * (dLength * 30f + 60f) : (u - 0.5f) * 60f;
        _velocity = Throw(d, 1f + EngineRandom.value, EngineRandom.value, EngineRandom.value);

        Transform t = transform;
        CustomLineRenderer? line = cutOffInfo.lineRenderer;
        if (line is not null && line.IsAlive)
        {
            Transform root = line.transform;
            float forward = cutOffInfo.isBackHair ? -0.1f : 0.1f;
            t.position = root.position + Vector3.forward * forward;
            _originalRotation = root.rotation;
            t.rotation = _originalRotation;
            t.localScale = root.lossyScale;
            Material? material = line.hairRenderer?.material;
            if (rend is not null && material is not null) rend.sharedMaterial = material;
        }
        if (_mesh is not null) cutOffInfo.CopyDataToMesh(_mesh, _triangleBuffer);
    }

    /// <summary>
    /// The throw of a piece cut with direction d: shortened to length s, pushed up by 3 + up, pushed
    /// sideways by side in the direction of its x, and at most 4 fast. Never anything but finite.
    /// </summary>
    public static Vector3 Throw(Vector3 d, float s, float up, float side)
    {
        Vector3 v = Finite(d);
        float m = v.magnitude;
        if (m > s && m > 0f) v *= s / m;
        v.y += 3f + up;
        v.x += v.x >= 0f ? side : -side;
        float n = v.magnitude;
        if (n > 4f) v *= 4f / n;
        return v;
    }

    /// <summary>
    /// The spin a piece shows t seconds after its start: the turn grows to its full angle in the first
    /// second, the angle taken signed in (−180, 180], so a spin over 180° turns the other way.
    /// </summary>
    public static float SpinAt(float rotationAngle, float t)
    {
        float a = rotationAngle % 360f;
        if (a < 0f) a += 360f;
        if (a > 180f) a -= 360f;
        return Mathx.Clamp01(t) * a;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_hairCutOffInfo is null) return;
        float dt = GameTime.deltaTime;
        float t = GameTime.time - _animateStartTime;
        Transform tr = transform;
        _velocity += Vector3.down * (_gravity * dt);
        Vector3 position = tr.position + _velocity * dt;
        tr.position = position;
        tr.rotation = _originalRotation * Quaternion.AngleAxis(SpinAt(_rotationAngle, t), Vector3.forward);
        if (position.y < RemoveBelowY) RemoveMe();
    }

    /// <summary>Puts the piece away: its record goes back to the pool, and the piece to its own.</summary>
    public void RemoveMe()
    {
        sceneObject.SetActive(false);
        HairCutOffInfo? record = _hairCutOffInfo;
        _hairCutOffInfo = null;
        if (record is not null)
        {
            record.Destroy();
            piecesRemoved++;
            piecesActiveNow--;
        }
        Free();
    }

    /// <summary>Makes the piece's mesh and buffers now (at load), its mesh sized by an empty record, so its first cut allocates nothing.</summary>
    public void Prepare(HairCutOffInfo blank)
    {
        ArgumentNullException.ThrowIfNull(blank);
        MakeMesh();
        if (_mesh is not null) blank.CopyDataToMesh(_mesh, _triangleBuffer);
        // The renderer's one material slot is made now; the cut strand's material goes into it at each cut.
        if (rend is not null) rend.sharedMaterial = rend.sharedMaterial;
    }

    private void Initiate()
    {
        _initiated = true;
        _fallOffCurve = Game.Instance?.curveManager?.hairCutOffFallCurve;
        MakeMesh();
    }

    private void MakeMesh()
    {
        meshFilter ??= GetComponent<MeshHolder>();
        rend ??= GetComponent<MeshRenderer>();
        if (meshFilter is not null && _mesh is null)
        {
            _mesh = meshFilter.sharedMesh;
            if (_mesh is null)
            {
                _mesh = new Mesh { name = "HairCutoff" };
                _mesh.MarkDynamic();
                meshFilter.sharedMesh = _mesh;
            }
        }
        int rows = SharedGameState.numberOfPointsPerHair;
        if (_triangleBuffer.Length == 0) _triangleBuffer = new int[6 * Math.Max(rows - 1, 1)];
    }

    private static void Burst(HairCutOffInfo cutOffInfo)
    {
        ParticleEffectsManager? particles = Game.Instance?.particleEffectsManager;
        if (particles is null) return;
        Color32 c = cutOffInfo.GetHairColor();
        float dry = 1f - cutOffInfo.wetFactor;
        var color = new Color(c.r / 255f * dry, c.g / 255f * dry, c.b / 255f * dry, c.a / 255f * dry);
        int bound = BurstBound(cutOffInfo.cutLength);
        int count = bound <= 1 ? 1 : EngineRandom.Range(1, bound);
        float size = EngineRandom.Range(0f, 0.5f) + (cutOffInfo.isFacialHair ? 0f : 0.5f);
        Vector3 at = cutOffInfo.cutPosition + new Vector3(EngineRandom.Range(-0.1f, 0.1f), EngineRandom.Range(-0.1f, 0.1f), 0f);
        particles.Emit(cutOffInfo.effectType, at, count, color, size);
    }

    /// <summary>The exclusive upper bound of the burst's tuft count: floor(min(cut length, 1) × 4 + 1), at least 1.</summary>
    public static int BurstBound(float cutLength)
    {
        if (!(cutLength > 0f)) return 1;
        return Math.Max(1, (int)MathF.Floor(MathF.Min(cutLength, 1f) * 4f + 1f));
    }

    private static Vector3 Finite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z) ? v : Vector3.zero;
}
