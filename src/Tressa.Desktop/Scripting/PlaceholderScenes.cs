using System.Text.Json;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;

namespace Tressa.Desktop.Scripting;

/// <summary>
/// Stand-in scenes for the build order (0 intro, 1 main menu, 2 "Salon01") so the program runs before
/// the game's scenes exist. Each holds one object that counts the input it sees and draws random
/// numbers, which the run summary reports.
/// TODO: switch the program to the game's own scene registration once the content provides it.
/// </summary>
internal static class PlaceholderScenes
{
    internal static void Register()
    {
        SceneDefinition[] scenes =
        [
            new("Intro", 0, static _ => Make("Intro")),
            new("MainMenu", 1, static _ => Make("MainMenu")),
            new("Salon01", 2, static _ => Make("Salon01")),
        ];
        foreach (SceneDefinition d in scenes) SceneDirector.Register(d);
    }

    private static void Make(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<InputCounter>();
        _ = new SceneObject("Placeholder Camera", root.transform);
    }

    /// <summary>Counts fingers, clicks and back presses, and draws a random number per finger.</summary>
    private sealed class InputCounter : Behaviour
    {
        private int _touchesBegan;
        private int _clicks;
        private int _backPresses;
        private int _frames;
        private float _randomSum;
        private Vector2 _lastMouse;

        protected internal override void OnCreated() => StateReport.Register("placeholder", Write);

        protected internal override void OnDestroyed() => StateReport.Unregister("placeholder");

        protected internal override void OnFrame()
        {
            _frames++;
            for (int i = 0; i < PointerInput.touchCount; i++)
            {
                if (PointerInput.GetTouch(i).phase != TouchPhase.Began) continue;
                _touchesBegan++;
            }
            if (PointerInput.GetMouseButtonDown(0))
            {
                _clicks++;
                _randomSum += EngineRandom.Range(0f, 1f);
            }
            if (Keys.backKeyDown) _backPresses++;
            _lastMouse = PointerInput.mousePosition;
        }

        private void Write(Utf8JsonWriter w)
        {
            w.WriteStartObject();
            w.WriteNumber("frames", _frames);
            w.WriteNumber("touchesBegan", _touchesBegan);
            w.WriteNumber("clicks", _clicks);
            w.WriteNumber("backPresses", _backPresses);
            w.WriteNumber("randomSum", _randomSum);
            w.WriteNumber("mouseX", _lastMouse.x);
            w.WriteNumber("mouseY", _lastMouse.y);
            w.WriteEndObject();
        }
    }
}
