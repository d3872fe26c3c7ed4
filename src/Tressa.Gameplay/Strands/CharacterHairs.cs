using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Looks;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// All strands of one character: creates them from the placed roots, orders them and gives each its
/// slice of the merged hair mesh, applies the saved look or the rest shape, and then runs them — the
/// main-thread effects every frame, the strand updates and rasterisation in every hair calculation.
/// </summary>
public sealed class CharacterHairs
{
    /// <summary>The blend handed to rasterisation: 25 × the smoothed frame time (1 at 25 frames per second).</summary>
    public static float hairRasterizationDeltaTime;

    /// <summary>The character's merged hair mesh.</summary>
    public HairRenderer? hairRenderer;

    /// <summary>Moves the strand roots with the head.</summary>
    public CharacterHairsSkinning hairSkinning = new();

    /// <summary>Hair calculations that still update every strand after a tool acted (tools set 10).</summary>
    public int hairUpdates;

    /// <summary>The character's hair centre.</summary>
    public Transform? hairCenter;

    /// <summary>Snapshot of the hair centre for worker code.</summary>
    public SafeTransform hairCenterTrans = new();

    /// <summary>The character's root groups.</summary>
    public HairRoots[] hairRoots = [];

    /// <summary>The strands in mesh order.</summary>
    public Hair[] hairs = [];

    /// <summary>Number of strands.</summary>
    public int hairCount;

    /// <summary>From this many strands on, a hair calculation is split over the pool's workers.</summary>
    public int splitFromStrands = 5000;

    private StrandWorkSplit? _split;

    internal List<Hair>? _hairShafts;

    internal Character? _character;

    internal SceneObject? _characterGameObject;

    internal int _transCachedFrameCount = -1;

    /// <summary>Builds the strands, sorts them into mesh order, builds the merged mesh and applies the look (main thread, once).</summary>
    public void SetupHair(Character character)
    {
        _character = character;
        _characterGameObject = character.characterGameObject;
        _hairShafts = [];
        if (hairRoots.Length > 0) CreateHairFromRoots();
        hairCount = _hairShafts.Count;
        hairs = new Hair[hairCount];
        SortIntoMeshOrder(_hairShafts, hairs);
        int rows = SharedGameState.numberOfPointsPerHair;
        for (int i = 0; i < hairCount; i++)
        {
            Hair hair = hairs[i];
            if (hair.isInnerHair)
            {
                hair.leftHairInfo = i > 0 ? new NeighborInfo { h = hairs[i - 1], distances = new float[hair.hairPointsCount] } : null;
                hair.rightHairInfo = i < hairCount - 1 ? new NeighborInfo { h = hairs[i + 1], distances = new float[hair.hairPointsCount] } : null;
            }
            hair.customLineRenderer.indexOffset = i * 2 * rows;
            hair.customLineRenderer.rootColorIndexOffset = i;
            hair.character = character;
        }
        EnsureRenderer(character);
        for (int i = 0; i < hairCount; i++) hairs[i].customLineRenderer.hairRenderer = hairRenderer;
        hairRenderer!.GenerateHairMesh(character);
        CacheHairTransforms(force: true);
        LoadHairVariation();
        _hairShafts = null;
        HairTypeManager.FlushMissingHairTypeWarnings();
    }

    private void EnsureRenderer(Character character)
    {
        if (hairRenderer is not null && hairRenderer.IsAlive) return;
        Transform parent = (character.characterGameObject ?? character.sceneObject).transform;
        hairRenderer = new SceneObject("HairRenderer", parent).AddComponent<HairRenderer>();
    }

    /// <summary>
    /// Inner strands left to right, then head and moustache strands, then beard strands, each by the
    /// world x of the root; equal keys are ordered by hairId so the order is the same on every run.
    /// </summary>
    internal static void SortIntoMeshOrder(List<Hair> strands, Hair[] sorted)
    {
        var keys = new (float key, int id, Hair hair)[strands.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            Hair hair = strands[i];
            float offset = hair.isInnerHair ? -300f : hair.isBeard ? 300f : 0f;
            keys[i] = (hair.transform.position.x + offset, hair.hairId, hair);
        }
        Array.Sort(keys, static (a, b) =>
        {
            int byKey = a.key.CompareTo(b.key);
            return byKey != 0 ? byKey : a.id.CompareTo(b.id);
        });
        for (int i = 0; i < keys.Length; i++) sorted[i] = keys[i].hair;
    }

    private void CreateHairFromRoots()
    {
        List<Hair> shafts = _hairShafts!;
        int n = 0;
        for (int g = 0; g < hairRoots.Length; g++)
        {
            HairRoots? group = hairRoots[g];
            if (group is null) continue;
            HairInfo[] roots = group.hairRoots;
            for (int r = 0; r < roots.Length; r++)
            {
                HairInfo? info = roots[r];
                if (info is null) continue;
                SceneObject root = info.thisGameObject ?? info.sceneObject;
                Hair hair = root.AddComponent<Hair>();
                CustomLineRenderer line = root.AddComponent<CustomLineRenderer>();
                hair.customLineRenderer = line;
                line.hairRenderer = hairRenderer;
                Color32 rootColor = group.rootColor;
                rootColor.a = 255;
                bool beard = group.hairLocation == HairLocationEnum.Beard;
                bool mustache = group.hairLocation == HairLocationEnum.Mustache;
                hair.InstallInTarget(root.transform, group.maxLength, root.transform.localScale.x * 1.3f, rootColor,
                    info.rootToTipGradient, info.hairVariance / 255f, beard, mustache, beard || mustache, info.isInnerHair);
                hair.hairId = n++;
                hair.isBackHair = info.isBackHair;
                shafts.Add(hair);
                if (info.thisRenderer is not null) info.thisRenderer.enabled = false;
                root.transform.localScale = Vector3.one;
            }
        }
    }

    /// <summary>The look the strands were given when the customer was set up, or null when they show their rest shape.</summary>
    public SerializedCharacter? shownLook { get; private set; }

    /// <summary>Applies the character's look record, or gives every strand its default shape when there is none or it does not fit.</summary>
    public void LoadHairVariation()
    {
        HairRenderer renderer = hairRenderer!;
        shownLook = null;
        if (_character?.hairVariation is { } look && look.Load(_character))
        {
            shownLook = look;
            for (int i = 0; i < hairCount; i++)
            {
                hairs[i].hairIsDirty = true;
                hairs[i].dirtyFrames = 1;
            }
        }
        else
        {
            for (int i = 0; i < hairCount; i++)
            {
                Hair hair = hairs[i];
                hair.UpdatePositions();
                hair.customLineRenderer.SetCurlFrame(0);
                hair.InitialCalculations();
            }
        }
        renderer.RasterizeHair(1f);
        renderer.UpdateHairMesh();
    }

    /// <summary>The main-thread effects of every strand, and now and then a drip or a bubble from a random one.</summary>
    public void Update()
    {
        hairRasterizationDeltaTime = 25f * GameTime.smoothDeltaTime;
        Hair[] strands = hairs;
        for (int i = 0; i < strands.Length; i++) strands[i].EffectsUpdate();
        HairTypeManager.FlushMissingHairTypeWarnings();
        if (hairCount == 0) return;
        if (EngineRandom.value > 0.8f) strands[(int)(EngineRandom.value * (hairCount - 1))].UpdateWetParticle();
        if (EngineRandom.value > 0.9f) strands[(int)(EngineRandom.value * (hairCount - 1))].PlayShampooParticle();
    }

    /// <summary>
    /// The hair calculation (worker or inline): without a held tool, every strand still moving — or
    /// all of them while hairUpdates runs — takes one step, then the strands are rasterised. While a
    /// tool is held nothing changes here: the tool moves the strands and the customer's late tick
    /// rasterises them (see <see cref="HairCalculationHandOff"/>).
    /// </summary>
    public void HairUpdate(bool toolHeld)
    {
        if (toolHeld) return;
        Hair[] strands = hairs;
        bool all = hairUpdates > 0;
        if (strands.Length >= splitFromStrands && ReferenceEquals(hairRenderer?._hairs, strands))
        {
            (_split ??= new StrandWorkSplit()).Run(strands, hairRenderer, all, hairRasterizationDeltaTime);
        }
        else
        {
            for (int i = 0; i < strands.Length; i++)
            {
                Hair hair = strands[i];
                if (all || hair.goDownFramesLeft > 0) hair.UpdateHair();
            }
            RasterizeStrands();
        }
        if (hairUpdates > 0) hairUpdates--;
    }

    /// <summary>
    /// Writes the changed strands into the merged mesh's arrays, eased by this frame's blend: the one
    /// place strands are rasterised during play (by the calculation, or while a tool is held by the
    /// customer's late tick).
    /// </summary>
    public void RasterizeStrands() => hairRenderer?.RasterizeHair(hairRasterizationDeltaTime);

    /// <summary>The strand roots follow the animated bones (main thread, every late frame).</summary>
    public void ApplyHairSkinning() => hairSkinning?.ApplySkinningOnHairs(hairs);

    /// <summary>Refreshes the hair centre's and every strand's snapshot, at most once per frame (main thread).</summary>
    public void CacheHairTransforms() => CacheHairTransforms(force: false);

    private void CacheHairTransforms(bool force)
    {
        int frame = GameTime.frameCount;
        if (!force && _transCachedFrameCount == frame) return;
        _transCachedFrameCount = frame;
        if (hairCenter is not null) hairCenterTrans.Update(hairCenter);
        Hair[] strands = hairs;
        for (int i = 0; i < strands.Length; i++) strands[i].trans.Update(strands[i].transform);
    }

    /// <summary>Sends the merged mesh's changed channels (main thread).</summary>
    public void UpdateHairMeshData() => hairRenderer?.UpdateHairMesh();

    /// <summary>True while hair calculations still update every strand after a tool acted.</summary>
    public bool WantsHairMeshUpdate() => hairUpdates > 0;

    /// <summary>True if a visible beard or moustache strand is left (a shaved one counts half).</summary>
    public bool HasVisibleBeard()
    {
        float amount = 0f;
        Hair[] strands = hairs;
        for (int i = 0; i < strands.Length; i++)
        {
            Hair hair = strands[i];
            if (!(hair.isBeard || hair.isMustache) || hair.customLineRenderer.isInvisible) continue;
            amount += hair.isShaved ? 0.5f : hair.length;
        }
        return amount > 0f;
    }
}
