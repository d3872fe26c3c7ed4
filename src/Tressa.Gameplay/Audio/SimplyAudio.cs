using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// The scene's sound engine: a ring of one-shot players and a stack of loop players, all made at
/// start-up. Every play reconfigures one of them; no player is created afterwards.
/// </summary>
public sealed class SimplyAudio : SingleBehaviour<SimplyAudio>
{
    /// <summary>Number of one-shot players.</summary>
    public int EffectSrcCount = 10;

    /// <summary>Number of loop players.</summary>
    public int LoopSrcCount = 5;

    /// <summary>Parent of all players.</summary>
    public Transform trans = null!;

    /// <summary>Ring cursor into <see cref="effectSrcPool"/>.</summary>
    public int effectSrcPoolI;

    /// <summary>The one-shot players ("Effect Source").</summary>
    public SASource[] effectSrcPool = [];

    /// <summary>The free loop players ("Loop Source").</summary>
    public Stack<SASource> loopSrcPool = new();

    /// <summary>Every loop player, free or busy (for reports).</summary>
    internal SASource[] allLoopSources = [];

    /// <summary>Optional listener position for distance culling; null unless set.</summary>
    public Transform? listener;

    /// <summary>Last play number handed out.</summary>
    public int playIDCount;

    private readonly List<PendingPositionalEffect> _pending = new(8);
    private bool _poolsMade;

    /// <summary>The section of the run summary that describes the audio.</summary>
    public const string StateSection = "audio";

    /// <inheritdoc />
    protected override void OnCreated() => StateReport.Register(StateSection, AudioStateSummary.Write);

    /// <inheritdoc />
    protected override void OnStart() => MakePools();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // Another scene's engine may already have taken the section over.
        if (ReferenceEquals(Instance, this) || Instance is null) StateReport.Unregister(StateSection);
    }

    /// <summary>Creates the players (once); plays before the first frame create them early.</summary>
    public void MakePools()
    {
        if (_poolsMade) return;
        _poolsMade = true;
        trans = transform;
        int effects = Math.Max(1, EffectSrcCount);
        int loops = Math.Max(0, LoopSrcCount);
        if (effects != EffectSrcCount || loops != LoopSrcCount)
            Log.Warning($"SimplyAudio '{name}': pool sizes {EffectSrcCount}/{LoopSrcCount} are impossible; using {effects}/{loops}");
        effectSrcPool = new SASource[effects];
        for (int i = 0; i < effects; i++) effectSrcPool[i] = MakeSource("Effect Source");
        allLoopSources = new SASource[loops];
        loopSrcPool = new Stack<SASource>(loops);
        for (int i = 0; i < loops; i++)
        {
            allLoopSources[i] = MakeSource("Loop Source");
            loopSrcPool.Push(allLoopSources[i]);
        }
        effectSrcPoolI = 0;
        playIDCount = 0;
    }

    private SASource MakeSource(string objectName)
    {
        var go = new SceneObject(objectName, trans);
        SASource src = go.AddComponent<SASource>();
        src.owner = this;
        src.StartSource();
        return src;
    }

    /// <summary>Sets the optional listener for distance culling.</summary>
    public void SetListener(Transform? listenerTransform) => listener = listenerTransform;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_pending.Count == 0) return;
        float now = GameTime.time;
        for (int i = 0; i < _pending.Count; i++)
        {
            PendingPositionalEffect p = _pending[i];
            if (now < p.StartTime) continue;
            _pending.RemoveAt(i--);
            StartPositional(p.Effect, p.Position);
        }
    }

    /// <summary>The next play number (1 first, 0 after 99999).</summary>
    public int getPlayID()
    {
        playIDCount = (playIDCount + 1) % 100000;
        return playIDCount;
    }

    /// <summary>Plays a 2D one-shot; null for a null effect.</summary>
    public SASource? PlayEffect(SAEffect? effect, float volume, float pitch)
    {
        if (effect is null) return null;
        SASource src = GetSrc();
        src.KeepPlaying = false;
        src.DontOverride = effect.DontOverride;
        src.PlayID = getPlayID();
        src.ContinueFromLastPosition = false;
        ConfigSource(src, effect, false, volume, pitch);
        if (effect.Delay > 0f) src.PlayDelayed(effect.Delay);
        else src.Play();
        return src;
    }

    /// <summary>Plays a 2D one-shot, then sets its stereo pan.</summary>
    public SASource? PlayEffectSetPan(SAEffect? effect, float volume, float pan, float pitch)
    {
        SASource? src = PlayEffect(effect, volume, pitch);
        if (src is not null) src.Source.panStereo = pan;
        return src;
    }

    /// <summary>Plays a positional one-shot, after the effect's delay; nothing when it is beyond the listener's reach.</summary>
    public void PlayEffect(SAEffect? effect, Vector3 position)
    {
        if (effect is null || IsCulled(effect, position)) return;
        if (effect.Delay != 0f)
        {
            _pending.Add(new PendingPositionalEffect { Effect = effect, Position = position, StartTime = GameTime.time + effect.Delay });
            return;
        }
        StartPositional(effect, position);
    }

    private void StartPositional(SAEffect effect, Vector3 position)
    {
        SASource src = GetSrc();
        src.ContinueFromLastPosition = false;
        ConfigSource(src, effect, false, 1f, -1f);
        src.PlayID = getPlayID();
        src.Trans.position = position;
        src.Play();
    }

    /// <summary>Keeps a 2D loop alive for this frame; the source to pass back next frame, or null.</summary>
    public SASource? PlayLoop(SALoop? loop, SASource? currentSource)
    {
        if (loop is null) return null;
        SASource? src = currentSource;
        if (!Serves(src, loop))
        {
            src = StartLoop(loop);
            if (src is null) return null;
        }
        src!.LastLoopTime = GameTime.time;
        return src;
    }

    /// <summary>Keeps a positional loop alive and moves its player to position; culled beyond the listener's reach.</summary>
    public SASource? PlayLoop(SALoop? loop, SASource? currentSource, Vector3 position)
    {
        if (loop is null || IsCulled(loop, position)) return null;
        SASource? src = PlayLoop(loop, currentSource);
        if (src is not null) src.Trans.position = position;
        return src;
    }

    /// <summary>Keeps a 2D loop alive with a volume multiplier and pitch set on every call.</summary>
    public SASource? PlayLoop(SALoop? loop, SASource? currentSource, float volumeMultiplier, float pitch)
    {
        SASource? src = PlayLoop(loop, currentSource);
        if (src is null) return null;
        src.VolumeMultiplier = volumeMultiplier;
        src.Source.pitch = pitch;
        return src;
    }

    /// <summary>The previous call, then the player is moved to pos.</summary>
    public SASource? PlayLoop(SALoop? loop, SASource? currentSource, Vector3 pos, float volumeMultiplier, float pitch)
    {
        SASource? src = PlayLoop(loop, currentSource, volumeMultiplier, pitch);
        if (src is not null) src.Trans.position = pos;
        return src;
    }

    private static bool Serves(SASource? src, SALoop loop) =>
        src is not null && src.IsAlive && src.PlayingLoop && src.CurrentLoop == loop;

    private SASource? StartLoop(SALoop loop)
    {
        MakePools();
        if (loopSrcPool.Count == 0) return null;
        SASource src = loopSrcPool.Pop();
        ConfigSource(src, loop, true, 1f, -1f);
        src.PlayingLoop = true;
        src.CurrentLoop = loop;
        src.LoopBaseVolume = src.Source.volume;
        src.FirstLoopTime = GameTime.time;
        src.PlayID = getPlayID();
        src.ContinueFromLastPosition = loop.ContinueFromLastPosition;
        src.Play();
        return src;
    }

    private bool IsCulled(SABase sound, Vector3 position)
    {
        Transform? ears = listener;
        if (ears is null || !ears.IsAlive) return false;
        float max = sound.Distance.y;
        return (position - ears.position).sqrMagnitude > max * max;
    }

    /// <summary>Stops every one-shot player with that play number.</summary>
    public void StopEffectByPlayId(int PlayID)
    {
        for (int i = 0; i < effectSrcPool.Length; i++)
        {
            if (effectSrcPool[i].PlayID == PlayID) effectSrcPool[i].Stop();
        }
    }

    /// <summary>Fades out every one-shot player with that play number.</summary>
    public void FadeOutEffectByPlayId(int PlayID, float duration)
    {
        for (int i = 0; i < effectSrcPool.Length; i++)
        {
            if (effectSrcPool[i].PlayID == PlayID) effectSrcPool[i].FadeOut(duration);
        }
    }

    /// <summary>Stops every one-shot player not marked to keep playing.</summary>
    public void StopAllEffects()
    {
        for (int i = 0; i < effectSrcPool.Length; i++)
        {
            if (!effectSrcPool[i].KeepPlaying) effectSrcPool[i].Stop();
        }
    }

    /// <summary>Stops the player's engine player at once; rollOff is not used.</summary>
    public void StopSource(SASource? effectSource, float rollOff)
    {
        if (effectSource is null || !effectSource.started) return;
        effectSource.Source.Stop();
    }

    /// <summary>Stops a loop player and puts it back on the stack.</summary>
    public void ReturnLoopSource(SASource loopSrc)
    {
        loopSrc.ReturnToIdle();
        if (!loopSrcPool.Contains(loopSrc)) loopSrcPool.Push(loopSrc);
    }

    /// <summary>
    /// Takes the next one-shot player in the ring, passing over players that protect a sound still
    /// playing; when every player is protected, the one after the cursor is taken anyway.
    /// </summary>
    public SASource GetSrc()
    {
        MakePools();
        int n = effectSrcPool.Length;
        for (int tries = 0; tries < n; tries++)
        {
            effectSrcPoolI = (effectSrcPoolI + 1) % n;
            SASource candidate = effectSrcPool[effectSrcPoolI];
            if (candidate.DontOverride && !candidate.IsDone()) continue;
            candidate.StartSource();
            return candidate;
        }
        effectSrcPoolI = (effectSrcPoolI + 1) % n;
        SASource taken = effectSrcPool[effectSrcPoolI];
        taken.StartSource();
        return taken;
    }

    /// <summary>Configures a player for a sound: clip from the bag, looping, priority, pitch, volume and placement.</summary>
    public static void ConfigSource(SASource src, SABase effect, bool Loop, float volume, float pitch)
    {
        src.StartSource();
        SoundPlayer p = src.Source;
        p.clip = effect.GetRandomClip();
        p.loop = Loop;
        p.priority = effect.Priority;
        if (pitch == -1f)
        {
            p.pitch = effect.RandomPitch
                ? EngineRandom.Range(effect.PitchRange.x, effect.PitchRange.y) + effect.PitchOffset
                : 1f + effect.PitchOffset;
        }
        else
        {
            p.pitch = pitch;
        }
        float factor = effect.RandomVolume ? EngineRandom.Range(effect.VolumeRange.x, effect.VolumeRange.y) : 1f;
        p.volume = effect.BaseVolume * factor * volume;
        p.dopplerLevel = 0f;
        p.rolloffMode = effect.VolumeRooloffMode;
        p.minDistance = effect.Distance.x;
        p.maxDistance = effect.Distance.y;
        p.spatialBlend = effect.Is3dSound ? effect.SpatialBlend : 0f;
        p.spread = effect.Spread;
        p.panStereo = effect.Pan;
        src.assetName = effect.name;
    }
}
