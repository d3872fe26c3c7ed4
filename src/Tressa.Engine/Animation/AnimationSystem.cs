/*
 * Holds the players that ClipPlayer registers on attach and unregisters on detach, and steps those
 * that are animating. Unregister only nulls the slot, so indices stay valid while Step walks the
 * list. Step compacts the list after its walk.
 */
namespace Tressa.Engine.Animation;

/// <summary>Advances every clip player and state-machine player once per frame, in creation order.</summary>
internal static class AnimationSystem
{
    private static readonly List<IAnimationPlayer?> Players = [];
    private static bool _hasDead;

    /// <summary>
    /// Still counts nulled slots until the next Step compacts the list.
    /// </summary>
    internal static int PlayerCount => Players.Count;

    internal static void Register(IAnimationPlayer player) => Players.Add(player);

    internal static void Unregister(IAnimationPlayer player)
    {
        int i = Players.IndexOf(player);
        if (i < 0) return;
        Players[i] = null;
        _hasDead = true;
    }

    internal static void Step(float deltaTime)
    {
        // Players created by an event during the walk start next frame.
        int count = Players.Count;
        for (int i = 0; i < count; i++)
        {
            IAnimationPlayer? p = Players[i];
            if (p is null || !p.IsAnimating) continue;
            // An exception from one player is logged and the rest still step.
            try
            {
                p.Animate(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, p);
            }
        }
        if (_hasDead)
        {
            Players.RemoveAll(static p => p is null);
            _hasDead = false;
        }
    }

    internal static void Reset()
    {
        Players.Clear();
        _hasDead = false;
    }
}
