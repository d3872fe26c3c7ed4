using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// A shape set over the chosen card that closes in while the overlay fades to black, so the screen goes
/// dark around the chosen card last. The shapes hide the overlay where they are (they write depth in
/// front of it) and are authored flat, facing the interface camera.
/// </summary>
public sealed class StencilOverlay : Behaviour
{
    /// <summary>Candidate shapes; one is chosen at random when the menu starts.</summary>
    public Transform[] objects = [];

    /// <summary>Shrinking of the shape over the overlay's coverage.</summary>
    public Curve scaleCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Turning of the shape over the overlay's coverage.</summary>
    public Curve rotationCurve = Curve.Linear(0f, 0f, 1f, 1f);

    private Transform? _object;
    private OverlayTransition? _overlay;
    private Quaternion _targetRotation = Quaternion.identity;
    private Quaternion _originalRotation = Quaternion.identity;
    private bool _animating;

    /// <summary>The shape chosen for this visit.</summary>
    public Transform? shape => _object;

    /// <summary>Whether the shape is closing in.</summary>
    public bool animating => _animating;

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.sceneObject.SetActive(false);
        if (objects.Length > 0) _object = objects[EngineRandom.Range(0, objects.Length)];
    }

    /// <summary>Sets the shape over the chosen card and starts closing it with the overlay's fade.</summary>
    public void Transition()
    {
        MainMenuManager? menu = MainMenuManager.Instance;
        Transform? card = menu?.characterLoader?.selectedPolaroid;
        if (menu is null || card is null || _object is null || menu.characterLoader?.selectedCharacter is null) return;
        Camera? main = menu.cameraManager?.mainCamera;
        Camera? gui = menu.guiManager?.guiCamera ?? menu.cameraManager?.guiCamera;
        if (main is null || gui is null) return;
        Vector3 screen = main.WorldToScreenPoint(card.position);
        screen.z = gui.nearClipPlane + 0.1f;
        _object.position = gui.ScreenToWorldPoint(screen);
        _overlay = menu.guiManager?.overlay;
        // Flat towards the interface camera, turned like the card, starting 10 to 15 degrees off.
        Vector3 forward = gui.transform.forward;
        Vector3 cardUp = card.up;
        Vector3 up = cardUp - forward * Vector3.Dot(cardUp, forward);
        if (up.sqrMagnitude < 1e-6f) up = gui.transform.up;
        _targetRotation = Quaternion.LookRotation(forward, up);
        float turn = EngineRandom.Range(10f, 15f);
        if (EngineRandom.Range(0f, 1f) > 0.5f) turn = -turn;
        _originalRotation = Quaternion.AngleAxis(turn, forward) * _targetRotation;
        _object.sceneObject.SetActive(true);
        _animating = true;
        Animate();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_animating) Animate();
    }

    private void Animate()
    {
        if (_object is null) return;
        float c = _overlay?.progress ?? 0f;
        float s = 12f - 12f * scaleCurve.Evaluate(c);
        _object.localScale = new Vector3(s, s, 0f);
        _object.rotation = Quaternion.LerpUnclamped(_originalRotation, _targetRotation, rotationCurve.Evaluate(c));
    }
}
