using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Tools;


/// <summary>
/// A tool's handle in a station's tray: pressing it selects its tool, and it animates itself up
/// ("activate", then "idleUse" and "open") while its tool is selected and down ("deactivate") when not.
/// </summary>
public class ToolGUI : MasterBehaviour
{
    /// <summary>How a handle clip is started.</summary>
    public enum AnimationPlayMode
    {
        CrossFade = 0,
        PlayQueued = 1,
    }

    /// <summary>The name of the scene layer handles' colliders are put on.</summary>
    public const string LayerName = "ToolGUI";

    /// <summary>Names the handle clips are found by (a clip's name contains one of them).</summary>
    public const string ActivateClip = "activate", IdleUseClip = "idleUse", OpenClip = "open", DeactivateClip = "deactivate";

    private static readonly string[] ClipNames = [ActivateClip, IdleUseClip, OpenClip, DeactivateClip];

    /// <summary>Index of the "ToolGUI" layer, -1 until the first handle is set up.</summary>
    public static int layer = -1;

    /// <summary>The tool this handle selects.</summary>
    public ToolType tool;

    /// <summary>The handle's hit shape.</summary>
    public Collider? collider;

    /// <summary>The player holding the handle's clips.</summary>
    public ClipPlayer? newToolAnimation;

    /// <summary>Makes a drag of the scene harder to start from this handle (read by the station).</summary>
    public bool decreaseSensitivityToStartDrag;

    /// <summary>The station may remember this handle as its selected one and press it again on the next entry.</summary>
    public bool canBeRememberedAsSelectedToolGUI = true;

    internal string? _pendingQueuedAnimation;
    internal ClipState? _pendingToFinishAnimation;
    internal float _animationLength;
    internal ClipWrapMode _lastPlayedAnimationWrapMode;
    internal ToolManager? _toolManager;
    internal bool _guiShowsSelected;

    /// <summary>True while the handle shows the selected pose.</summary>
    public bool guiShowsSelected => _guiShowsSelected;

    /// <summary>The tool manager this handle selects tools in.</summary>
    public ToolManager? toolManager
    {
        get => _toolManager ??= Game.Salon.toolManager;
        set => _toolManager = value;
    }

    /// <inheritdoc />
    public override void Setup()
    {
        if (layer < 0) layer = Layers.NameToLayer(LayerName);
        if (collider is not null)
        {
            if (layer >= 0) collider.sceneObject.layer = layer;
            else Log.Warning($"ToolGUI '{sceneObject.name}': the scene has no layer named \"{LayerName}\"; the handle keeps its layer");
        }
        _toolManager ??= Game.Salon.toolManager;
    }

    /// <inheritdoc />
    public override void Tick()
    {
        if (_pendingQueuedAnimation is null || _pendingToFinishAnimation is null || newToolAnimation is null) return;
        if (_pendingToFinishAnimation.time < _animationLength) return;
        newToolAnimation.CrossFade(_pendingQueuedAnimation, 0.2f, PlayMode.StopAll);
        _pendingQueuedAnimation = null;
    }

    /// <summary>True when the collider is this handle's.</summary>
    public bool HasCollider(Collider? other) => other is not null && ReferenceEquals(other, collider);

    /// <summary>True when the ray hits this handle's collider within 100 units.</summary>
    public bool InterestedInTouchRay(Ray ray) => collider is not null && collider.Raycast(ray, out _, 100f);

    /// <summary>The handle was pressed (the touch may be null when a station presses its remembered handle).</summary>
    public virtual void Press(STTouch? touch) => toolManager?.SelectTool(tool);

    /// <summary>The handle was released.</summary>
    public virtual void Release(STTouch? touch) => toolManager?.ReleaseTool(tool);

    /// <summary>Shows the handle picked up.</summary>
    public virtual void AnimateSelectGUI()
    {
        _guiShowsSelected = true;
        PlaySelectClips();
    }

    /// <summary>Shows the handle put back.</summary>
    public virtual void AnimateUnselectGUI()
    {
        _guiShowsSelected = false;
        PlayAnimationIfExists(newToolAnimation, DeactivateClip, AnimationPlayMode.CrossFade);
    }

    /// <summary>Plays the pick-up clips without changing the selected pose (draws attention to the handle).</summary>
    public void PokeAnimation() => PlaySelectClips();

    private void PlaySelectClips()
    {
        PlayAnimationIfExists(newToolAnimation, ActivateClip, AnimationPlayMode.CrossFade);
        PlayAnimationIfExists(newToolAnimation, IdleUseClip, AnimationPlayMode.PlayQueued);
        PlayAnimationIfExists(newToolAnimation, OpenClip, AnimationPlayMode.PlayQueued);
    }

    /// <summary>True when the type is this handle's tool.</summary>
    public virtual bool IsSelectedTool(ToolType type) => type == tool;

    /// <summary>The handle's station became active.</summary>
    public virtual void OnStationStart() { }

    /// <summary>Every frame of the active station: the handle follows the tool manager's selection.</summary>
    public virtual void OnStationUpdate()
    {
        ToolType selected = toolManager?.selectedToolType ?? ToolType.None;
        if (IsSelectedTool(selected))
        {
            if (!_guiShowsSelected) AnimateSelectGUI();
        }
        else if (_guiShowsSelected)
        {
            AnimateUnselectGUI();
        }
    }

    /// <summary>The handle's station was left: a handle showing the selected pose goes down.</summary>
    public virtual void OnStationEnd()
    {
        if (_guiShowsSelected) AnimateUnselectGUI();
    }

    /// <summary>Starts the first clip whose name contains clipName; false when there is no player or no such clip.</summary>
    public bool PlayAnimationIfExists(ClipPlayer? animation, string clipName, AnimationPlayMode playMode)
    {
        if (animation is null) return false;
        ClipState? state = FindClip(animation, clipName);
        if (state is null) return false;
        string name = state.name;
        bool own = ReferenceEquals(animation, newToolAnimation);
        if (own) _pendingQueuedAnimation = null;
        if (playMode == AnimationPlayMode.PlayQueued)
        {
            if (own && _lastPlayedAnimationWrapMode == ClipWrapMode.ClampForever) _pendingQueuedAnimation = name;
            else animation.PlayQueued(name);
            return true;
        }
        if (animation.isPlaying) animation.CrossFade(name, 0.2f, PlayMode.StopAll);
        else animation.Play(name, PlayMode.StopAll);
        if (own)
        {
            _lastPlayedAnimationWrapMode = state.effectiveWrapMode;
            _pendingToFinishAnimation = state;
            _animationLength = 0.99f * state.length;
        }
        return true;
    }

    /// <summary>
    /// The first clip whose name contains the given part. A clip that only matches because it holds a
    /// longer handle name ("deactivate" holds "activate") is passed over, so the clips may be listed in
    /// any order.
    /// </summary>
    public static ClipState? FindClip(ClipPlayer animation, string clipName)
    {
        ClipState? fallback = null;
        for (int i = 0; i < animation.stateCount; i++)
        {
            ClipState s = animation.GetState(i);
            if (!s.name.Contains(clipName, StringComparison.Ordinal)) continue;
            if (!HoldsLongerHandleName(s.name, clipName)) return s;
            fallback ??= s;
        }
        return fallback;
    }

    private static bool HoldsLongerHandleName(string name, string clipName)
    {
        for (int k = 0; k < ClipNames.Length; k++)
        {
            string longer = ClipNames[k];
            if (longer.Length > clipName.Length && longer.Contains(clipName, StringComparison.Ordinal)
                && name.Contains(longer, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
