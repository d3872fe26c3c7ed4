using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Particles;

/// <summary>A point a trail left behind: where, and on the trail's clock when.</summary>
internal struct TrailPoint
{
    public Vector3 position;
    public float time;
}
