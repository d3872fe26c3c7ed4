using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Strands;


/// <summary>
/// Holds the scene's hair type records, finds them by type, and hands out the pooled cut-off records.
/// One in the salon and one in the main menu.
/// </summary>
public sealed class HairTypeManager : Behaviour
{
    private static HairTypeManager? _current;
    private static int _missingTypesReported;
    private static int _missingTypesPending;

    /// <summary>The records, one per type.</summary>
    public HairType[] hairTypes = [];

    /// <summary>The template of a cut-off piece.</summary>
    public SceneObject? hairCutOffPrefab;

    internal int _hairCutOffPoolSize = 80;
    internal ObjectPool<HairCutoff>? _hairCutOffsPool;
    internal HairCutOffInfo[] _hairCutOffInfoPool = [];
    internal int _startIndexForSmallCutOff = 10;
    internal int _maxSmallCutOffsPerFrame = 10;
    internal int _smallCutOffsDone;

    /// <summary>Cut-off records handed out so far (raised on the hair worker; the run summary shows it).</summary>
    public int recordsTaken { get; private set; }

    /// <summary>The name of the run summary's section about cut-off pieces.</summary>
    public const string CutoffsStateSection = "cutoffs";

    /// <summary>
    /// The salon root's manager while the salon runs; elsewhere (the main menu) the scene's own manager,
    /// which registers itself when it is created.
    /// </summary>
    public static HairTypeManager? Instance
    {
        get
        {
            HairTypeManager? salon = Game.Instance?.hairTypeManager;
            if (salon is not null && salon.IsAlive) return salon;
            return _current is not null && _current.IsAlive ? _current : null;
        }
    }

    /// <summary>Whether the type's record plays the pop transition; false without a manager or record.</summary>
    public static bool HairTypeHasPopTransition(HairTypeEnum type) => Instance?.GetHairType(type)?.popTransition ?? false;

    /// <inheritdoc />
    protected override void OnCreated() => _current = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_current == this) _current = null;
    }

    /// <summary>The first record of the type, or null (the missing type is reported once on the main thread).</summary>
    public HairType? GetHairType(HairTypeEnum type)
    {
        HairType[] records = hairTypes;
        for (int i = 0; i < records.Length; i++)
        {
            HairType? record = records[i];
            if (record is not null && record.hairType == type) return record;
        }
        ReportMissingHairType(type);
        return null;
    }

    /// <summary>Initialises the records and the cut-off pools (playing only).</summary>
    public void Init(Transform parentTransform)
    {
        _current = this;
        if (!MasterBehaviour.isPlaying) return;
        for (int i = 0; i < hairTypes.Length; i++) hairTypes[i]?.Init();
        // Records and pieces are made whole now: a pool used from its first entry on reaches its last ones
        // only at the busiest cut of the visit, which then would allocate.
        int points = SharedGameState.numberOfPointsPerHair;
        _hairCutOffInfoPool = new HairCutOffInfo[_hairCutOffPoolSize];
        for (int i = 0; i < _hairCutOffInfoPool.Length; i++) _hairCutOffInfoPool[i] = new HairCutOffInfo(points);
        // When every piece is falling, the one taken longest ago is thrown again with the new cut.
        HairCutoff? piece = hairCutOffPrefab?.GetComponent<HairCutoff>();
        _hairCutOffsPool = piece is null ? null : new ObjectPool<HairCutoff>(piece, _hairCutOffPoolSize, parentTransform, true);
        if (_hairCutOffsPool is not null)
        {
            _hairCutOffsPool.Fill();
            var blank = new HairCutOffInfo(points);
            for (int i = 0; i < _hairCutOffsPool.Count; i++) _hairCutOffsPool.CopyAt(i)?.Prepare(blank);
        }
        _startIndexForSmallCutOff = (int)(SharedGameState.numberOfPointsPerHair * 0.75f);
        _maxSmallCutOffsPerFrame = (int)(SharedGameState.Instance.numberOfCutoffs * 0.4f);
        // The counts describe the current salon visit.
        recordsTaken = 0;
        HairCutoff.ResetCounts();
        Tools.CuttingStateSummary.Reset();
        StateReport.Register(CutoffsStateSection, WriteCutoffsState);
        StateReport.Register(Tools.CuttingStateSummary.Section, Tools.CuttingStateSummary.Write);
    }

    private void WriteCutoffsState(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("recordsTaken", recordsTaken);
        w.WriteNumber("recordsFreeNow", _hairCutOffInfoPool.Length - CountTakenRecords());
        w.WriteNumber("piecesStarted", HairCutoff.piecesStarted);
        w.WriteNumber("piecesActiveNow", HairCutoff.piecesActiveNow);
        w.WriteNumber("piecesRemoved", HairCutoff.piecesRemoved);
        w.WriteEndObject();
    }

    /// <summary>Resets the per-frame budget of small cut-off pieces (each late frame).</summary>
    public void LateTick()
    {
        _smallCutOffsDone = 0;
        FlushMissingHairTypeWarnings();
    }

    /// <summary>Drops the pools.</summary>
    public void Unsetup()
    {
        StateReport.Unregister(CutoffsStateSection);
        StateReport.Unregister(Tools.CuttingStateSummary.Section);
        _hairCutOffInfoPool = [];
        _hairCutOffsPool = null;
    }

    /// <summary>A piece to show a cut-off with (the oldest falling one when all are in use), or null without a piece template.</summary>
    public HairCutoff? GetHairCutoff() => _hairCutOffsPool?.Get();

    /// <summary>Records handed out and not yet back in the pool.</summary>
    public int CountTakenRecords()
    {
        int n = 0;
        HairCutOffInfo[] pool = _hairCutOffInfoPool;
        for (int i = 0; i < pool.Length; i++)
        {
            if (!pool[i].isFree) n++;
        }
        return n;
    }

    /// <summary>
    /// A filled cut-off record for the strand from mesh row startIndex, or null: small pieces near the
    /// tip are rationed per frame, and an exhausted pool gives none. Called on the hair worker.
    /// </summary>
    public HairCutOffInfo? GetHairCutoffInfo(Hair hair, Engine.Mathematics.Vector3 cutDirection, int startIndex)
    {
        bool small = startIndex > _startIndexForSmallCutOff;
        if (small && _smallCutOffsDone > _maxSmallCutOffsPerFrame) return null;
        HairCutOffInfo[] pool = _hairCutOffInfoPool;
        for (int i = 0; i < pool.Length; i++)
        {
            HairCutOffInfo info = pool[i];
            if (!info.TryTake()) continue;
            if (info.SetHairCutOffInfo(hair, cutDirection, startIndex))
            {
                if (small) _smallCutOffsDone++;
                recordsTaken++;
                return info;
            }
            // A record that could not be filled goes back to the pool.
            info.Destroy();
        }
        return null;
    }

    /// <summary>Remembers that a type has no record; the warning is logged once per type, on the main thread.</summary>
    internal static void ReportMissingHairType(HairTypeEnum type)
    {
        int bit = 1 << (int)type;
        if ((Volatile.Read(ref _missingTypesReported) & bit) != 0) return;
        Interlocked.Or(ref _missingTypesPending, bit);
    }

    /// <summary>Logs the pending missing-type warnings (main thread).</summary>
    internal static void FlushMissingHairTypeWarnings()
    {
        int pending = Interlocked.Exchange(ref _missingTypesPending, 0);
        if (pending == 0) return;
        for (int t = 0; t < 32; t++)
        {
            int bit = 1 << t;
            if ((pending & bit) == 0 || (_missingTypesReported & bit) != 0) continue;
            _missingTypesReported |= bit;
            Log.Warning($"HairTypeManager: no HairType record for hair type {(HairTypeEnum)t}; its strands use neutral values");
        }
    }

    /// <summary>Forgets the reported types (a fresh process, for tests).</summary>
    internal static void ResetMissingHairTypeWarnings()
    {
        _missingTypesReported = 0;
        _missingTypesPending = 0;
    }
}
