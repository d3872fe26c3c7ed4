namespace Tressa.Gameplay.Framework;

/// <summary>
/// Run orders of the framework's engine-driven behaviours. The scene root ticks first in every phase,
/// so its managers see this frame's clock copy before anything else runs; slots just after the root
/// are kept free for work that must follow the root's late tick (the threaded hair update).
/// </summary>
public static class FrameworkRunOrder
{
    /// <summary>The scene root (Game, the main menu root): first in the frame and late frame.</summary>
    public const int Root = -1000;

    /// <summary>Reserved for the threaded update, which runs after the root in the late frame.</summary>
    public const int AfterRoot = -990;

    /// <summary>The touch library: after the root, before ordinary scene behaviours.</summary>
    public const int Touch = -900;
}
