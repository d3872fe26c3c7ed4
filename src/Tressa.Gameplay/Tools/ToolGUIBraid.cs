using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Tools;

/// <summary>One of the two braid handles: pressing it chooses its braid style for the braider; only the chosen style's handle shows selected.</summary>
public class ToolGUIBraid : ToolGUI
{
    /// <summary>The style this handle chooses (scene data).</summary>
    public ToolBraider.BraidTypeConfig braidType = new();

    internal ToolBraider? _toolBraid;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _toolBraid = toolManager?.ToolTypeToTool(ToolType.Braider) as ToolBraider;
    }

    /// <inheritdoc />
    public override void Press(STTouch? touch)
    {
        SetBraidType();
        base.Press(touch);
    }

    /// <inheritdoc />
    public override void AnimateSelectGUI()
    {
        SetBraidType();
        ToolBraider? braider = _toolBraid;
        if (braider is not null) AudioManager.PlayEffect(braidType.braidSizeType == BraidSizeType.Big ? braider.bigSelectSound : braider.smallSelectSound, 0f, -1f, -1f);
        base.AnimateSelectGUI();
    }

    /// <inheritdoc />
    public override bool IsSelectedTool(ToolType type) => type == tool && ReferenceEquals(_toolBraid?.activeBraidType, braidType);

    /// <summary>Makes this handle's style the braider's.</summary>
    public void SetBraidType()
    {
        if (_toolBraid is not null) _toolBraid.activeBraidType = braidType;
    }
}
