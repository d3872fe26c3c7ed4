using System.Text.Json;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Desktop.Sessions;

/// <summary>
/// The "bounds" section of the run summary: how far the strands and accessories have strayed, so a
/// random session can tell a sane salon from one where a strand shot off or an accessory flew away.
/// Numbers that are not finite are counted, not written (JSON has no NaN).
/// </summary>
public static class BoundsSummary
{
    /// <summary>Name of the section.</summary>
    public const string Section = "bounds";

    /// <summary>Registers the section; it describes whichever salon runs when the summary is written (null elsewhere).</summary>
    public static void Register() => StateReport.Register(Section, Write);

    private static void Write(Utf8JsonWriter w)
    {
        Character? customer = Game.Instance is { IsAlive: true } g ? g.characterManager?.characterInstance : null;
        if (customer is null || !customer.IsAlive)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        WriteStrands(w, customer.characterHairs.hairs);
        WriteAccessories(w, customer.transform.position);
        w.WriteEndObject();
    }

    // The reach of a strand is its farthest point from its root over the longest it has been: a strand
    // of rods never reaches much beyond 1.
    private static void WriteStrands(Utf8JsonWriter w, Hair[] hairs)
    {
        int nonFinite = 0, negative = 0;
        float reach = 0f;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair h = hairs[i];
            if (!float.IsFinite(h.length) || !float.IsFinite(h.width)) nonFinite++;
            if (h.length < 0f || h.width < 0f) negative++;
            float longest = MathF.Max(MathF.Max(h.length, h.maxLength), MathF.Max(h.originalLength, 0.01f));
            for (int k = 0; k < h.p.Length; k++)
            {
                Vector2 p = h.p[k], q = h.lerpedP[k];
                if (!float.IsFinite(p.x) || !float.IsFinite(p.y) || !float.IsFinite(q.x) || !float.IsFinite(q.y))
                {
                    nonFinite++;
                    continue;
                }
                reach = MathF.Max(reach, MathF.Max((p - h.p[0]).magnitude, (q - h.lerpedP[0]).magnitude) / longest);
            }
        }
        w.WriteStartObject("strands");
        w.WriteNumber("count", hairs.Length);
        w.WriteNumber("nonFinite", nonFinite);
        w.WriteNumber("negativeLengthOrWidth", negative);
        w.WriteNumber("maxReach", MathF.Round(reach, 3));
        w.WriteEndObject();
    }

    private static void WriteAccessories(Utf8JsonWriter w, Vector3 customer)
    {
        var found = new List<Accessory>();
        Scene scene = SceneDirector.ActiveScene;
        for (int i = 0; i < scene.rootObjects.Count; i++) scene.rootObjects[i].GetComponentsInChildren(found, includeInactive: false);
        int nonFinite = 0;
        float farthest = 0f;
        foreach (Accessory a in found)
        {
            Vector3 p = a.transform.position;
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y) || !float.IsFinite(p.z)) nonFinite++;
            else farthest = MathF.Max(farthest, Vector3.Distance(p, customer));
        }
        w.WriteStartObject("accessories");
        w.WriteNumber("alive", found.Count);
        w.WriteNumber("nonFinite", nonFinite);
        w.WriteNumber("farthestFromCustomer", MathF.Round(farthest, 3));
        w.WriteEndObject();
    }
}
