namespace Tressa.Engine.Animation;

/// <summary>Advances every clip player and state-machine player once per frame.</summary>
internal static class AnimationSystem
{
    internal static void Step(float deltaTime) { }

    internal static void Reset() { }
}
