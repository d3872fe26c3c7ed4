using Tressa.Engine.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>
/// What the clip generators share for one customer and one acting style: the rig's rest, the names,
/// the pace (times are written at an even pace and scaled), the size of the motion and the resting face.
/// </summary>
public sealed class ClipKit
{
    /// <summary>A kit for a rig, a customer and a mood.</summary>
    public ClipKit(RigRest rest, CustomerMotion motion, ClipMood mood)
    {
        ArgumentNullException.ThrowIfNull(rest);
        ArgumentNullException.ThrowIfNull(motion);
        this.rest = rest;
        this.motion = motion;
        this.mood = mood;
        float moodTempo = mood switch { ClipMood.Lively => 1.2f, ClipMood.Grumpy => 0.9f, _ => 1f };
        float moodEnergy = mood switch { ClipMood.Lively => 1.35f, ClipMood.Grumpy => 0.85f, _ => 0.8f };
        timeScale = 1f / (moodTempo * motion.Tempo);
        energy = moodEnergy * motion.Bounce;
    }

    /// <summary>The rig's rest.</summary>
    public RigRest rest { get; }

    /// <summary>The customer.</summary>
    public CustomerMotion motion { get; }

    /// <summary>The acting style.</summary>
    public ClipMood mood { get; }

    /// <summary>Seconds of clip per second written.</summary>
    public float timeScale { get; }

    /// <summary>Size of the motion.</summary>
    public float energy { get; }

    /// <summary>The mood's word in clip names ("" for calm).</summary>
    public string moodWord => mood switch { ClipMood.Lively => "lively", ClipMood.Grumpy => "grumpy", _ => "" };

    /// <summary>A clip name: prefix, base and the mood's word at the end.</summary>
    public string Name(string baseName) => moodWord.Length == 0 ? motion.Prefix + baseName : motion.Prefix + baseName + "_" + moodWord;

    /// <summary>A reaction clip name: prefix, "reaction", the mood's word, then the rest (so names ending in "idle" stay last).</summary>
    public string ReactionName(string rest) => moodWord.Length == 0 ? motion.Prefix + "reaction_" + rest : motion.Prefix + "reaction_" + moodWord + "_" + rest;

    /// <summary>A clip name shared by every mood (entry, lean, tool loops, station poses, photo faces).</summary>
    public string SharedName(string baseName) => motion.Prefix + baseName;

    /// <summary>A clip written at an even pace, scaled to this kit's pace.</summary>
    public Keys Clip(string name, float length, ClipWrapMode wrap = ClipWrapMode.Once) => new(new PoseClipBuilder(name, length * timeScale, wrap, rest), timeScale);

    /// <summary>A clip at exactly the times written (the entry, whose sounds are timed to it).</summary>
    public Keys ExactClip(string name, float length, ClipWrapMode wrap = ClipWrapMode.Once) => new(new PoseClipBuilder(name, length, wrap, rest), 1f);

    /// <summary>A size scaled by the motion's energy.</summary>
    public float E(float size) => size * energy;

    /// <summary>The resting face and body of the mood.</summary>
    public Pose Neutral
    {
        get
        {
            Pose p = Pose.Rest;
            switch (mood)
            {
                case ClipMood.Calm:
                    p.lids = 0.08f;
                    break;
                case ClipMood.Lively:
                    p.browLift = 0.01f;
                    break;
                case ClipMood.Grumpy:
                    p = p.WithMouth(Mouth.Frown);
                    p.browTilt = -7f;
                    p.browLift = -0.008f;
                    p.lids = 0.22f;
                    break;
            }
            return p;
        }
    }

    /// <summary>Keys written at an even pace into a clip of this kit's pace.</summary>
    public sealed class Keys
    {
        private readonly PoseClipBuilder _builder;
        private readonly float _scale;

        internal Keys(PoseClipBuilder builder, float scale)
        {
            _builder = builder;
            _scale = scale;
        }

        /// <summary>The clip's length in seconds as it plays.</summary>
        public float length => _builder.length;

        /// <summary>Keys a pose.</summary>
        public Keys Key(float time, in Pose pose)
        {
            _builder.Key(time * _scale, pose);
            return this;
        }

        /// <summary>A blink.</summary>
        public Keys Blink(float time)
        {
            _builder.Blink(time * _scale);
            return this;
        }

        /// <summary>Leaves the face values out.</summary>
        public Keys WithoutFace()
        {
            _builder.WithoutFace();
            return this;
        }

        /// <summary>Builds the clip.</summary>
        public AnimClip Build() => _builder.Build();
    }
}
