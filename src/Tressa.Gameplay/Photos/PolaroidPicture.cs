using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Menus;

namespace Tressa.Gameplay.Photos;

/// <summary>
/// A card on the character-select table: a frame, a background with a vertical two-colour gradient
/// from the customer's look, the live customer standing in front of it, a touch collider, and a tint
/// overlay that covers the card while new cards are dealt. Each dealing turns it to its next tilt.
/// </summary>
public sealed class PolaroidPicture : Behaviour
{
    private static readonly int AlphaId = ShaderProperty.ToId("_Alpha");

    /// <summary>The two marker positions between which the movable part is placed by the screen aspect.</summary>
    public MinMaxTransformPosition? aspectPositions;

    /// <summary>The card's movable part.</summary>
    public Transform? aspectMoveTransform;

    /// <summary>The card's root on the table: turned to the tilt, scaled by the press; the customer stands under it.</summary>
    public Transform parentTransform = null!;

    /// <summary>Hit area for touches on the card.</summary>
    public Collider? touchCollider;

    /// <summary>The tilt angles in degrees about the view axis; an empty list acts as a single 0.</summary>
    public float[] toggleRotations = [-10f, 10f];

    /// <summary>The card's frame.</summary>
    public Renderer? frameRenderer;

    /// <summary>The gradient background.</summary>
    public Renderer? backgroundRenderer;

    /// <summary>Holds the background quad; its authored mesh is replaced by the card's own copy.</summary>
    public MeshHolder? backgroundMeshFilter;

    /// <summary>The overlay covering the card; its material has "_Alpha".</summary>
    public Renderer? tintOverlayRenderer;

    /// <summary>The card reacts to touches (press-to-enlarge and choosing).</summary>
    public bool canResizeOnTouch = true;

    private Mesh? _backgroundMesh;
    private Color32[]? _backgroundMeshColor;
    private int _toggleRotationIndex;
    private Quaternion _initialRotation;
    private bool _hasMaterialInstance;
    private Material? _overlayMaterial;
    private float _alpha;
    private bool _fadeOutOverlayTint;
    private float _fadeOutStartTime;
    private float _fadeOutTintDuration;
    private MainMenuCharacterLoader? _characterLoader;

    /// <summary>The current overlay alpha.</summary>
    public float alpha => _alpha;

    /// <summary>Times the background mesh was built (once per card).</summary>
    public int backgroundMeshesBuilt { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        parentTransform ??= transform;
        _initialRotation = parentTransform.localRotation;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (aspectMoveTransform is not null && aspectPositions is not null)
        {
            aspectMoveTransform.position = aspectPositions.GetPosition(SharedGameState.deviceAspectNormalized);
            float m = SharedGameState.deviceAspectMultiplier > 0f ? SharedGameState.deviceAspectMultiplier : 1f;
            aspectMoveTransform.localScale *= m;
        }
        _characterLoader ??= MainMenuManager.Instance?.characterLoader;
    }

    /// <summary>The loader whose fade curve the card reads.</summary>
    public void SetCharacterLoader(MainMenuCharacterLoader loader) => _characterLoader = loader;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!_fadeOutOverlayTint) return;
        // A zero duration uncovers at once.
        float t = _fadeOutTintDuration > 0f ? Mathx.Clamp01((GameTime.time - _fadeOutStartTime) / _fadeOutTintDuration) : 1f;
        float ramp = _characterLoader?.cardsRampFadeCurve.Evaluate(t) ?? t;
        SetTintOverlay(1f - ramp);
    }

    /// <summary>Sets the overlay's alpha on the card's own overlay material.</summary>
    public void SetTintOverlay(float alpha)
    {
        _alpha = alpha;
        if (tintOverlayRenderer is null) return;
        if (_overlayMaterial is null && tintOverlayRenderer.sharedMaterial is not null) _overlayMaterial = tintOverlayRenderer.material;
        _overlayMaterial?.SetFloat(AlphaId, alpha);
        _hasMaterialInstance = true;
    }

    /// <summary>Starts uncovering the card over the duration.</summary>
    public void StartFadeOutTint(float duration)
    {
        _fadeOutStartTime = GameTime.time;
        _fadeOutTintDuration = duration;
        _fadeOutOverlayTint = true;
    }

    /// <summary>Stops uncovering.</summary>
    public void StopFadeOutTint() => _fadeOutOverlayTint = false;

    /// <summary>True when the overlay is off or its alpha is about 0.</summary>
    public bool AlphaIsZero() => tintOverlayRenderer is null || !tintOverlayRenderer.enabled || Approximately(_alpha, 0f);

    /// <summary>False when the overlay is off; otherwise whether its alpha is about 1.</summary>
    public bool AlphaIsOne() => tintOverlayRenderer is not null && tintOverlayRenderer.enabled && Approximately(_alpha, 1f);

    /// <summary>Moves to the next tilt angle (the card turns at the next <see cref="SetToCurrentToggleRotation"/>).</summary>
    public void SetNextToggleRotation()
    {
        int count = toggleRotations.Length;
        _toggleRotationIndex = count == 0 ? 0 : (_toggleRotationIndex + 1) % count;
    }

    /// <summary>Turns the card to its current tilt about the view axis.</summary>
    public void SetToCurrentToggleRotation() => parentTransform.localRotation = Quaternion.AngleAxis(GetCurrentRotationAngle(), new Vector3(0f, 0f, 1f));

    /// <summary>Turns the card back to its rotation at creation.</summary>
    public void SetInitialRotation() => parentTransform.localRotation = _initialRotation;

    /// <summary>The current tilt in degrees (0 without angles).</summary>
    public float GetCurrentRotationAngle() => toggleRotations.Length == 0 ? 0f : toggleRotations[_toggleRotationIndex % toggleRotations.Length];

    /// <summary>Builds the card's own background mesh the first time, then colours it.</summary>
    public void GenerateBackgroundMesh(Color32 topColor, Color32 bottomColor)
    {
        if (_backgroundMesh is null && backgroundMeshFilter?.sharedMesh is { } authored)
        {
            _backgroundMesh = new Mesh { name = authored.name + " (card)" };
            _backgroundMesh.vertices = authored.vertices;
            _backgroundMesh.uv = authored.uv;
            _backgroundMesh.triangles = authored.triangles;
            _backgroundMeshColor = new Color32[authored.vertexCount];
            _backgroundMesh.MarkDynamic();
            _backgroundMesh.RecalculateNormals();
            _backgroundMesh.RecalculateBounds();
            backgroundMeshFilter.sharedMesh = _backgroundMesh;
            backgroundMeshesBuilt++;
        }
        SetBackgroundColor(topColor, bottomColor);
    }

    /// <summary>Vertices 0 and 3 (the lower corners) get the bottom colour, the others the top colour.</summary>
    public void SetBackgroundColor(Color32 topColor, Color32 bottomColor)
    {
        if (_backgroundMesh is null || _backgroundMeshColor is null) return;
        for (int i = 0; i < _backgroundMeshColor.Length; i++) _backgroundMeshColor[i] = i is 0 or 3 ? bottomColor : topColor;
        _backgroundMesh.SetColors(_backgroundMeshColor);
    }

    /// <summary>The colour of a background vertex as last set.</summary>
    public Color32 BackgroundColor(int vertex) => _backgroundMeshColor is { } c && (uint)vertex < (uint)c.Length ? c[vertex] : default;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_hasMaterialInstance && _overlayMaterial is not null) Destroy(_overlayMaterial);
        _overlayMaterial = null;
    }

    private static bool Approximately(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
