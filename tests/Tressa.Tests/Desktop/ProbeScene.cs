/*
 * Gives program tests a small scene whose result depends only on input and on the random seed.
 * Register adds it to SceneDirector; loading it creates an InputCounter, which counts during
 * frames and hands its totals to StateReport when the summary is written.
 */
using System.Text.Json;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;

namespace Tressa.Tests.Desktop;

/// <summary>
/// A scene for program runs in tests: one object that counts the input it sees and draws random
/// numbers on clicks, reported as the "probe" section of the run summary.
/// </summary>
internal static class ProbeScene
{
    public const string Name = "probe";

    /// <summary>
    /// The factory makes a new object on each load, so counts start from zero every time.
    /// </summary>
    public static void Register() => SceneDirector.Register(new SceneDefinition(Name, 40, static _ => new SceneObject("Probe").AddComponent<InputCounter>()));

    private sealed class InputCounter : Behaviour
    {
        private int _touchesBegan;
        private int _clicks;
        private int _backPresses;
        private int _secondFingerFrames;
        private float _randomSum;
        private Vector2 _lastMouse;

        /// <summary>
        /// Paired with the Unregister in OnDestroyed, so the report holds no writer of a destroyed
        /// object.
        /// </summary>
        protected internal override void OnCreated() => StateReport.Register("probe", Write);

        protected internal override void OnDestroyed() => StateReport.Unregister("probe");

        protected internal override void OnFrame()
        {
            for (int i = 0; i < PointerInput.touchCount; i++)
            {
                if (PointerInput.GetTouch(i).phase == TouchPhase.Began) _touchesBegan++;
            }
            if (PointerInput.GetMouseButtonDown(0))
            {
                _clicks++;
                // Drawn on clicks alone, so the sum depends on the seed and on how many clicks
                // arrived.
                _randomSum += EngineRandom.Range(0f, 1f);
            }
            // Counts frames for which the finger is held, not presses.
            if (PointerInput.secondFingerDown) _secondFingerFrames++;
            if (Keys.backKeyDown) _backPresses++;
            _lastMouse = PointerInput.mousePosition;
        }

        private void Write(Utf8JsonWriter w)
        {
            w.WriteStartObject();
            w.WriteNumber("touchesBegan", _touchesBegan);
            w.WriteNumber("clicks", _clicks);
            w.WriteNumber("backPresses", _backPresses);
            w.WriteNumber("secondFingerFrames", _secondFingerFrames);
            w.WriteNumber("randomSum", _randomSum);
            w.WriteNumber("mouseX", _lastMouse.x);
            w.WriteNumber("mouseY", _lastMouse.y);
            w.WriteEndObject();
        }
    }
}
