using Tressa.Engine;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Framework;

/// <summary>On devices with the graphics-driver problem, gives every renderer below it its own material copies.</summary>
public sealed class ForceInstanceMaterial : Behaviour
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!MasterBehaviour.isPlaying || !SharedGameState.hasAndroidAdrenoProblems) return;
        var renderers = new List<Renderer>();
        sceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            for (int m = 0; m < r.materialCount; m++)
            {
                if (r.GetSharedMaterial(m) is not null) r.GetMaterialInstance(m);
            }
        }
    }
}
