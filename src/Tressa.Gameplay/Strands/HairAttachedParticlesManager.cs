using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// The salon's foam and shampoo blobs that stick to the strands: a pool of at most 500 particles drawn
/// as one mesh, the oldest removed to make room above 475 active, each drawn in a depth layer of the
/// customer that is shared until something is placed on top of it. Main thread only: particles are
/// made in the customer's tick and moved in its late tick.
/// </summary>
public sealed class HairAttachedParticlesManager : SubComponent
{
    /// <summary>Particles that can exist at all (mesh slots).</summary>
    public const int maxParticles = 500;

    /// <summary>Above this many active particles the oldest are removed.</summary>
    public const int maxActiveParticles = 475;

    /// <summary>Particles of one kind allowed on one control point of a strand.</summary>
    public const int maxParticlesPerIndex = 4;

    /// <summary>Depth step per layer: the accessory manager's (its salon default without one).</summary>
    public float perAccessoryZ => _accessoryManager?.perAccessoryZ ?? CharacterLayeredRenderer.SalonZStep;

    /// <summary>How far behind the head particles on back strands are drawn: the accessory manager's (its salon default without one).</summary>
    public float backHairAccessoriesPlaneZOffset => _accessoryManager?.backHairAccessoriesPlaneZOffset ?? AccessoryManager.BackHairZOffsetInGame;

    /// <summary>The material of the particles' sprite sheet (scene data).</summary>
    public Material? particleMaterial;

    internal HairAttachedParticlesRenderer? _particlesRenderer;
    internal Character? _character;
    internal AccessoryManager? _accessoryManager;
    internal List<HairAttachedParticle> _activeParticles = [];
    internal List<HairAttachedParticle> _particlesPool = [];
    internal List<LayerOrder> _layerOrders = [];
    internal LayerOrder? _lastLayer;

    /// <summary>Particles ever created (at most 500).</summary>
    public int totalParticles { get; private set; }

    /// <summary>Particles made live so far (the run summary shows them).</summary>
    public int created { get; private set; }

    /// <summary>Particles freed into the pool so far.</summary>
    public int removed { get; private set; }

    // Live particles made per kind (index = bit number of the kind).
    internal readonly int[] _createdByType = new int[2];

    /// <summary>The salon root's manager, or null outside the salon.</summary>
    public static HairAttachedParticlesManager? Instance => Game.Instance?.hairAttachedParticlesManager;

    /// <summary>The active particles, oldest first.</summary>
    public IReadOnlyList<HairAttachedParticle> activeParticles => _activeParticles;

    /// <summary>The drawing of the particles (null before Init and after Unsetup).</summary>
    public HairAttachedParticlesRenderer? particlesRenderer => _particlesRenderer;

    /// <summary>The name of the run summary's section.</summary>
    public const string StateSection = "attachedParticles";

    /// <inheritdoc />
    public override void Init()
    {
        if (!MasterBehaviour.isPlaying) return;
        _activeParticles = new List<HairAttachedParticle>(maxParticles);
        _particlesPool = new List<HairAttachedParticle>(maxParticles);
        _layerOrders = new List<LayerOrder>(52);
        _lastLayer = null;
        totalParticles = 0;
        _particlesRenderer?.Destroy();
        _particlesRenderer = new HairAttachedParticlesRenderer(trans, particleMaterial, maxParticles);
        _accessoryManager = Game.Instance?.accessoryManager;
        StateReport.Register(StateSection, w => HairAttachedParticlesSummary.Write(w, this));
    }

    /// <inheritdoc />
    public override void Setup()
    {
        _character = CurrentCharacter();
        _accessoryManager ??= Game.Instance?.accessoryManager;
        _layerOrders = new List<LayerOrder>(52);
    }

    /// <summary>Detaches every particle, destroys the mesh and drops the lists.</summary>
    public void Unsetup()
    {
        for (int i = 0; i < _activeParticles.Count; i++)
        {
            HairAttachedParticle particle = _activeParticles[i];
            particle.objectToFollow?.attachedParticles.Remove(particle);
            particle.objectToFollow = null;
        }
        _activeParticles.Clear();
        _particlesPool.Clear();
        _layerOrders.Clear();
        _lastLayer = null;
        _particlesRenderer?.Destroy();
        _particlesRenderer = null;
        _character = null;
        StateReport.Unregister(StateSection);
    }

    /// <summary>A pending request for a particle on a strand's mesh row (made on the hair worker, kept on the strand).</summary>
    public static AttachedParticleInfo GetParticleInfo(Hair hair, int index, Vector4 uvStartEnd, HairAttachedParticleDescriptor descriptor) =>
        new() { hair = hair, hairIndexToAttachTo = index, uvStartEnd = uvStartEnd, descriptor = descriptor };

    /// <summary>
    /// A particle for a new attachment, or null when all 500 exist and none is free. Above 475 active
    /// the oldest are removed for age; the particle takes the current layer, or a new one on top when
    /// something was placed on the customer since.
    /// </summary>
    public HairAttachedParticle? GetAttachedParticle()
    {
        AssertMainThread();
        HairAttachedParticlesRenderer? renderer = _particlesRenderer;
        if (renderer is null) return null;
        // The oldest are counted from the particles that existed before this request.
        int existing = totalParticles;
        HairAttachedParticle? particle = null;
        if (_particlesPool.Count == 0)
        {
            if (totalParticles < maxParticles)
            {
                particle = new HairAttachedParticle(this, renderer, totalParticles);
                totalParticles++;
            }
        }
        else
        {
            particle = _particlesPool[^1];
            _particlesPool.RemoveAt(_particlesPool.Count - 1);
        }

        if (_activeParticles.Count > maxActiveParticles)
        {
            int last = existing - (maxActiveParticles + 1);
            for (int i = 0; i <= last && i < _activeParticles.Count; i++) _activeParticles[i].RemoveDueToOldness();
        }

        if (particle is not null)
        {
            Character? character = _character is not null && _character.IsAlive ? _character : _character = CurrentCharacter();
            CharacterLayeredRenderer? layers = character?.layeredRenderer;
            if (layers is not null && (_lastLayer is null || layers.GetTopLayerCount() != _lastLayer.order + 1))
            {
                _lastLayer = layers.GetLayerOrder();
                _lastLayer.subLayerItems = 0;
                _layerOrders.Add(_lastLayer);
            }
            particle.layerOrder = _lastLayer;
            if (_lastLayer is not null) _lastLayer.subLayerItems++;
            _activeParticles.Add(particle);
        }
        renderer.SetEnabled(true);
        return particle;
    }

    /// <summary>Counts a particle made live from a request (by kind, for the run summary).</summary>
    internal void CountCreated(HairAttachedParticle particle)
    {
        created++;
        if (particle.type == HairAttachedParticleType.Foam) _createdByType[0]++;
        else if (particle.type == HairAttachedParticleType.Shampoo) _createdByType[1]++;
    }

    /// <summary>
    /// Takes a particle back whose destroy animation is over: its layer loses an item (an empty layer
    /// is freed and never handed out again) and it joins the pool.
    /// </summary>
    public void FreeAttachedParticle(HairAttachedParticle particle)
    {
        LayerOrder? layer = particle.layerOrder;
        particle.layerOrder = null;
        if (layer is not null)
        {
            layer.subLayerItems--;
            if (layer.subLayerItems <= 0)
            {
                _layerOrders.Remove(layer);
                _character?.layeredRenderer.FreeLayerOrder(layer);
                // A freed layer is gone from the character: the next particle must take a new one.
                if (ReferenceEquals(_lastLayer, layer)) _lastLayer = null;
            }
        }
        if (_activeParticles.Remove(particle))
        {
            _particlesPool.Add(particle);
            removed++;
        }
        if (_activeParticles.Count == 0) _particlesRenderer?.SetEnabled(false);
    }

    /// <summary>Moves every active particle (newest first) and uploads the mesh (each late frame, from the customer).</summary>
    public void UpdatePositions()
    {
        AssertMainThread();
        List<HairAttachedParticle> active = _activeParticles;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            // A particle freed in this loop leaves the list; the index then points below it.
            if (i < active.Count) active[i].UpdatePosition();
        }
        _particlesRenderer?.Upload();
    }

    /// <summary>True when an active particle lies within 0.15 of the position in x and y (the razor cuts through foam there).</summary>
    public bool PositionWillRemoveParticle(Vector3 position)
    {
        List<HairAttachedParticle> active = _activeParticles;
        for (int i = 0; i < active.Count; i++)
        {
            Vector3 p = active[i].position;
            float dx = p.x - position.x, dy = p.y - position.y;
            if (dx * dx + dy * dy < HairAttachedParticle.minDistToRemoveSqr) return true;
        }
        return false;
    }

    /// <summary>Active particles of a kind.</summary>
    public int CountActive(HairAttachedParticleType kind)
    {
        int n = 0;
        for (int i = 0; i < _activeParticles.Count; i++)
        {
            if (_activeParticles[i].type == kind) n++;
        }
        return n;
    }

    private static Character? CurrentCharacter() => Game.Instance?.characterManager?.characterInstance;

    // Particles are made and moved on the main thread only, never while a hair calculation runs.
    private static void AssertMainThread() => HairCalculationScope.AssertMainThreadSide("HairAttachedParticlesManager");
}
