using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Framework;

/// <summary>Small shared functions and callback types.</summary>
public static class Utils
{
    private static readonly Queue<Transform> SearchQueue = new();

    /// <summary>A callback without arguments (the end of a screen transition).</summary>
    public delegate void OnSomethingDelegate();

    /// <summary>A callback with one value.</summary>
    public delegate void OnSomethingChangedDelegate<T>(T value);

    /// <summary>The vector with its z dropped to 0.</summary>
    public static Vector3 XY(Vector3 v) => new(v.x, v.y, 0f);

    /// <summary>Copies a template under a parent at the parent's origin, unrotated.</summary>
    public static SceneObject InstantiateAndParent(SceneObject template, Transform parent)
    {
        SceneObject copy = SceneObject.Instantiate(template, parent);
        copy.transform.localPosition = Vector3.zero;
        copy.transform.localRotation = Quaternion.identity;
        return copy;
    }

    /// <summary>Copies a component's object under a parent at the parent's origin and returns the copy's component.</summary>
    public static T InstantiateAndParent<T>(T template, Transform parent) where T : Component
    {
        T copy = SceneObject.Instantiate(template, parent);
        copy.transform.localPosition = Vector3.zero;
        copy.transform.localRotation = Quaternion.identity;
        return copy;
    }

    /// <summary>Fisher-Yates shuffle from the end, with the engine's random.</summary>
    public static void ShuffleArray<T>(T[] array)
    {
        for (int n = array.Length; n > 1; n--)
        {
            int j = EngineRandom.Range(0, n);
            (array[n - 1], array[j]) = (array[j], array[n - 1]);
        }
    }

    /// <summary>Distance from a point to the segment from a to b (undefined for a zero-length segment).</summary>
    public static float SegmentToPointDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 ab = b - a;
        float length = ab.magnitude;
        Vector2 u = ab / length;
        float s = Vector2.Dot(p - a, u);
        if (s < 0f) return (p - a).magnitude;
        if (s > length) return (p - b).magnitude;
        return (p - (a + u * s)).magnitude;
    }

    /// <summary>
    /// Steps value by delta, but a step that would leave [minMax.x, minMax.y] moves towards the limit
    /// less the further it overshoots, and not at all once it overshoots by dampeningDistance. A
    /// dampening distance of 0 (or less) is a hard clamp: the step stops at the limit.
    /// </summary>
    public static float SoftClamp(float value, float delta, Vector2 minMax, float dampeningDistance)
    {
        float target = value + delta;
        float clamped = Mathx.Clamp(target, minMax.x, minMax.y);
        // Without a distance to damp over, the ratio below would be 0 / 0 for a step in range.
        if (!(dampeningDistance > 0f)) return clamped;
        float k = Mathx.Clamp01(MathF.Abs(clamped - target) / dampeningDistance);
        return value + (clamped - value) * (1f - k);
    }

    /// <summary>Breadth-first search of a transform and its descendants for the first one with the name, or null.</summary>
    public static Transform? FindChildRecursively(Transform transform, string name)
    {
        SearchQueue.Clear();
        SearchQueue.Enqueue(transform);
        while (SearchQueue.Count > 0)
        {
            Transform t = SearchQueue.Dequeue();
            if (t.name == name)
            {
                SearchQueue.Clear();
                return t;
            }
            for (int i = 0; i < t.childCount; i++) SearchQueue.Enqueue(t.GetChild(i));
        }
        return null;
    }
}
