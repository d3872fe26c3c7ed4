using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Stations;

/// <summary>
/// Blends an object once between its narrow-screen pose (its own) and its wide-screen pose by how wide
/// the screen is, then removes itself and the wide pose.
/// </summary>
public sealed class ScreenAspectTransformAnchor : MasterBehaviour
{
    /// <summary>The pose for the widest screen.</summary>
    public Transform? maxAspectTransform;

    /// <inheritdoc />
    public override void Init()
    {
        if (!isPlaying || maxAspectTransform is null || !maxAspectTransform.IsAlive) return;
        ScreenAspectManager? aspect = ScreenAspectManager.Current;
        float t = Mathx.Clamp01(aspect?.GetTotalViewportWidthNormalized() ?? 0f);
        Transform own = transform;
        maxAspectTransform.SetParent(own.parent, true);
        own.position = Vector3.Lerp(own.position, maxAspectTransform.position, t);
        own.localScale = Vector3.Lerp(own.localScale, maxAspectTransform.localScale, t);
        own.rotation = Quaternion.Slerp(own.rotation, maxAspectTransform.rotation, t);
        Destroy(maxAspectTransform.sceneObject);
        Destroy(this);
    }
}
