namespace Tressa.Engine.Rendering;

/// <summary>Which triangle faces are skipped. Front faces wind clockwise as the viewer sees them.</summary>
public enum CullMode
{
    Off,
    Back,
    Front,
}
