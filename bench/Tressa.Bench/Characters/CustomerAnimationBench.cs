/*
 * Measures one engine frame with and without an animated customer, so the difference between the
 * two parameter values is the customer's cost. Setup builds the scene, binds the animation system
 * to an instantiated model and starts its entrance; after that Frame drives everything, both as
 * warm-up and as the measured call. Frame first scripts the finger, lean and reactions, then runs
 * the engine loop, which reaches the late step through the Driver behaviour. Without a customer
 * the animation system stays null and Frame only runs the loop.
 */
using BenchmarkDotNet.Attributes;
using Tressa.Content.Characters;
using Tressa.Content.Characters.Clips;
using Tressa.Content.Characters.Customers;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Bench.Characters;

/// <summary>
/// One salon frame of a customer on the clip library: sampling its clips (an idle or a reaction with
/// fades and queued copies, the two additive leans), the face values, the late step (lean, finger
/// following, distorters) and skinning its body meshes — against the same frame without the customer.
/// </summary>
[MemoryDiagnoser]
public class CustomerAnimationBench
{
    private sealed class Finger : ICharacterTouchSource
    {
        public STTouch? touch;

        public bool HasTouch() => touch is not null;

        public STTouch? FirstTouch() => touch;
    }

    /// <summary>
    /// Sits on the model so that the late work happens inside the engine's frame. The animation
    /// system's late step goes first, because the skinning after it has to see the final pose.
    /// </summary>
    private sealed class Driver : Behaviour
    {
        public CharacterAnimationSystem? anim;
        public SkinnedMeshRenderer[] skins = [];

        protected internal override void OnLateFrame()
        {
            anim?.LateUpdateAfterAnimation();
            for (int i = 0; i < skins.Length; i++) skins[i].PrepareDrawMesh();
        }
    }

    private readonly Finger _finger = new();
    private readonly STTouch _touch = new();
    private CharacterAnimationSystem? _anim;
    private int _frame;

    /// <summary>Whether the customer is in the scene.</summary>
    [Params(false, true)]
    public bool customer;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        EngineRandom.InitState(7);
        new SceneObject("Game").AddComponent<Game>();
        var cam = new SceneObject("camera");
        cam.transform.position = new Vector3(0f, 2f, 10f);
        cam.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        new SceneObject("touch").AddComponent<SimplyTouch>().MainCamera = cam.AddComponent<Camera>();
        if (customer)
        {
            Character template = CharacterTemplateBuilder.Build(AntonDesign.Create());
            SceneObject model = SceneObject.Instantiate(template.characterGameObject!);
            // Only the instantiated copy may stay; a template left in the scene would be part of
            // the measured frames.
            EngineObject.DestroyImmediate(template.sceneObject);
            _anim = new CharacterAnimationSystem();
            CustomerClips clips = CustomerAnimationSetup.Apply(model, _anim, CustomerMotion.Boy);
            CharacterAnimationSystem.salonTouchSource = _finger;
            _anim.Initialize(null, model, clips.variations[1], null);
            var skins = new List<SkinnedMeshRenderer>();
            model.GetComponentsInChildren(skins, false);
            Driver driver = model.AddComponent<Driver>();
            driver.anim = _anim;
            driver.skins = [.. skins];
            EngineLoop.RunFrame();
            _anim.PlayEnter();
        }
        // At the fixed step of 1/60 s this is 40 s of play: 8 finger cycles, 20 comb reactions and
        // 4 big expressions have run before measuring starts.
        for (int i = 0; i < 2400; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The touch source is static, so it would outlive the shutdown and keep pointing at this
        // benchmark's finger.
        CharacterAnimationSystem.salonTouchSource = null;
        EngineLoop.Shutdown();
    }

    [Benchmark]
    public void SalonFrame() => Frame();

    private void Frame()
    {
        _frame++;
        if (_anim is not null)
        {
            // Down for 180 frames (3 s), then up for 120 (2 s). The one touch object is moved and
            // reused, so the script adds no touch allocations to the figures.
            _finger.touch = _frame % 300 < 180 ? _touch : null;
            _touch.Position = new Vector2(300f + _frame % 200, 250f + _frame % 90);
            _anim.Lean(0.6f * MathF.Sin(_frame * 0.03f));
            if (_frame % 120 == 0) _anim.ToolReaction(ToolType.Comb, 1f);
            if (_frame % 500 == 0) _anim.ToolReactionExpression(CharacterReactionExpression.Big, 1f, 1.5f);
        }
        EngineLoop.RunFrame();
    }
}
