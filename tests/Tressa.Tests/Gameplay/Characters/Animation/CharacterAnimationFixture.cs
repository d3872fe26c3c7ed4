using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Tests.Gameplay.Characters.Animation;

/// <summary>
/// A tiny customer rig (root, body, head, face, eyes, ears, tongue) with a clip player and hand-made
/// clips of known lengths, an animation system driven from a late-frame behaviour as the customer's
/// late tick drives it, and helpers for voices and a scripted finger.
/// </summary>
public abstract class CharacterAnimationFixture : GameTestBase, IDisposable
{
    protected const float Frame = 1f / 60f;

    protected CharacterAnimationFixture()
    {
        EngineRandom.InitState(4321);
        Model = new SceneObject("model");
        Player = Model.AddComponent<ClipPlayer>();
        Player.playAutomatically = false;
        RootBone = Bone("root", Model.transform, Vector3.zero);
        Body = Bone("body", RootBone, new Vector3(0f, 0.05f, 0f));
        Head = Bone("head", Body, new Vector3(0f, 1.5f, 0f));
        Face = Bone("face", Head, new Vector3(0f, -0.1f, 0f));
        LeftEye = Bone("eyeL", Face, new Vector3(0.2f, 0.2f, 0f));
        RightEye = Bone("eyeR", Face, new Vector3(-0.2f, 0.2f, 0f));
        Ears = Bone("ears", Head, Vector3.zero);
        Tongue = Bone("tongue", Face, new Vector3(0f, -0.4f, 0f));
        Log.AddSink(_sink = (level, message) => { lock (LogLines) LogLines.Add(message); });
        Anim = new CharacterAnimationSystem
        {
            root = RootBone,
            headTranslation = Head,
            face = Face,
            leftEye = LeftEye,
            rightEye = RightEye,
            ears = Ears,
            toungeTransforms = [Tongue],
        };
    }

    private readonly Action<LogLevel, string> _sink;

    /// <summary>Every log line since the fixture was made.</summary>
    protected List<string> LogLines { get; } = [];

    /// <summary>The play calls logged (with debug names on) since the last clear.</summary>
    protected List<string> PlayCalls()
    {
        lock (LogLines) return LogLines.FindAll(l => l.Contains(" || Name: "));
    }

    public new void Dispose()
    {
        Log.RemoveSink(_sink);
        base.Dispose();
    }

    protected SceneObject Model { get; }

    protected ClipPlayer Player { get; }

    protected Transform RootBone { get; }

    protected Transform Body { get; }

    protected Transform Head { get; }

    protected Transform Face { get; }

    protected Transform LeftEye { get; }

    protected Transform RightEye { get; }

    protected Transform Ears { get; }

    protected Transform Tongue { get; }

    protected CharacterAnimationSystem Anim { get; }

    protected static float Now => GameTime.time;

    /// <summary>A clip of a length that keys every moving bone at its rest pose (so each frame rewrites them), plus a marker on the body's x.</summary>
    protected static AnimClip Clip(string name, float length, ClipWrapMode wrap = ClipWrapMode.Once, float marker = 0f)
    {
        var clip = new AnimClip(name) { wrapMode = wrap };
        clip.SetPositionCurves("root", Curve.Constant(0f, length, 0f), Curve.Constant(0f, length, 0f), Curve.Constant(0f, length, 0f));
        clip.SetCurve("root/body", ClipProperty.PositionX, Curve.Constant(0f, length, marker));
        Keep(clip, "root/body/head", new Vector3(0f, 1.5f, 0f), length);
        Keep(clip, "root/body/head/face", new Vector3(0f, -0.1f, 0f), length);
        Keep(clip, "root/body/head/face/eyeL", new Vector3(0.2f, 0.2f, 0f), length);
        Keep(clip, "root/body/head/face/eyeR", new Vector3(-0.2f, 0.2f, 0f), length);
        Keep(clip, "root/body/head/ears", Vector3.zero, length);
        clip.SetEulerCurves("root/body/head", Curve.Constant(0f, length, 0f), Curve.Constant(0f, length, 0f), Curve.Constant(0f, length, 0f));
        clip.length = length;
        return clip;
    }

    /// <summary>An additive lean clip moving the body from 0 to dx over its length.</summary>
    protected static AnimClip LeanClip(string name, float dx)
    {
        var clip = new AnimClip(name);
        clip.SetCurve("root/body", ClipProperty.PositionY, Curve.Linear(0f, 0f, 1f, dx));
        clip.length = 1f;
        return clip;
    }

    private static void Keep(AnimClip clip, string path, Vector3 p, float length)
        => clip.SetPositionCurves(path, Curve.Constant(0f, length, p.x), Curve.Constant(0f, length, p.y), Curve.Constant(0f, length, p.z));

    /// <summary>Adds a clip to the player and to the template's events under a reaction type.</summary>
    protected AnimClip Add(CharacterReactionType type, AnimClip clip)
    {
        if (Player[clip.name] is null) Player.AddClip(clip);
        Anim.animationEvents.Add(new CharacterAnimationEvent(type, clip));
        return clip;
    }

    /// <summary>A full set of clips: two idles, a break-up, complete triples, tool loops, station poses, lean, entry and select.</summary>
    protected void StandardClips(bool lean = true, bool towel = true)
    {
        Add(CharacterReactionType.IdleLoop, Clip("idle_a", 2f, ClipWrapMode.Loop));
        Add(CharacterReactionType.IdleLoop, Clip("idle_b", 2f, ClipWrapMode.Loop));
        Add(CharacterReactionType.IdleBreakup, Clip("breakup", 1f));
        Add(CharacterReactionType.ReactionSmallStart, Clip("small_start", 0.5f));
        Add(CharacterReactionType.ReactionSmallIdle, Clip("small_idle", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.ReactionSmallEnd, Clip("small_end", 0.4f));
        Add(CharacterReactionType.ReactionBigStart, Clip("big_start", 0.6f));
        Add(CharacterReactionType.ReactionBigIdle, Clip("big_idle", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.ReactionBigEnd, Clip("big_end", 0.5f));
        Add(CharacterReactionType.StyleStart, Clip("style", 0.8f));
        Add(CharacterReactionType.Enter, Clip("enter", 3f));
        Add(CharacterReactionType.CharacterSelect, Clip("select", 1.2f));
        Add(CharacterReactionType.BlowdryLoop, Clip("blowdry", 1f, ClipWrapMode.Loop));
        if (towel) Add(CharacterReactionType.TowelLoop, Clip("towel", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.ShowerStart, Clip("shower_start", 0.5f));
        Add(CharacterReactionType.ShowerLoop, Clip("shower_loop", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.HairGrowingStart, Clip("grow_start", 0.5f));
        Add(CharacterReactionType.HairGrowingLoop, Clip("grow_loop", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.FacesprayStart, Clip("spray_start", 0.5f));
        Add(CharacterReactionType.FacesprayLoop, Clip("spray_loop", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.BeardGrowingStart, Clip("beardgrow_start", 0.5f));
        Add(CharacterReactionType.BeardGrowingLoop, Clip("beardgrow_loop", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.BeardClippingStart, Clip("beard_start", 0.5f));
        Add(CharacterReactionType.BeardClippingLoop, Clip("beard_loop", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.BeardClippingEnd, Clip("beard_end", 0.5f));
        Add(CharacterReactionType.ReactionBeardClipping, Clip("beard_reaction", 0.7f));
        Add(CharacterReactionType.PropsPoseStart, Clip("props_start", 0.5f));
        Add(CharacterReactionType.PropsPoseLoop, Clip("props_loop", 1f, ClipWrapMode.Loop));
        Add(CharacterReactionType.PropsPoseEnd, Clip("props_end", 0.5f));
        Add(CharacterReactionType.PropsPoseReaction, Clip("props_reaction", 0.9f));
        if (!lean) return;
        Add(CharacterReactionType.ChairMoveLeft, LeanClip("lean_l", -0.3f));
        Add(CharacterReactionType.ChairMoveRight, LeanClip("lean_r", 0.3f));
    }

    /// <summary>Creates the salon root (or not) and sets the system up, driven every late frame from then on.</summary>
    protected void Begin(bool salon, CharacterAnimationVariation? variation = null, CharacterVoice? voice = null)
    {
        if (salon) new SceneObject("Game").AddComponent<Game>();
        Anim.Initialize(null, Model, variation, voice);
        Model.AddComponent<LateDriver>().anim = Anim;
    }

    /// <summary>Begins in the salon and plays the entry to its end.</summary>
    protected void BeginInSalonAndEnter(CharacterVoice? voice = null)
    {
        Begin(true, null, voice);
        RunFrames(2);
        Anim.PlayEnter();
        RunSeconds(3.2f);
        Assert.False(Anim.isEntering);
    }

    protected static void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frames until the time passes a moment.</summary>
    protected static void RunUntil(float time)
    {
        while (GameTime.time <= time) RunFrames(1);
    }

    protected bool Playing(string name) => Player.IsPlaying(name);

    /// <summary>A voice with one line per listed reaction (lines named after their reaction).</summary>
    protected static CharacterVoice Voice(params CharacterReactionType[] reactions)
    {
        var events = new CharacterAudioEvent[reactions.Length];
        for (int i = 0; i < reactions.Length; i++) events[i] = new CharacterAudioEvent { reactionType = reactions[i], audio = Effect(reactions[i].ToString()) };
        return new CharacterVoice { name = "voice", audioEvents = events };
    }

    protected static SAEffect Effect(string name)
    {
        var data = new float[4800];
        Array.Fill(data, 0.1f);
        var e = new SAEffect { name = name, Clips = [SoundClip.Create(name, data, 1, Mixer.DefaultSampleRate)] };
        e.OnLoaded();
        return e;
    }

    /// <summary>A sound engine with its pools made.</summary>
    protected static SimplyAudio SoundEngine()
    {
        SimplyAudio audio = new SceneObject("Audio").AddComponent<SimplyAudio>();
        RunFrames(1);
        return audio;
    }

    /// <summary>The clip names the one-shot players played, in play order.</summary>
    protected static List<string> PlayedSounds()
    {
        SimplyAudio audio = SimplyAudio.Instance!;
        var played = new List<(int id, string name)>();
        foreach (SASource s in audio.effectSrcPool)
        {
            if (s.PlayID > 0 && s.Source.clip is not null) played.Add((s.PlayID, s.Source.clip.name));
        }
        played.Sort((a, b) => a.id.CompareTo(b.id));
        return played.ConvertAll(p => p.name);
    }

    /// <summary>A finger the tests press and move by hand.</summary>
    protected sealed class ScriptedTouch : ICharacterTouchSource
    {
        public STTouch? touch;

        public bool HasTouch() => touch is not null;

        public STTouch? FirstTouch() => touch;
    }

    private static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = local;
        return o.transform;
    }

    private sealed class LateDriver : Behaviour
    {
        public CharacterAnimationSystem? anim;

        protected internal override void OnLateFrame() => anim?.LateUpdateAfterAnimation();
    }
}
