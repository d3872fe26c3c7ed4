using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Content.Characters;

/// <summary>
/// Films what is in the scene with a camera like the salon's (looking along -z) through the software
/// device, and writes the picture when a preview folder is given in TRESSA_PREVIEW_DIR.
/// </summary>
internal static class CharacterPreview
{
    /// <summary>The folder previews are written to, or null when none was asked for.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable("TRESSA_PREVIEW_DIR");

    /// <summary>Renders one frame of the scene with a camera at a position looking along -z.</summary>
    public static SoftwareRenderDevice Render(Tressa.Engine.Platform.NullBackend backend, Vector3 cameraAt, float fieldOfView, int width = 1280, int height = 720, Color? background = null)
    {
        var device = new SoftwareRenderDevice(width, height);
        backend.Renderer = device;
        var cameraObject = new SceneObject("PreviewCamera");
        cameraObject.transform.position = cameraAt;
        cameraObject.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.backgroundColor = background ?? Color.FromHex("#bfe8d8");
        EngineLoop.RunFrame();
        cameraObject.SetActive(false);
        return device;
    }

    /// <summary>Writes the device's picture as name.png into the preview folder, if one was asked for.</summary>
    public static void Save(SoftwareRenderDevice device, string name)
    {
        string? folder = Folder;
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), device.EncodePng());
    }
}
