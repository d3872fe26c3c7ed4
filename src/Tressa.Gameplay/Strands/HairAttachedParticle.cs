using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// A foam or shampoo sprite that follows one row of a strand: it pops in, can bounce and be tinted, and
/// finally pops out, falls or is blown away. Pooled by the particles manager; main thread only.
/// </summary>
public sealed class HairAttachedParticle
{
    /// <summary>Squared removal radius (0.15) around a tool position.</summary>
    public const float minDistToRemoveSqr = 0.0225f;

    /// <summary>Opaque white, the colour of an untinted particle.</summary>
    public static readonly Color32 white = new(255, 255, 255, 255);

    // A destroy start below zero means the destroy animation has not started yet.
    private const float DestroyNotStarted = -42f;

    /// <summary>The particle's kind.</summary>
    public HairAttachedParticleType type;

    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>Current scale: x and y the size, z 1 at attach and 0 once an animation has run.</summary>
    public Vector3 scale;

    /// <summary>Its first of 4 vertices in the shared mesh.</summary>
    public int renderIndexOffset;

    /// <summary>Its draw layer on the character.</summary>
    public LayerOrder? layerOrder;

    /// <summary>The strand followed.</summary>
    public Hair? objectToFollow;

    /// <summary>The mesh row followed.</summary>
    public int pointIndex;

    /// <summary>The control point the row belongs to (row / the strand's point count).</summary>
    public int hairPointIndex;

    internal float _scale;
    internal float _zOffset;
    internal float _individualExtraZOffset;
    internal Transform? _hairTransform;
    internal HairAttachedParticleDescriptor? _descriptor;
    internal float _createAnimationStartTime = float.PositiveInfinity;
    internal float _bounceAnimationStartTime = float.PositiveInfinity;
    internal float _destroyAnimationStartTime = DestroyNotStarted;
    internal Vector3 _fallVelocity;
    internal Vector3 _deltaMovement;
    internal bool _applyGravityOnDestroy;
    internal bool _destroyed;
    internal bool _animatingDestroying;

    private readonly HairAttachedParticlesManager _manager;
    private readonly HairAttachedParticlesRenderer _renderer;

    /// <summary>A particle drawn in the renderer's quad at slot index.</summary>
    public HairAttachedParticle(HairAttachedParticlesManager manager, HairAttachedParticlesRenderer renderer, int slot)
    {
        _manager = manager;
        _renderer = renderer;
        renderIndexOffset = 4 * slot;
    }

    /// <summary>True once a removal has started (it is popping out, falling or blown away).</summary>
    public bool isRemoving => _animatingDestroying;

    /// <summary>True once its destroy animation is over and it went back to the pool.</summary>
    public bool isDestroyed => _destroyed;

    /// <summary>The blow-away movement of the removal, zero for a plain fall.</summary>
    public Vector3 deltaMovement => _deltaMovement;

    /// <summary>The velocity of its fall once the removal started moving it.</summary>
    public Vector3 fallVelocity => _fallVelocity;

    /// <summary>Whether the removal falls under gravity (else it is slowed by drag).</summary>
    public bool fallsWithGravity => _applyGravityOnDestroy;

    /// <summary>Attaches the particle to the request's strand and row and starts its pop-in.</summary>
    public void SetParticleInfo(AttachedParticleInfo info)
    {
        HairAttachedParticleDescriptor descriptor = info.descriptor;
        Hair hair = info.hair;
        _descriptor = descriptor;
        type = descriptor.particleType;
        pointIndex = info.hairIndexToAttachTo;
        objectToFollow = hair;
        hairPointIndex = hair.hairPointsCount > 0 ? pointIndex / hair.hairPointsCount : 0;
        _hairTransform = hair.IsAlive ? hair.transform : null;
        _scale = (EngineRandom.value * 0.7f + 0.4f) * descriptor.scale;
        scale = new Vector3(_scale, _scale, 1f);
        _individualExtraZOffset = _manager.perAccessoryZ * EngineRandom.value * 0.0001f;
        if (hair.isBackHair) _individualExtraZOffset -= _manager.backHairAccessoriesPlaneZOffset;

        Vector4 uv = info.uvStartEnd;
        _renderer.SetQuadUvs(renderIndexOffset, uv.x, uv.y, uv.z, uv.w);
        _renderer.SetQuadColor(renderIndexOffset, white);

        _createAnimationStartTime = Game.time;
        _bounceAnimationStartTime = float.PositiveInfinity;
        _destroyAnimationStartTime = DestroyNotStarted;
        _fallVelocity = Vector3.zero;
        _deltaMovement = Vector3.zero;
        _applyGravityOnDestroy = false;
        _destroyed = false;
        _animatingDestroying = false;
        if (_hairTransform is not null) position = FollowedPoint(_hairTransform);
    }

    /// <summary>Tints the particle a light shade of the colour, 10 % of the way per call.</summary>
    public void Paint(Color32 color)
    {
        var target = new Color32(
            (byte)(int)(color.r + (white.r - color.r) * 0.7f),
            (byte)(int)(color.g + (white.g - color.g) * 0.7f),
            (byte)(int)(color.b + (white.b - color.b) * 0.7f),
            (byte)(int)(color.a + (white.a - color.a) * 0.7f));
        _renderer.TintQuad(renderIndexOffset, target, 0.1f);
    }

    /// <summary>Restarts the bounce animation (not while it is being destroyed).</summary>
    public void Bounce()
    {
        if (_bounceAnimationStartTime < 0f) return;
        _bounceAnimationStartTime = Game.time;
    }

    /// <summary>Starts the particle's removal: it pops out and falls under gravity.</summary>
    public void Remove()
    {
        if (_animatingDestroying) return;
        StartDestroying(gravity: true);
    }

    /// <summary>Removes the particle to make room for newer ones: it leaves its strand and pops out where it is.</summary>
    public void RemoveDueToOldness()
    {
        if (!_animatingDestroying)
        {
            objectToFollow?.attachedParticles.Remove(this);
            StartDestroying(gravity: false);
        }
        _applyGravityOnDestroy = false;
    }

    /// <summary>
    /// Blows the particle away from a position (depth ignored, sideways movement exaggerated), slowed by
    /// drag; the zero position gives a plain fall. Blowing from exactly its own position blows it upwards.
    /// </summary>
    public void RemoveMovingAwayFrom(Vector3 from)
    {
        if (_animatingDestroying) return;
        StartDestroying(gravity: true);
        if (from == Vector3.zero) return;
        var d = new Vector3((position.x - from.x) * 4f, position.y - from.y, 0f);
        float len = d.magnitude;
        Vector3 dir = len > 1e-6f ? d / len : Vector3.up;
        float near = MathF.Min(4f * len * len, 1f);
        float speed = 6f - 3.2f * near;
        _deltaMovement = dir * speed;
        _applyGravityOnDestroy = false;
    }

    private void StartDestroying(bool gravity)
    {
        _animatingDestroying = true;
        _applyGravityOnDestroy = gravity;
        _bounceAnimationStartTime = -1f;
    }

    /// <summary>One late frame: animation, movement and the quad (main thread).</summary>
    public void UpdatePosition()
    {
        if (_destroyed) return;
        HairAttachedParticleDescriptor? descriptor = _descriptor;
        if (descriptor is null) return;
        float now = Game.time;
        float dt = Game.deltaTime;
        _zOffset = (layerOrder?.renderZOffset ?? 0f) + _individualExtraZOffset;

        if (_animatingDestroying)
        {
            if (_destroyAnimationStartTime < 0f) BeginFall(now);
            float t = now - _destroyAnimationStartTime;
            if (t > 0f)
            {
                if (t > descriptor.destroyAnimationDuration)
                {
                    FreeParticle();
                    // A freed particle is parked: no quad is written for it again.
                    return;
                }
                Vector2 s = descriptor.destroyAnimationCurve.Evaluate(t);
                scale = new Vector3(_scale * s.x, _scale * s.y, 0f);
            }
            position += _fallVelocity * dt;
            if (_applyGravityOnDestroy) _fallVelocity.y -= 2f * dt;
            // Drag that never turns the velocity around on a long frame.
            else _fallVelocity *= MathF.Max(0f, 1f - 7f * dt);
        }
        else
        {
            float t = now - _createAnimationStartTime;
            if (t > 0f)
            {
                Vector2 s = descriptor.createAnimationCurve.Evaluate(t);
                scale = new Vector3(_scale * s.x, _scale * s.y, 0f);
                if (t > descriptor.createAnimationDuration) _createAnimationStartTime = float.PositiveInfinity;
            }
            else if ((t = now - _bounceAnimationStartTime) > 0f)
            {
                Vector2 s = descriptor.bounceAnimationCurve.Evaluate(t);
                scale = new Vector3(_scale * s.x, _scale * s.y, 0f);
                if (t > descriptor.bounceAnimationDuration) _bounceAnimationStartTime = float.PositiveInfinity;
            }
            Transform? follow = _hairTransform;
            if (follow is not null && follow.IsAlive)
            {
                Vector3 next = FollowedPoint(follow);
                _deltaMovement = next - position;
                position = next;
            }
        }
        _renderer.WriteQuad(renderIndexOffset, position, scale.x, scale.y, _zOffset);
    }

    private void BeginFall(float now)
    {
        _destroyAnimationStartTime = now + EngineRandom.Range(0f, 0.5f);
        if (_deltaMovement.sqrMagnitude < 0.4f)
        {
            float r = EngineRandom.Range(0.5f, 2f);
            _fallVelocity = new Vector3(EngineRandom.Range(-0.5f, 0.5f) * r, 0.2f * r, 0.2f * r);
        }
        else
        {
            float k = EngineRandom.Range(1f, 3f);
            _fallVelocity = _deltaMovement * k;
            _fallVelocity.y += EngineRandom.Range(0.2f, 0.5f);
        }
    }

    private Vector3 FollowedPoint(Transform follow)
    {
        Hair? hair = objectToFollow;
        Vector3 local = Vector3.zero;
        if (hair is not null)
        {
            var rows = hair.customLineRenderer.points;
            if (rows.Length > 0) local = rows[Math.Clamp(pointIndex, 0, rows.Length - 1)].position;
        }
        Vector3 world = follow.TransformPoint(local);
        world.z = _zOffset;
        return world;
    }

    /// <summary>Parks the quad and hands the particle back to the manager (its destroy animation is over).</summary>
    public void FreeParticle()
    {
        _destroyed = true;
        _renderer.ParkQuad(renderIndexOffset);
        _manager.FreeAttachedParticle(this);
        objectToFollow = null;
        _hairTransform = null;
        _descriptor = null;
    }
}
