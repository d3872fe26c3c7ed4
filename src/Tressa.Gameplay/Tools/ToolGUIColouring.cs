using Tressa.Engine;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// A spray can on the colour station's tray: pressing it picks the paint tool at this can's size. Of
/// the two cans only the one of the chosen size shows the picked-up pose.
/// </summary>
public class ToolGUIColouring : ToolGUI
{
    /// <summary>The spray size of this can (scene data).</summary>
    public PaintSizeType paintSize;

    /// <summary>Played when this can is picked while the other size was chosen.</summary>
    public SAEffect? canSelectSound;

    /// <summary>Played when the can is put back.</summary>
    public SAEffect? canUnselectSound;

    internal ToolPaint? _toolPaint;
    internal float _lastTimePlayedUnselectSound = float.NegativeInfinity;
    internal bool _disabledCan;

    /// <summary>True when set-up found no paint tool or no size config for this can; it then does nothing.</summary>
    public bool isDisabled => _disabledCan;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _toolPaint = toolManager?.ToolTypeToTool(tool) as ToolPaint;
        _disabledCan = false;
        if (_toolPaint is null)
        {
            _disabledCan = true;
            Log.Warning($"ToolGUIColouring '{sceneObject.name}': tool {tool} is not a paint tool; the can is disabled");
        }
        else if (!_toolPaint.HasPaintSize(paintSize))
        {
            _disabledCan = true;
            Log.Warning($"ToolGUIColouring '{sceneObject.name}': the paint tool's paintSizes has no config for paintSize {paintSize}; the can is disabled");
        }
    }

    /// <inheritdoc />
    public override void Press(STTouch? touch)
    {
        if (_disabledCan) return;
        if (touch is not null && _toolPaint is not null && _toolPaint.paintSize != paintSize)
        {
            AudioManager.PlayEffect(canSelectSound, AudioManager.GetPan(touch.Position.x), -1f, -1f);
        }
        SetSpraySize();
        base.Press(touch);
    }

    /// <inheritdoc />
    public override bool IsSelectedTool(ToolType type) => type == tool && _toolPaint is not null && _toolPaint.paintSize == paintSize;

    /// <inheritdoc />
    public override void AnimateSelectGUI()
    {
        SetSpraySize();
        base.AnimateSelectGUI();
    }

    /// <inheritdoc />
    public override void AnimateUnselectGUI()
    {
        float now = GameTime.time;
        if (now - _lastTimePlayedUnselectSound > 0.4f)
        {
            AudioManager.PlayEffect(canUnselectSound, paintSize == PaintSizeType.Big ? -0.4f : 0.4f, -1f, -1f);
            _lastTimePlayedUnselectSound = now;
        }
        base.AnimateUnselectGUI();
    }

    /// <summary>Gives the paint tool this can's size.</summary>
    public void SetSpraySize()
    {
        if (!_disabledCan) _toolPaint?.SetPaintSize(paintSize);
    }
}
