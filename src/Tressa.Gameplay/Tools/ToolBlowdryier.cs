using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The blow-dryer: pushes the points of every strand away from a jittered point at the finger, more
/// the closer they are, dries the strands and blows their shampoo away, and aims warm air and steam
/// from the finger at the head; its whirr is the action loop, with a switch-on and a wind-down.
/// </summary>
public class ToolBlowdryier : Tool
{
    /// <summary>Points nearer the air point than this are left alone: the push there has no direction and would fling them.</summary>
    public const float MinPushDistance = 0.05f;

    /// <summary>The big warm-air particles (scene data).</summary>
    public SceneObject? blowDryierBigParticlesPrefab;

    /// <summary>The small steam particles (scene data).</summary>
    public SceneObject? blowDryierSmallParticlesPrefab;

    /// <summary>The switch-on (scene data).</summary>
    public SAEffect? blowdryierStartSound;

    /// <summary>The wind-down (scene data).</summary>
    public SAEffect? blowdryierEndSound;

    internal SASource? _blowdryierStartSoundSource;
    internal float _lastStartSoundTime;
    internal bool _playedStartSound;
    internal Vector3 _randomWorldOffset;
    internal ParticleEmitter? _mainParticles, _secondaryParticles;

    /// <summary>Switch-on sounds started (the run summary shows them).</summary>
    public static int startSoundsPlayed;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        _playedStartSound = false;
        _lastStartSoundTime = GameTime.time;
        _randomWorldOffset = Vector3.zero;
        _mainParticles ??= _particleEffectsManager?.Instantiate(blowDryierBigParticlesPrefab);
        _secondaryParticles ??= _particleEffectsManager?.Instantiate(blowDryierSmallParticlesPrefab);
    }

    /// <inheritdoc />
    public override void Unsetup()
    {
        base.Unsetup();
        _mainParticles = null;
        _secondaryParticles = null;
        _blowdryierStartSoundSource = null;
    }

    /// <inheritdoc />
    public override void Deselect()
    {
        base.Deselect();
        _randomWorldOffset = Vector3.zero;
    }

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime)
    {
        RequestReactionLoop(ToolType.Blowdryier);
        float now = GameTime.time;
        if (!(now - _lastStartSoundTime > 0.3f)) return;
        _blowdryierStartSoundSource = AudioManager.PlayEffect(blowdryierStartSound, AudioManager.GetPan(touch.Position.x), -1f, -1f);
        _lastStartSoundTime = now;
        _playedStartSound = true;
        startSoundsPlayed++;
    }

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        _triggerActionSound = true;
        float r = (_perFrameRandom01 - 0.5f) * 0.3f;
        Vector3 offset = _randomWorldOffset + new Vector3(r, r, 0f);
        if (offset.sqrMagnitude > 0.4f) offset *= 0.4f;
        _randomWorldOffset = offset;
        Vector3 at = action.touchWorldPos + offset;
        float dt = action.deltaTime;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++) Blowdry(at, hairs[i], dt);
        set.hairUpdates = 10;
    }

    /// <summary>
    /// Blows one strand from the air point (worker): its shampoo flies off, and unless it is shaved its
    /// points are pushed away by 6 × dt / distance (none nearer than <see cref="MinPushDistance"/>),
    /// and it dries.
    /// </summary>
    public void Blowdry(Vector3 blowWorldPos, Hair hair, float dt)
    {
        hair.shampooFactor = -0.1f;
        hair.RemoveAllShampooMovingAwayFrom(blowWorldPos);
        if (hair.isShaved) return;
        Vector2 l = CombingStrokes.Local(hair, blowWorldPos);
        Vector2[] pts = hair.p;
        int n = hair.hairPointsCount;
        for (int j = 1; j < n; j++)
        {
            Vector2 toAir = l - pts[j];
            float d = toAir.magnitude;
            // At (almost) no distance the direction is unknown and 1/d explodes: such a point is skipped.
            if (!(d > MinPushDistance)) continue;
            pts[j] -= toAir / d * (6f * dt / d);
        }
        if (hair.wetFactor > 0f)
        {
            hair.wetFactor -= 0.8f * dt;
            hair.UpdateColors();
        }
        hair.LimitLength(1f);
        hair.UpdatePositions();
        if (hair.length > 0.2f) hair.goDownTotalFrames = (int)(2f + 8f * _perFrameRandom01);
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        PositionParticleSystems(action.touchWorldPos);
    }

    /// <summary>Puts the air and steam at the finger, aimed at the head: more of it, and livelier, near the head.</summary>
    public void PositionParticleSystems(Vector3 touchWorldPos)
    {
        ParticleEmitter? main = _mainParticles, secondary = _secondaryParticles;
        Vector3 at = InFrontOfHair(touchWorldPos);
        Vector3 head = character?.headCollider is { } collider && collider.IsAlive ? collider.transform.position : touchWorldPos;
        float dx = head.x - touchWorldPos.x, dy = head.y - touchWorldPos.y;
        float rate = 8f;
        Vector3 aim = touchWorldPos;
        if (dx * dx + dy * dy <= 0.04f)
        {
            rate = 20f;
            aim.x += 0.6f * _perFrameRandom01 - 0.15f;
            aim.y += 0.6f * _perFrameRandom01 - 0.15f;
        }
        float angle = MathF.Atan2(head.y - aim.y, head.x - aim.x) * Mathx.Rad2Deg;
        Quaternion rotation = Quaternion.AngleAxis(angle, Vector3.forward) * Quaternion.AngleAxis(90f, Vector3.up);
        Place(main, at, rotation, rate);
        Place(secondary, at, rotation, rate);
    }

    /// <summary>How far in front of the customer (towards the camera) the air is blown from.</summary>
    public const float AirDepthInFront = 0.6f;

    // The same pixel as the finger, a little nearer the camera than the customer, so the air is seen over the hair.
    private static Vector3 InFrontOfHair(Vector3 touchWorldPos)
    {
        Camera? cam = Camera.main;
        if (cam is null) return touchWorldPos;
        Vector3 eye = cam.transform.position;
        float dz = eye.z - touchWorldPos.z;
        if (MathF.Abs(dz) < 1e-4f) return touchWorldPos;
        return touchWorldPos + (eye - touchWorldPos) * (MathF.Min(AirDepthInFront, 0.9f * MathF.Abs(dz)) / MathF.Abs(dz));
    }

    private static void Place(ParticleEmitter? e, Vector3 position, Quaternion rotation, float rate)
    {
        if (e is null || !e.IsAlive) return;
        e.transform.SetPositionAndRotation(position, rotation);
        e.rateOverTime = rate;
        if (!e.isPlaying) e.Play();
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime)
    {
        _triggerActionSound = false;
        if (_mainParticles is { IsAlive: true } main) main.Stop();
        if (_secondaryParticles is { IsAlive: true } secondary) secondary.Stop();
        RequestReactionLoop(ToolType.None);
        if (!_playedStartSound) return;
        if (_blowdryierStartSoundSource is { } start && !start.IsDone()) start.FadeOut(0.1f);
        _blowdryierStartSoundSource = null;
        _playedStartSound = false;
        AudioManager.PlayEffect(blowdryierEndSound, AudioManager.GetPan(touch.Position.x), -1f, -1f);
    }
}
