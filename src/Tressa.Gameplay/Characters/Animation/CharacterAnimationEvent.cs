using Tressa.Engine;
using Tressa.Engine.Animation;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>One clip of a customer template tagged with the reaction it plays.</summary>
public sealed class CharacterAnimationEvent
{
    private static readonly string[] SharedWords = ["small", "big", "start", "idle", "end", "beard", "clipping", "clothes", "props", "pose"];
    private static readonly string[] EndWords = ["start", "idle", "loop", "end"];
    private static CharacterReactionType[]? _reactionTypes;
    private static string[]? _reactionNames;

    /// <summary>The reaction the clip plays.</summary>
    public CharacterReactionType reactionType;

    /// <summary>The clip.</summary>
    public AnimClip? animationClip;

    /// <summary>An empty event.</summary>
    public CharacterAnimationEvent() { }

    /// <summary>An event for a clip with an explicit reaction type.</summary>
    public CharacterAnimationEvent(CharacterReactionType reactionType, AnimClip clip)
    {
        this.reactionType = reactionType;
        animationClip = clip;
    }

    /// <summary>An event for a clip, its reaction type classified from the clip's name.</summary>
    public CharacterAnimationEvent(AnimClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        animationClip = clip;
        reactionType = Classify(clip.name);
        if (reactionType == CharacterReactionType.None) Log.Warning(clip.name + " is set to reaction type None.");
    }

    /// <summary>Every value of <see cref="CharacterReactionType"/> in ascending order.</summary>
    public static CharacterReactionType[] reactionTypes => _reactionTypes ??= SortedReactionTypes();

    /// <summary>The reaction type a clip name stands for: the first value, in ascending order, that the name matches.</summary>
    public static CharacterReactionType Classify(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        CharacterReactionType[] types = reactionTypes;
        _reactionNames ??= NamesOf(types);
        string lower = clipName.ToLowerInvariant();
        for (int i = 0; i < types.Length; i++)
        {
            if (Matches(lower, _reactionNames[i])) return types[i];
        }
        return CharacterReactionType.None;
    }

    /// <summary>Whether a lower-case clip name matches a lower-case reaction name.</summary>
    private static bool Matches(string name, string reaction)
    {
        string s1 = name.Contains("reaction") ? name : StripPrefix(name);
        string s2 = reaction;
        bool clipIsPropsPose = s1.Contains("props_pose");
        bool reactionIsPropsPose = s2.Contains("propspose");
        if (!clipIsPropsPose && !reactionIsPropsPose && PrefixMatch(s1, s2)) return PrefixRules(s1, s2);
        if (s1.Contains("reaction") && s2.Contains("reaction"))
        {
            if (CountSharedWords(s1, s2) >= 2 && !s1.Contains("growing")) return true;
            string rest = StripPrefix(s1).Replace("reaction", "").Replace("_", "");
            return s2.Replace("_", "").Contains(rest);
        }
        if (clipIsPropsPose && reactionIsPropsPose)
        {
            return (s1.Contains("start") && s2.Contains("start"))
                || (s1.Contains("end") && s2.Contains("end"))
                || (s1.Contains("loop") && s2.Contains("loop"));
        }
        return (s1.Contains("idle_") && s2.Contains("idleloop"))
            || (s1.Contains("_select_") && s2.Contains("select"))
            || s1.Contains(s2);
    }

    /// <summary>The customer prefix ("girl1_" or "boy1_") dropped by its length.</summary>
    private static string StripPrefix(string s)
    {
        if (s.StartsWith("girl", StringComparison.Ordinal)) return s.Length > 6 ? s[6..] : "";
        if (s.StartsWith("boy", StringComparison.Ordinal)) return s.Length > 5 ? s[5..] : "";
        return s;
    }

    private static bool PrefixMatch(string s1, string s2)
    {
        int n = Math.Min(4, s1.Length);
        if (n == 0 || s2.Length < n) return false;
        return string.CompareOrdinal(s1, 0, s2, 0, n) == 0;
    }

    /// <summary>The tests a name that shares the reaction's first letters must also pass.</summary>
    private static bool PrefixRules(string s1, string s2)
    {
        if (s1.Contains("loop") != s2.Contains("loop")) return false;
        if (s1.Contains("chair_move") && s1.EndsWith("_l", StringComparison.Ordinal) != s2.EndsWith("left", StringComparison.Ordinal)) return false;
        if (s1.StartsWith("beard", StringComparison.Ordinal) && s2.StartsWith("beard", StringComparison.Ordinal) && s1.Contains("clipping"))
        {
            for (int i = 0; i < EndWords.Length; i++)
            {
                if (s1.EndsWith(EndWords[i], StringComparison.Ordinal) != s2.EndsWith(EndWords[i], StringComparison.Ordinal)) return false;
            }
        }
        if (s1.Contains("growing") && s2.Contains("clipping")) return false;
        return !(s1.Contains("clipping") && s2.Contains("growing"));
    }

    private static int CountSharedWords(string s1, string s2)
    {
        int count = 0;
        for (int i = 0; i < SharedWords.Length; i++)
        {
            if (s1.Contains(SharedWords[i]) && s2.Contains(SharedWords[i])) count++;
        }
        return count;
    }

    private static CharacterReactionType[] SortedReactionTypes()
    {
        CharacterReactionType[] values = Enum.GetValues<CharacterReactionType>();
        Array.Sort(values);
        return values;
    }

    private static string[] NamesOf(CharacterReactionType[] types)
    {
        var names = new string[types.Length];
        for (int i = 0; i < types.Length; i++) names[i] = types[i].ToString().ToLowerInvariant();
        return names;
    }
}
