using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The styling tools' shared machinery: each held frame moves the type factor of every strand under
/// the finger towards the tool's target, switching the strand's type on the way; types with a pop
/// transition (afro, braid) pop in when they take over. A strand already styled bounces.
/// </summary>
public class ToolCurlStraightenFrizz : Tool
{
    /// <summary>The type the tool gives (scene data).</summary>
    public HairTypeEnum hairTypeTarget;

    /// <summary>The factor the running transition moves towards (scene data).</summary>
    public float hairFactorTarget;

    /// <summary>How fast the transition runs.</summary>
    public float transitionSpeed = 1f;

    internal bool _bouncedHair;

    /// <summary>Strands that popped into a type with a pop transition (the run summary shows them).</summary>
    public static int pops;

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        CharacterHairs? set = characterHairs;
        if (set is null) return;
        _didAffectHair = false;
        _bouncedHair = false;
        Vector3 t = action.touchWorldPos;
        float dt = action.deltaTime;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            if (DoAction(t, hairs[i], dt)) _didAffectHair = true;
        }
        _triggerActionSound = true;
        float target = 0.7f, rate = 4f;
        if (_didAffectHair)
        {
            target = 1.15f;
            rate = 8f;
        }
        else if (_bouncedHair)
        {
            target = 0.95f;
            rate = 6f;
        }
        _soundPitch += (target - _soundPitch) * Mathx.Clamp01(rate * Game.deltaTime);
        set.hairUpdates = 10;
    }

    /// <summary>Catches a strand whose point lies within reach of the finger (0.2, or 0.4 once caught) and styles it; true when it changed.</summary>
    public bool DoAction(Vector3 touchWorldPos, Hair hair, float deltaTime)
    {
        if (hair.isShaved) return false;
        float reach = hair.wasGrabbedLastFrame ? 0.4f : 0.2f;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        Vector2[] pts = hair.p;
        for (int i = 0; i < hair.hairPointsCount; i++)
        {
            if (!((pts[i] - l).magnitude < reach)) continue;
            hair.wasGrabbedLastFrame = true;
            return UpdateHairFactor(hair, deltaTime);
        }
        return false;
    }

    /// <summary>
    /// One step of the type transition of a caught strand; true while it changes, false once it is
    /// the tool's type at its full factor (it then bounces).
    /// </summary>
    public bool UpdateHairFactor(Hair hair, float deltaTime)
    {
        HairTypeEnum y = hairTypeTarget;
        bool pop = HairTypeManager.HairTypeHasPopTransition(y);
        float threshold = HairType.afroFactorToTransitionAt;
        if (hair.hairType == HairTypeEnum.Straight && pop)
        {
            hair.hairType = HairTypeEnum.Wavy;
            hair.hairTypeFactor = 0.01f;
        }
        if (hair.hairType != y && hair.hairTypeFactor > 0f)
        {
            // Moved towards the target so that it lands on it exactly: the pop waits for that.
            hair.hairTypeFactor = Mathx.MoveTowards(hair.hairTypeFactor, hairFactorTarget, 0.8f * deltaTime * transitionSpeed);
            hair.targetHairType = y;
            if (pop)
            {
                if (hair.hairTypeFactor == hairFactorTarget)
                {
                    hair.hairTypeFactor = 1.01f * threshold;
                    hair.hairType = y;
                    hair.StartPopTransition(true);
                    Interlocked.Increment(ref pops);
                    OnHairPop(hair);
                }
            }
            else if (hair.hairTypeData is { popTransition: true } && hair.hairTypeFactor < threshold)
            {
                hair.hairType = y;
                hair.StartPopTransition(false);
            }
            hair.UpdateVisualsBasedOnHairTypeFactor(true);
            return true;
        }

        hair.hairType = y;
        if (y == HairTypeEnum.Straight)
        {
            hair.hairTypeFactor = 0f;
        }
        else
        {
            hair.hairTypeFactor += 0.6f * deltaTime;
            if (hair.hairTypeFactor <= 1f)
            {
                hair.UpdateVisualsBasedOnHairTypeFactor(true);
                return true;
            }
            hair.hairTypeFactor = 1f;
        }
        hair.UpdateVisualsBasedOnHairTypeFactor(false);
        hair.BounceHair();
        _bouncedHair = true;
        return false;
    }

    /// <summary>Hook: a strand popped into the tool's type.</summary>
    public virtual void OnHairPop(Hair hair) { }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime) => _triggerActionSound = false;
}
