namespace Tressa.Engine.Animation;

/// <summary>A float member a rig writes through a setter made once at binding, with its rest value and this frame's blend.</summary>
internal struct FloatTarget
{
    public Component component;
    public string member;
    public Action<float> setter;
    public float restValue;
    public BlendAccumulator<float, FloatArithmetic> value;
}
