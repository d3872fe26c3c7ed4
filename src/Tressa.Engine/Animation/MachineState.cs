namespace Tressa.Engine.Animation;

/// <summary>A state of a <see cref="StatePlayer"/>: its clip state and the state it moves on to.</summary>
internal sealed class MachineState
{
    public MachineState(string name, ClipState clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name;
    public ClipState clip;
    public string? next;
    public float nextFade;
    public float exitTime = 1f;
}
