using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Photos;

/// <summary>The pose button: each press makes the customer strike the next photo pose (too early a press is ignored by the customer).</summary>
public sealed class ToolGUIPhotoFaceChanger : ToolGUI
{
    /// <summary>A handle that may be remembered.</summary>
    public ToolGUIPhotoFaceChanger() => canBeRememberedAsSelectedToolGUI = true;

    /// <summary>Presses that reached the customer (the run summary shows them).</summary>
    public int presses { get; private set; }

    /// <inheritdoc />
    public override void Press(STTouch? touch)
    {
        if (Game.Instance?.characterManager?.characterInstance is { IsAlive: true } customer)
        {
            customer.characterAnimation.PhotoFacesNext(true);
            presses++;
        }
        base.Press(touch);
    }
}
