/*
 * Plays a long scripted sequence of reactions, expressions, photo faces and tool loops on a small
 * hand-built skeleton and checks that the head and brows move smoothly wherever the clip changes.
 * The test builds the bones, has CustomerAnimationSetup supply the clips, and attaches a Driver
 * that runs the late step of the animation system. After the entry, one loop fires the plan
 * through CharacterDebugTriggers and records head position, brow lift and clip name after each
 * frame. A second loop then examines three neighbouring samples around each clip change.
 */
using Tressa.Content.Characters.Clips;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class ClipTransitionTests : GameTestBase
{
    /// <summary>
    /// The animation system is created with new and not as a component, so this behaviour forwards
    /// the late frame step to it. The field is still null between AddComponent and the assignment,
    /// hence the null check.
    /// </summary>
    private sealed class Driver : Behaviour
    {
        public CharacterAnimationSystem? anim;

        protected internal override void OnLateFrame() => anim?.LateUpdateAfterAnimation();
    }

    /// <summary>
    /// The position is local to the parent, so heights add up along the chain: body 0.05, neck 1.4
    /// and head 1.2 put the head at 2.65 above the root.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 p)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = p;
        return o.transform;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Going_from_clip_to_clip_never_jerks_the_head_or_the_brows(int acting)
    {
        // A fixed seed makes the random choices repeat, so a failure at some frame can be
        // reproduced.
        EngineRandom.InitState(5);
        new SceneObject("Game").AddComponent<Game>();
        var model = new SceneObject("model");
        Transform root = Bone("root", model.transform, Vector3.zero);
        Transform body = Bone("body", root, new Vector3(0f, 0.05f, 0f));
        Transform head = Bone("head", Bone("neck", body, new Vector3(0f, 1.4f, 0f)), new Vector3(0f, 1.2f, 0f));
        Transform face = Bone("face", head, new Vector3(0f, -0.1f, 0f));
        Bone("eyes", face, new Vector3(0f, 0.2f, 0f));
        Bone("ears", head, Vector3.zero);
        Bone("tongue", Bone("jaw", face, new Vector3(0f, -0.35f, 0f)), new Vector3(0f, -0.04f, 0f));
        var anim = new CharacterAnimationSystem();
        CustomerClips clips = CustomerAnimationSetup.Apply(model, anim, CustomerMotion.Girl);
        anim.Initialize(null, model, clips.variations[acting], null);
        model.AddComponent<Driver>().anim = anim;
        CharacterExpression expression = model.GetComponent<CharacterExpression>()!;
        RunFrames(10);
        anim.PlayEnter();
        // The plan below counts its frames from the end of this run, which gives the entry time to
        // play first.
        RunFrames(210);

        // Everything the tools, stations and photo station ask for, one after another.
        var triggers = new CharacterDebugTriggers(() => anim);
        (int frame, CharacterDebugRequest request)[] plan =
        [
            (0, CharacterDebugRequest.React(CharacterReactionType.StyleStart)),
            (150, CharacterDebugRequest.Express(CharacterDebugExpression.Small)),
            (400, CharacterDebugRequest.Express(CharacterDebugExpression.Big)),
            (650, CharacterDebugRequest.React(CharacterReactionType.IdleBreakup)),
            (1000, CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.Start)),
            (1600, CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.Next)),
            (1700, CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.End)),
            (1800, CharacterDebugRequest.Loop(ToolType.Blowdryier)),
            (1950, CharacterDebugRequest.Loop(ToolType.Shower)),
            (2100, CharacterDebugRequest.Loop(ToolType.Towel)),
            (2250, CharacterDebugRequest.Loop(ToolType.Paint)),
            (2400, CharacterDebugRequest.Loop(ToolType.None)),
            (2500, CharacterDebugRequest.React(CharacterReactionType.BeardClippingStart)),
            (2600, CharacterDebugRequest.Express(CharacterDebugExpression.Small)),
            (2700, CharacterDebugRequest.React(CharacterReactionType.BeardClippingEnd)),
            (2800, CharacterDebugRequest.React(CharacterReactionType.PropsPoseStart)),
            (2900, CharacterDebugRequest.Express(CharacterDebugExpression.Big)),
            (3000, CharacterDebugRequest.React(CharacterReactionType.PropsPoseEnd)),
            (3150, CharacterDebugRequest.Express(CharacterDebugExpression.Cloth)),
        ];
        // Index of the next request to fire. The plan must stay sorted by frame: an entry placed
        // after a later one would not match when its turn comes and would block the rest.
        int next = 0;
        var heads = new List<Vector3>();
        var brows = new List<float>();
        var clipNames = new List<string>();
        for (int f = 0; f < 3400; f++)
        {
            while (next < plan.Length && plan[next].frame == f) triggers.Run(plan[next++].request);
            // Requests run before the frame and AfterFrame after it, so sample f already shows the
            // effect of a request planned for frame f.
            RunFrames(1);
            triggers.AfterFrame();
            heads.Add(head.position);
            brows.Add(expression.browLift);
            // A moment without a clip is stored as an empty name and so counts as a change like
            // any other.
            clipNames.Add(anim.CurrentClipName() ?? "");
        }
        int changes = 0;
        for (int i = 1; i + 1 < heads.Count; i++)
        {
            // An isolated switch such as A A B B passes this check twice, at the last A and at the
            // first B, and so adds two to the count.
            if (clipNames[i - 1] == clipNames[i] && clipNames[i] == clipNames[i + 1]) continue;
            changes++;
            // A jump shows as a spike of the second difference; the clips' own bounces reach about 0.05.
            float jerk = (heads[i + 1] - 2f * heads[i] + heads[i - 1]).magnitude;
            // Steady movement cancels out, as in 0.1, 0.2, 0.3, which gives 0. A sudden step such
            // as 0, 0, 0.02 gives 0.02 and fails the limit for the brows.
            float browJerk = MathF.Abs(brows[i + 1] - 2f * brows[i] + brows[i - 1]);
            Assert.True(jerk < 0.03f, $"the head jumps by {jerk} going {clipNames[i - 1]} -> {clipNames[i + 1]} at frame {i}");
            Assert.True(browJerk < 0.01f, $"the brows jump by {browJerk} going {clipNames[i - 1]} -> {clipNames[i + 1]} at frame {i}");
        }
        // Guards against an empty pass: if the triggers stopped starting clips, the loop would
        // skip the samples and find no jump.
        Assert.True(changes > 30, $"only {changes} clip changes");
    }
}
