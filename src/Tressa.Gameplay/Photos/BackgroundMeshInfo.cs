using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Photos;

/// <summary>One backdrop frame: it enters with a backdrop mesh ("frameEnter"), leaves ("frameLeave") and switches itself off once it has left.</summary>
public sealed class BackgroundMeshInfo : Behaviour
{
    /// <summary>Clip names a frame's clips are found by.</summary>
    public const string _animationFrameEnter = "frameEnter", _animationFrameLeave = "frameLeave";

    /// <summary>The mesh holder showing the backdrop.</summary>
    public MeshHolder? backgroundMeshFilter;

    /// <summary>The frame's clips.</summary>
    public ClipPlayer? animation;

    [NotCopied] internal bool _autoDisable;

    /// <summary>The frame enters with a backdrop.</summary>
    public void Enter(Mesh? mesh)
    {
        ClipState? enter = EnterClip();
        if (enter is not null) enter.speed = 1f;
        sceneObject.SetActive(true);
        if (backgroundMeshFilter is not null) backgroundMeshFilter.sharedMesh = mesh;
        if (enter is not null) animation!.Play(enter.name, PlayMode.StopAll);
        _autoDisable = false;
    }

    /// <summary>The frame leaves and switches itself off when its clip ends.</summary>
    public void Leave()
    {
        if (animation is not null && animation[_animationFrameLeave] is not null) animation.CrossFade(_animationFrameLeave, 0.3f, PlayMode.StopAll);
        _autoDisable = true;
    }

    /// <summary>The frame comes into view at half speed (when nothing else plays).</summary>
    public void Show()
    {
        ClipState? enter = EnterClip();
        if (enter is null) return;
        enter.speed = 0.5f;
        if (!animation!.isPlaying)
        {
            enter.normalizedTime = 0f;
            animation.Play(enter.name, PlayMode.StopAll);
        }
    }

    /// <summary>The frame goes out of view by playing its entry backwards.</summary>
    public void Hide()
    {
        ClipState? enter = EnterClip();
        if (enter is null) return;
        enter.speed = -0.35f;
        if (!animation!.isPlaying)
        {
            enter.normalizedTime = 1f;
            animation.Play(enter.name, PlayMode.StopAll);
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!_autoDisable || (animation is not null && animation.isPlaying)) return;
        _autoDisable = false;
        sceneObject.SetActive(false);
    }

    private ClipState? EnterClip() => animation is null ? null : Tools.ToolGUI.FindClip(animation, _animationFrameEnter);
}
