using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Photos;

/// <summary>The backdrop calendar's tool: it holds the calendar's sounds and is never left selected.</summary>
public sealed class ToolPhotoBackgroundSelector : Tool
{
    /// <summary>The finger enters the calendar.</summary>
    public SAEffect? touchInSound;

    /// <summary>The finger leaves the calendar.</summary>
    public SAEffect? touchOutSound;

    /// <summary>A page of the calendar flips to the next backdrop.</summary>
    public SAEffect? changeBackgroundSound;

    /// <inheritdoc />
    public override void Select() => _isSelected = false;

    /// <summary>Never: a finger on the scene is no stroke of this tool (it is not drawn in the hand, and the strands keep their own step).</summary>
    public override bool HasTouch() => false;
}
