using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Menus;

namespace Tressa.Tests.Gameplay.Menus;

/// <summary>A bare scene root that ticks the masters of a test scene.</summary>
internal sealed class MenuTestRoot : RootBehaviour<MenuTestRoot>
{
    /// <summary>Starts a root, then an overlay quad with a black material under it.</summary>
    public static OverlayTransition Overlay(bool startFaded = true)
    {
        new SceneObject("root").AddComponent<MenuTestRoot>();
        // Made inactive so the choice of start is in place when it is created.
        var o = new SceneObject("overlay");
        o.SetActive(false);
        o.AddComponent<MeshHolder>();
        o.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.UnlitTransparent) { color = Color.black };
        OverlayTransition overlay = o.AddComponent<OverlayTransition>();
        overlay.startFaded = startFaded;
        o.SetActive(true);
        return overlay;
    }

    /// <summary>Starts a root, then a button of type T with a collider and a scaled child.</summary>
    public static T Button<T>() where T : UiButton, new()
    {
        new SceneObject("root").AddComponent<MenuTestRoot>();
        var o = new SceneObject("button");
        o.AddComponent<BoxCollider>();
        var graphics = new SceneObject("graphics", o.transform);
        graphics.transform.localScale = new Vector3(2f, 2f, 2f);
        return o.AddComponent<T>();
    }
}
