using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Engine.Particles;

/// <summary>
/// Simulates every particle emitter and trail once per frame, in world space, and rebuilds their
/// view-facing geometry. Quads and ribbons face the main camera; without one (or with
/// <see cref="followMainCamera"/> off) they face <see cref="viewRight"/> and <see cref="viewUp"/>,
/// which default to the salon cameras' view (looking along −z, so screen right is world −x).
/// </summary>
public static class ParticleSimulation
{
    private static readonly List<ISimulated?> Items = [];
    private static bool _hasDead;

    /// <summary>Screen-right direction in world space that quads and ribbons face.</summary>
    public static Vector3 viewRight { get; set; } = new(-1f, 0f, 0f);

    /// <summary>Screen-up direction in world space that quads and ribbons face.</summary>
    public static Vector3 viewUp { get; set; } = Vector3.up;

    /// <summary>Take the view directions from the main camera at every step.</summary>
    public static bool followMainCamera { get; set; } = true;

    /// <summary>World gravity that emitters scale by their gravity modifier.</summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    internal static void Register(ISimulated item) => Items.Add(item);

    internal static void Unregister(ISimulated item)
    {
        int i = Items.IndexOf(item);
        if (i < 0) return;
        Items[i] = null;
        _hasDead = true;
    }

    internal static void Step(float deltaTime)
    {
        if (followMainCamera && Camera.main is Camera cam)
        {
            viewRight = cam.transform.right;
            viewUp = cam.transform.up;
        }
        int count = Items.Count;
        for (int i = 0; i < count; i++)
        {
            ISimulated? item = Items[i];
            if (item is null || !item.IsSimulating) continue;
            try
            {
                item.Simulate(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, item);
            }
        }
        if (_hasDead)
        {
            Items.RemoveAll(static x => x is null);
            _hasDead = false;
        }
    }

    internal static void Reset()
    {
        Items.Clear();
        _hasDead = false;
        viewRight = new Vector3(-1f, 0f, 0f);
        viewUp = Vector3.up;
        followMainCamera = true;
        gravity = new Vector3(0f, -9.81f, 0f);
    }
}
