namespace Tressa.Gameplay.Framework;

/// <summary>The process-wide registry of the current scene root and the live masters it ticks.</summary>
public static class Root
{
    /// <summary>The current scene root; replaced, never cleared, by the next scene's root.</summary>
    public static object? root;

    /// <summary>The registered masters in registration order.</summary>
    public static List<MasterBehaviour>? MasterBehaviours;

    /// <summary>Makes the object the current root and starts an empty master list.</summary>
    public static void SetRoot(object rootBehaviour)
    {
        root = rootBehaviour;
        MasterBehaviours = [];
    }

    /// <summary>Registers a master for the root's ticks; nothing happens while there is no root.</summary>
    public static void AddMaster(MasterBehaviour master)
    {
        if (root is null) return;
        MasterBehaviours ??= [];
        MasterBehaviours.Add(master);
    }

    /// <summary>Removes the first registration of a master; nothing happens while there is no root.</summary>
    public static void RemoveMaster(MasterBehaviour master)
    {
        if (root is null) return;
        MasterBehaviours ??= [];
        MasterBehaviours.Remove(master);
    }

    /// <summary>Forgets the root and the masters (a fresh process, for tests).</summary>
    internal static void Reset()
    {
        root = null;
        MasterBehaviours = null;
    }
}
