/*
 * Dries strands and clears their shampoo while dragging them after the finger. Action runs Comb on
 * every strand and leaves its outcome in _didTowel, which ActionMainThread turns into a reaction
 * request and ActionEnd withdraws. Comb also reads _touchDownFrames, so Action sets that before
 * its loop.
 */
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

using Tressa.Gameplay.Framework;

/// <summary>
/// The towel: catches strands like the brush, whatever their location, dries them and wipes the
/// shampoo off; the customer enjoys it while it works.
/// </summary>
public class ToolTowel : Tool
{
    internal int _touchDownFrames;
    internal bool _didTowel;

    /// <inheritdoc />
    public override void Action(ToolAction action)
    {
        STTouch? touch = action.touch;
        CharacterHairs? set = characterHairs;
        if (touch is null || set is null) return;
        Vector3 t = action.touchWorldPos, p = action.prevTouchWorldPos;
        float dt = action.deltaTime;
        _touchDownFrames = touch.FramesDown;
        bool grabbed = false;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            if (Comb(t, p, dt, hairs[i])) grabbed = true;
        }
        // A resting finger still catches and dries strands, but only a moving one raises the flag
        // here. A flag that is already up is kept, and _didTowel copies it either way.
        if (!_triggerActionSound && grabbed && ToolComb.Speed(t, p, dt) > 0.002f) _triggerActionSound = true;
        _didTowel = _triggerActionSound;
        set.hairUpdates = 10;
    }

    /// <inheritdoc />
    public override void ActionMainThread(ToolAction action)
    {
        base.ActionMainThread(action);
        RequestReactionLoop(_didTowel ? ToolType.Towel : ToolType.None);
    }

    /// <inheritdoc />
    public override void ActionEnd(STTouch touch, float deltaTime) => RequestReactionLoop(ToolType.None);

    /// <summary>Catches the strand's point nearest the finger, dries and de-shampoos it and drags it along; true when caught.</summary>
    public bool Comb(Vector3 touchWorldPos, Vector3 prevTouchWorldPos, float dt, Hair hair)
    {
        // A strand held last frame gets twice the catch radius, so it is harder to lose than to
        // catch. Above length 1 the radius scales with half the length: 0.3 at length 3 gives
        // 0.45.
        float b = hair.wasGrabbedLastFrame ? 0.6f : 0.3f;
        float r = hair.length > 1f ? b * hair.length * 0.5f : b;
        Vector2 l = CombingStrokes.Local(hair, touchWorldPos);
        int idx = StrandCatching.CatchNearestPoint(hair, l, r);
        if (idx < 0) return false;
        hair.wetFactor -= 0.12f * dt;
        hair.shampooFactor = -0.1f;
        hair.RemoveAllShampooMovingAwayFrom(Vector3.zero);
        hair.UpdateColors();
        // A shaved strand is dried and counts as caught, but its points are not dragged.
        if (hair.isShaved) return true;

        bool afro = hair.hairType == HairTypeEnum.Afro;
        Vector2 delta = StrandCatching.Hold(hair, idx, r, l, CombingStrokes.Local(hair, prevTouchWorldPos), _touchDownFrames);
        float[] distances = hair.distances;
        Vector2[] pts = hair.p;
        int n = hair.hairPointsCount;
        Vector2[] deltaP = hair.deltaP;
        // Starts at 1 so the root point stays put. Points nearer the finger move further: with r
        // 0.3, distance 0.1 and delta.x 0.01, g is 3 × 0.01 × 0.2 = 0.006.
        for (int j = 1; j < n; j++)
        {
            // Point j - 1 has already been moved by now, so the direction follows the dragged
            // strand.
            Vector2 s = CombingStrokes.Unit(pts[j] - pts[j - 1]);
            float reach = r - distances[j];
            float g = 3f * delta.x * reach;
            float h = 3f * delta.y * reach;
            deltaP[j] = 0.5f * new Vector2(-g * s.y + h * s.x, h * s.y + g * s.x);
            pts[j] = new Vector2(pts[j].x + g, pts[j].y + h);
        }
        hair.LimitLength(1f);
        hair.UpdatePositions();
        if (hair.length > 0.2f)
        {
            // With a random value of 0.5, an afro strand gets 3 frames and others 15.
            float frames = afro ? 2f : 10f;
            hair.goDownTotalFrames = (int)(frames * (1f + _perFrameRandom01));
        }
        return true;
    }
}
