namespace Tressa.Gameplay.Tools;

/// <summary>The two spray sizes of the paint tool: the big can and the small can.</summary>
public enum PaintSizeType
{
    Big = 0,
    Small = 1,
}
