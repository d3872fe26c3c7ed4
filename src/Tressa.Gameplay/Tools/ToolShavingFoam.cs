using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The shaving foam can: while the finger moves (or every tenth of a second while it rests) it puts up
/// to three foam blobs on the strands nearest it, each following its row of the strand; a blob asked for
/// where one already sits bounces instead. The foam widens the razor's reach.
/// </summary>
public class ToolShavingFoam : Tool
{
    /// <summary>Seconds between blobs while the finger rests.</summary>
    public const float minTimeToFoam = 0.1f;

    /// <summary>Finger travel between blobs.</summary>
    public const float minMovementToFoam = 0.1f;

    /// <summary>Blobs per step beyond the first.</summary>
    public const int maxFoamPerFrame = 2;

    /// <summary>The foam kind: sprites, size and animations (scene data).</summary>
    public HairAttachedParticleDescriptor? particleDescriptor;

    /// <summary>Played when the first foam of a stroke is placed (scene data).</summary>
    public SAEffect? foamActionStartSound;

    /// <summary>Played when a stroke that placed foam ends (scene data).</summary>
    public SAEffect? foamActionEndSound;

    internal bool _playActionStartSound, _playActionEndSound;
    internal float _movementSinceLastPlacedParticle, _timeSinceLastPlacedParticle;
    internal SASource? _foamActionStartSource, _foamActionEndSource;
    internal bool _hasActionSound;
    internal float _timeSinceLastPlayedActionSound;
    internal bool _startSoundPlayedThisStroke;

    /// <summary>Foam blobs asked for so far (the run summary shows them).</summary>
    public static int foamRequests;

    /// <inheritdoc />
    protected override string? ValidateAuthoredValues()
    {
        string? problem = base.ValidateAuthoredValues();
        if (problem is not null) return problem;
        if (particleDescriptor is null) return "particleDescriptor is missing";
        return particleDescriptor.Validate();
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        particleDescriptor?.Init();
        _hasActionSound = toolActionSound is not null;
    }

    /// <inheritdoc />
    public override void ActionStart(STTouch touch, float deltaTime)
    {
        _timeSinceLastPlayedActionSound = 0f;
        _triggerActionSound = false;
        _playActionStartSound = false;
        _playActionEndSound = false;
        _startSoundPlayedThisStroke = false;
        // So the first step places foam at once.
        _timeSinceLastPlacedParticle = 0.11f;
        _foamActionStartSource = null;
        _foamActionEndSource = null;
    }

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        HairCalculationScope.AssertWorkerSide("ToolShavingFoam.Action");
        CharacterHairs? set = characterHairs;
        HairAttachedParticleDescriptor? descriptor = particleDescriptor;
        if (set is null || descriptor is null) return;
        Vector3 t = action.touchWorldPos;
        _movementSinceLastPlacedParticle += (t - action.prevTouchWorldPos).magnitude;
        _timeSinceLastPlacedParticle += action.deltaTime;
        if (!(_movementSinceLastPlacedParticle > minMovementToFoam) && !(_timeSinceLastPlacedParticle > minTimeToFoam)) return;

        int others = ToolComb.AllAttachedParticles & ~(int)descriptor.particleType;
        int n = maxFoamPerFrame;
        bool placed = false;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length && n >= 0; i++)
        {
            Hair hair = hairs[i];
            if (Foam(hair, t, descriptor))
            {
                n--;
                placed = true;
            }
            else if (!placed)
            {
                hair.RemoveAttachedParticleAt(t, others);
            }
        }
        if (!placed) return;
        _movementSinceLastPlacedParticle = 0f;
        if (_hasActionSound)
        {
            if (action.time > _timeSinceLastPlayedActionSound + 0.15f)
            {
                _triggerActionSound = true;
                _timeSinceLastPlayedActionSound = action.time;
            }
        }
        else
        {
            _triggerActionSound = true;
        }
        _timeSinceLastPlacedParticle = 0f;
        _playActionStartSound = true;
        _playActionEndSound = true;
    }

    /// <summary>
    /// Asks for a blob on the strand's mesh row nearest the finger (within 0.15 by |dx| + |dy|; a shaved
    /// strand takes a row near its root), unless one is pending or the strand is full; a blob already on
    /// that row bounces instead. True when a blob was asked for. Worker thread.
    /// </summary>
    public bool Foam(Hair hair, Vector3 touchWorldPos, HairAttachedParticleDescriptor descriptor)
    {
        if (hair.particleInfo is not null || hair.attachedParticles.Count >= hair.hairPointsCount * 4) return false;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        CustomLineVertex[] rows = hair.customLineRenderer.points;
        int count = Math.Min(rows.Length, hair.lengthOfLineRenderer);
        float best = 0.15f;
        int row = -1;
        for (int j = 0; j < count; j++)
        {
            Vector3 r = rows[j].position;
            float d = MathF.Abs(r.x - l.x) + MathF.Abs(r.y - l.y);
            if (!(d < best)) continue;
            best = d;
            row = j;
        }
        if (row < 0) return false;
        if (hair.isShaved) row = hair.hairPointsCount;
        row = Math.Min(row, hair.lengthOfLineRenderer - 1);

        List<HairAttachedParticle> attached = hair.attachedParticles;
        for (int i = 0; i < attached.Count; i++)
        {
            if (attached[i].pointIndex != row) continue;
            attached[i].Bounce();
            return false;
        }

        hair.AddParticleAtIndex(row, SpriteRect(descriptor, hair.hairId, _perFrameRandom01), descriptor);
        Interlocked.Increment(ref foamRequests);
        return true;
    }

    /// <summary>
    /// The texture rectangle (left u, top v, right u, bottom v) of the kind's sprite for a strand: the
    /// sprites of a G × G sheet are numbered left to right and top to bottom, with v pointing up.
    /// </summary>
    public static Vector4 SpriteRect(HairAttachedParticleDescriptor descriptor, int hairId, float random01)
    {
        int count = descriptor.spriteCount;
        int k = descriptor.spriteStart + (int)(((uint)hairId + (uint)(int)(random01 * count)) % (uint)count);
        int g = (int)MathF.Sqrt(descriptor.totalSpritesInTexture);
        int r = descriptor.totalSpritesInTexture - 1 - k;
        int q = r / g;
        int c = g - 1 - r % g;
        return new Vector4(c / (float)g, q / (float)g, (c + 1) / (float)g, (q + 1) / (float)g);
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        if (!_playActionStartSound || _startSoundPlayedThisStroke) return;
        _foamActionStartSource = AudioManager.PlayEffect(foamActionStartSound, Pan(action), -1f, -1f);
        _startSoundPlayedThisStroke = true;
        _playActionStartSound = false;
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime)
    {
        if (!_playActionEndSound) return;
        _foamActionEndSource = AudioManager.PlayEffect(foamActionEndSound, AudioManager.GetPan(touch.Position.x), -1f, -1f);
        _playActionEndSound = false;
    }

    private static float Pan(ToolAction action) => action.touch is not null ? AudioManager.GetPan(action.touch.Position.x) : 0f;
}
