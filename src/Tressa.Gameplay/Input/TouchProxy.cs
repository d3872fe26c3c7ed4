namespace Tressa.Gameplay.Input;

/// <summary>A touch source: it polls the platform and submits this frame's touch records.</summary>
public interface TouchProxy
{
    /// <summary>Polls the platform and submits this frame's touches; true when anything was submitted.</summary>
    bool Update();

    /// <summary>Puts every tracked record into the release state.</summary>
    void ReleaseAllTouches();
}
