using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Photos;

/// <summary>The pose button's tool; it is never left selected.</summary>
public sealed class ToolPhotoFaceChanger : Tool
{
    /// <inheritdoc />
    public override void Select() => _isSelected = false;

    /// <summary>Never: a finger on the scene is no stroke of this tool (it is not drawn in the hand, and the strands keep their own step).</summary>
    public override bool HasTouch() => false;
}
