using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Scenes;

/// <summary>Builds a scene with only a camera on a soft background and a line saying it is not built yet.</summary>
internal static class EmptySceneBuilder
{
    internal static void Build(string notice)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, 10f);
        cameraObject.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.85f, 0.82f, 0.95f, 1f);

        new SceneObject("Notice").AddComponent<NotBuiltNotice>().text = notice;
    }
}
