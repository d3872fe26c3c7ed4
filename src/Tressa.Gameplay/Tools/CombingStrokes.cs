using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;


/// <summary>
/// The strand displacements the comb and the brush share (worker thread): a straight strand bent
/// along the stroke, an afro strand pushed as a mass with its neighbours. Only strand data and the
/// strands' transform snapshots are read.
/// </summary>
public static class CombingStrokes
{
    private const float ZeroLength = 0.00001f;
    private const int NeighbourBudget = 30;

    /// <summary>Moves every point but the root along the stroke, less the further it was from the finger.</summary>
    public static void BrushStraight(Hair hair, Vector2 mp, float movementFactor, float threshold)
    {
        Vector2[] p = hair.p;
        Vector2[] deltaP = hair.deltaP;
        float[] distances = hair.distances;
        int n = hair.hairPointsCount;
        for (int j = 1; j < n; j++)
        {
            mp.y *= movementFactor;
            float falloff = threshold - distances[j];
            Vector2 s = Unit(p[j] - p[j - 1]);
            float c = 2f * mp.x * falloff;
            float d = 2f * mp.y * falloff;
            deltaP[j] = new Vector2(-c * s.y + d * s.x, d * s.y + c * s.x);
            p[j] = new Vector2(p[j].x + c, p[j].y + d);
        }
        hair.LimitLength(1f);
        hair.UpdatePositions();
    }

    /// <summary>
    /// Pushes an afro strand's outer points much more than its inner ones and marks its neighbours
    /// (up to 30 steps along the row, first on the finger's side) to be pushed after the strand loop.
    /// </summary>
    public static int BrushAfro(Hair hair, Vector2 mp, float movementFactor, float threshold, Vector2 localTouchPos,
        Vector3 touchWorldPos, Vector3 prevTouchWorldPos)
    {
        Vector2[] p = hair.p;
        float[] distances = hair.distances;
        int n = hair.hairPointsCount;
        float a = 0.1f;
        for (int i = 0; i < n - 1; i++)
        {
            mp.y *= movementFactor;
            float b = a + 0.3f * (threshold - 0.1f * distances[i + 1]) / threshold;
            p[i + 1] = new Vector2(p[i + 1].x + 0.21f * mp.x * b, p[i + 1].y + 0.21f * mp.y * b);
            a = 0.5f * (i + 1) * (i + 1) + Mathx.Clamp01(a + 0.5f);
        }

        int marked = 0;
        if (hair.length > 0.1f * hair.maxLength)
        {
            Vector3 stroke = touchWorldPos - prevTouchWorldPos;
            float strokeLength = stroke.magnitude;
            Vector2 push = strokeLength > ZeroLength
                ? new Vector2(stroke.x / strokeLength, stroke.y / strokeLength) * mp.magnitude
                : Vector2.zero;
            int budget = NeighbourBudget;
            bool right = localTouchPos.x >= 0f;
            marked += MarkNeighbours(hair, right, false, push, ref budget);
            marked += MarkNeighbours(hair, !right, true, push, ref budget);
        }
        hair.LimitLength(1.01f);
        hair.UpdatePositions();
        return marked;
    }

    private static int MarkNeighbours(Hair start, bool right, bool pulling, Vector2 push, ref int budget)
    {
        int marked = 0;
        Hair current = start;
        while (budget > 0)
        {
            NeighborInfo? info = right ? current.rightHairInfo : current.leftHairInfo;
            if (info?.h is null)
            {
                // No neighbour: the walk stays where it is until the shared budget is spent.
                budget--;
                continue;
            }
            Hair next = info.h;
            Vector3 a = current.trans.TransformPoint(PointOrTip(current, 2));
            Vector3 b = next.trans.TransformPoint(PointOrTip(next, 2));
            float dx = a.x - b.x, dy = a.y - b.y;
            if (dx * dx + dy * dy > 0.2f * 0.2f) break;
            budget--;
            marked++;
            current = next;
            next.pulling = pulling;
            next.pushDirec = push;
            next.neighbourHairUpdate = true;
        }
        return marked;
    }

    /// <summary>Pushes the marked afro neighbours after the strand loop; returns how many marks are left unprocessed.</summary>
    public static int PushNeighbours(Hair[] hairs, int neighbourHairsToProcess, Vector3 touchWorldPos, Vector3 prevTouchWorldPos)
    {
        for (int i = 0; i < hairs.Length && neighbourHairsToProcess >= 1; i++)
        {
            Hair hair = hairs[i];
            if (!hair.neighbourHairUpdate) continue;
            hair.neighbourHairUpdate = false;
            neighbourHairsToProcess--;
            if (hair.wasGrabbedLastFrame || hair.isShaved || hair.hairType != HairTypeEnum.Afro) continue;
            if (!(hair.length > 0.1f * hair.maxLength)) continue;
            float k = hair.pulling ? 0.7f : 0.4f;
            Vector3 lt = hair.trans.InverseTransformPoint(touchWorldPos);
            Vector3 lp = hair.trans.InverseTransformPoint(prevTouchWorldPos);
            var m = new Vector2(lt.x - lp.x, lt.y - lp.y);
            Vector2 pushed = k * hair.pushDirec + 0.2f * m;
            var offset = new Vector2(pushed.x * 0.5f * 3f * 0.15f, pushed.y * 0.8f * 3f * 0.15f);
            Vector2[] p = hair.p;
            float t = 0.1f;
            for (int j = 1; j < hair.hairPointsCount; j++)
            {
                p[j] += offset * t;
                t = Mathx.Clamp01(t + 0.5f);
            }
            hair.LimitLength(1f);
            hair.UpdatePositions();
        }
        return neighbourHairsToProcess;
    }

    /// <summary>Starts a grabbed strand's fall-back: the frames plus up to half as many again from the strand's own generator.</summary>
    public static void StartFallBack(Hair hair, int framesToGoDown, int extraFrames)
    {
        if (!(hair.length > 0.2f)) return;
        int frames = framesToGoDown + (hair.hairType == HairTypeEnum.Afro ? 0 : extraFrames);
        hair.goDownTotalFrames = frames + hair.rand.Next(0, frames / 2);
    }

    /// <summary>The unit vector of a segment, or zero for a segment shorter than 0.00001.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float m = v.magnitude;
        return m < ZeroLength ? Vector2.zero : v / m;
    }

    /// <summary>A world point in a strand's plane (its transform snapshot).</summary>
    public static Vector2 Local(Hair hair, Vector3 world)
    {
        Vector3 l = hair.trans.InverseTransformPoint(world);
        return new Vector2(l.x, l.y);
    }

    private static Vector3 PointOrTip(Hair hair, int index)
    {
        int i = Math.Min(index, hair.hairPointsCount - 1);
        Vector2 v = hair.p[Math.Max(0, i)];
        return new Vector3(v.x, v.y, 0f);
    }
}
