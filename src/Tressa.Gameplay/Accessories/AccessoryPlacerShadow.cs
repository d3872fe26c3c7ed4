using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Accessories;

/// <summary>The soft shadow under a box's item: it grows in over a quarter second and shrinks away as the item is pulled out.</summary>
public sealed class AccessoryPlacerShadow
{
    private readonly Transform _trans;
    private readonly Vector3 _startPosition, _startScale;
    private readonly Quaternion _startRotation;
    private float _appearTime;

    /// <summary>A shadow for its transform, remembering its pose.</summary>
    public AccessoryPlacerShadow(Transform shadow)
    {
        _trans = shadow ?? throw new ArgumentNullException(nameof(shadow));
        _startRotation = shadow.rotation;
        _startPosition = shadow.position;
        _startScale = shadow.localScale;
    }

    /// <summary>The shadow's transform.</summary>
    public Transform transform => _trans;

    /// <summary>Starts growing in again.</summary>
    public void Appear() => _appearTime = Game.time;

    /// <summary>Follows the item: the further out of the box towards the viewer, the smaller.</summary>
    public void Update(Accessory? a)
    {
        if (a is null || !a.IsAlive || !_trans.IsAlive) return;
        Vector3 p = a.transform.position;
        Vector3 s = _startPosition;
        float w = Mathx.Clamp01((s.z - p.z - 0.1f) / 0.4f);
        Vector3 current = _trans.position;
        float x = s.x + (p.x - s.x) * w;
        float y = s.y + (current.y - s.y) * w;
        float z = s.z + w * (MathF.Max(s.z + (p.z - s.z) * w, s.z - 0.25f) - s.z);
        _trans.position = new Vector3(x, y, z);
        float g = Mathx.Clamp01(4f * (Game.time - _appearTime));
        Vector3 target = _startScale * (1f - w);
        Vector3 scale = _trans.localScale;
        _trans.localScale = scale + (target - scale) * g;
    }
}
