namespace Tressa.Engine.Animation;

/// <summary>What a <see cref="Curve"/> gives before its first key or after its last key.</summary>
public enum CurveWrapMode
{
    /// <summary>Hold the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeat the keyed span.</summary>
    Loop,

    /// <summary>Repeat the keyed span forwards and backwards.</summary>
    PingPong,
}
