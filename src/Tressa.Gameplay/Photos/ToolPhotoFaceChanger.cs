using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Photos;

/// <summary>The pose button's tool; it is never left selected.</summary>
public sealed class ToolPhotoFaceChanger : Tool
{
    /// <inheritdoc />
    public override void Select() => _isSelected = false;
}
