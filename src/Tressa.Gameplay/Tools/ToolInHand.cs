using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The tool drawn under the finger while it is used: a copy of its tray handle's model that follows
/// the finger with the tool's touch-follow curve (as the trail does), turns its working edge towards
/// the stroke, casts a soft shadow on what lies under it, and flies back to its handle in the tray when
/// the finger lifts. The tool manager gives every tool one, so a new tool with a handle gets it too.
/// </summary>
public sealed class ToolInHand : Behaviour
{
    /// <summary>The phases the drawn tool goes through.</summary>
    public enum Phase
    {
        Hidden = 0,
        Held = 1,
        FlyingBack = 2,
    }

    /// <summary>Seconds the flight back to the tray takes.</summary>
    public const float FlyBackSeconds = 0.32f;

    /// <summary>How much bigger than its handle in the tray the tool looks in the hand.</summary>
    public const float InHandSize = 0.85f;

    // The most the working edge turns away from pointing down, in degrees (an upward stroke leaves it as it was), and how fast it turns.
    private const float MaxTurn = 45f;
    private const float UpwardStroke = 135f;
    private const float TurnRate = 10f;
    // Screen pixels a finger must move in a frame before its direction counts.
    private const float MinStrokePixels = 1.5f;
    // The shadow falls down and to the right of the tool (the lamp is top-left), in layers growing outwards.
    private static readonly Vector3 ShadowOffset = new(0.035f, -0.05f, -0.02f);
    private static readonly float[] ShadowLayerScales = [1f, 1.06f, 1.12f];
    private const float ShadowLayerAlpha = 0.14f;

    /// <summary>The tool this draws.</summary>
    public Tool? tool;

    /// <summary>The material shadows are drawn with (a transparent one that uses vertex colours); no shadow without it.</summary>
    public Material? shadowMaterial;

    [NotCopied] private Transform? _model;
    [NotCopied] private Transform? _shadow;
    [NotCopied] private ToolGUI? _handle;
    [NotCopied] private bool _built;
    [NotCopied] private STTouch? _touch;
    [NotCopied] private float _touchStart;
    [NotCopied] private float _angle;
    [NotCopied] private float _targetAngle;
    [NotCopied] private float _flight;
    [NotCopied] private Vector3 _flightFrom;
    [NotCopied] private Quaternion _flightFromRotation;
    [NotCopied] private Vector3 _flightFromScale;
    [NotCopied] private readonly List<MeshRenderer> _scratch = [];

    /// <summary>What the drawn tool is doing.</summary>
    public Phase phase { get; private set; }

    /// <summary>Frames the tool was drawn under a finger (for the run summary).</summary>
    public int framesHeld { get; private set; }

    /// <summary>Times the tool flew back and landed on its handle (for the run summary).</summary>
    public int flightsBack { get; private set; }

    /// <summary>The model drawn in the hand, or null before the first stroke.</summary>
    public Transform? model => _model;

    /// <summary>Gives a tool its drawn copy, on its own object under parent.</summary>
    public static ToolInHand Attach(Tool tool, Transform? parent, Material? shadowMaterial)
    {
        var holder = new SceneObject("InHand" + tool.type, parent);
        ToolInHand inHand = holder.AddComponent<ToolInHand>();
        inHand.tool = tool;
        inHand.shadowMaterial = shadowMaterial;
        return inHand;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        Tool? t = tool;
        if (t is null || !t.IsAlive || !t.drawnInHand) return;
        STTouch? touch = t.HasTouch() ? t.GetUsedTouch() : null;
        if (touch is not null && touch.State != STTouchState.Release)
        {
            if (phase != Phase.Held || !ReferenceEquals(touch, _touch)) StartHolding(t, touch);
            if (phase == Phase.Held) FollowFinger(t, touch);
        }
        else if (phase == Phase.Held)
        {
            StartFlyingBack();
        }
        if (phase == Phase.FlyingBack) FlyBack();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _handle = null;
        tool = null;
    }

    private void StartHolding(Tool t, STTouch touch)
    {
        _touch = touch;
        _touchStart = Game.time;
        _handle = FindHandle(t.type);
        if (!_built) Build();
        if (_model is null || _handle is null)
        {
            phase = Phase.Hidden;
            return;
        }
        bool fromTray = phase == Phase.Hidden;
        phase = Phase.Held;
        SetVisible(true);
        if (!fromTray) return;
        // Out of the handle's place, so the tool is seen leaving the tray for the finger.
        Transform body = HandleBody(_handle);
        transform.position = body.position;
        transform.rotation = body.rotation;
        transform.localScale = body.lossyScale;
        _angle = _targetAngle = 0f;
    }

    private void FollowFinger(Tool t, STTouch touch)
    {
        framesHeld++;
        Transform body = HandleBody(_handle!);
        Vector3 target = FingerPoint(touch, body);
        Transform tr = transform;
        float follow = t._touchLerpCurve?.Evaluate(Game.time - _touchStart) ?? 1f;
        float step = Mathx.Clamp01(Game.deltaTime * follow);
        tr.position = Vector3.Lerp(tr.position, target, step);

        Vector2 moved = touch.Position - touch.PrevPosition;
        if (moved.magnitude >= MinStrokePixels)
        {
            // The working edge (the model's down) points along the stroke: 0 for a downward stroke.
            float heading = MathF.Atan2(moved.x, -moved.y) * Mathx.Rad2Deg;
            if (MathF.Abs(heading) < UpwardStroke) _targetAngle = Math.Clamp(heading, -MaxTurn, MaxTurn);
        }
        _angle = Mathx.Lerp(_angle, _targetAngle, Mathx.Clamp01(Game.deltaTime * TurnRate));
        tr.rotation = Quaternion.AngleAxis(_angle, ViewAxis()) * RestRotation(body);
        tr.localScale = Vector3.Lerp(tr.localScale, InHandScale(body), step);
        PlaceShadow();
    }

    // The shadow falls the same way on screen however the tool is turned.
    private void PlaceShadow()
    {
        if (_shadow is null) return;
        Transform tr = transform;
        float size = tr.localScale.y;
        Vector3 right = Camera.main is { } cam ? cam.transform.right : Vector3.right;
        _shadow.position = tr.position + (size * ((right * ShadowOffset.x) + (ViewUp() * ShadowOffset.y) - (ViewAxis() * ShadowOffset.z)));
    }

    private void StartFlyingBack()
    {
        phase = Phase.FlyingBack;
        _touch = null;
        _flight = 0f;
        Transform tr = transform;
        _flightFrom = tr.position;
        _flightFromRotation = tr.rotation;
        _flightFromScale = tr.localScale;
    }

    private void FlyBack()
    {
        if (_handle is null || !_handle.IsAlive)
        {
            Hide();
            return;
        }
        _flight += Game.deltaTime;
        float k = Mathx.Clamp01(_flight / FlyBackSeconds);
        // Eases out of the hand and settles softly onto the handle.
        float e = k * k * (3f - (2f * k));
        Transform body = HandleBody(_handle);
        Transform tr = transform;
        // A little arc upwards on the way, so it reads as flying rather than sliding.
        Vector3 lift = ViewUp() * (0.12f * MathF.Sin(k * MathF.PI) * Vector3.Distance(_flightFrom, body.position));
        tr.position = Vector3.Lerp(_flightFrom, body.position, e) + lift;
        tr.rotation = Quaternion.Slerp(_flightFromRotation, body.rotation, e);
        tr.localScale = Vector3.Lerp(_flightFromScale, body.lossyScale, e);
        PlaceShadow();
        if (k < 1f) return;
        flightsBack++;
        Hide();
    }

    private void Hide()
    {
        phase = Phase.Hidden;
        SetVisible(false);
    }

    private void SetVisible(bool visible)
    {
        _model?.sceneObject.SetActive(visible);
        _shadow?.sceneObject.SetActive(visible);
    }

    // The point under the finger as deep in the view as the handle in the tray (in front of the customer), a little nearer.
    private static Vector3 FingerPoint(STTouch touch, Transform body)
    {
        Camera? cam = Camera.main;
        if (cam is null) return body.position;
        Transform eye = cam.transform;
        Vector3 forward = eye.forward;
        float depth = 0.9f * Vector3.Dot(body.position - eye.position, forward);
        Ray ray = cam.ScreenPointToRay(new Vector3(touch.Position.x, touch.Position.y, 0f));
        float along = Vector3.Dot(ray.direction, forward);
        return along > 1e-4f ? ray.GetPoint(depth / along) : body.position;
    }

    // A little bigger on screen than the handle in the tray, and as deep in the view, so it needs no correction for distance.
    private static Vector3 InHandScale(Transform body) => body.lossyScale * InHandSize;

    private static Vector3 ViewAxis() => Camera.main is { } cam ? cam.transform.forward : new Vector3(0f, 0f, -1f);

    private static Vector3 ViewUp() => Camera.main is { } cam ? cam.transform.up : Vector3.up;

    // The handle's turn in the tray without its own tilt: the handle's object, whose child is animated.
    private static Quaternion RestRotation(Transform body) => body.parent?.rotation ?? body.rotation;

    // The animated child of a handle (the one its clips move), or the handle itself.
    private static Transform HandleBody(ToolGUI handle)
    {
        Transform h = handle.transform;
        for (int i = 0; i < h.childCount; i++)
        {
            Transform c = h.GetChild(i);
            if (c.sceneObject.GetComponent<MeshRenderer>() is not null || c.childCount > 0) return c;
        }
        return h;
    }

    // The handle of the tool on the current station's tray, else on any station's.
    private static ToolGUI? FindHandle(ToolType type)
    {
        var stations = Game.Instance?.stationManager;
        if (stations is null) return null;
        ToolGUI? found = FindIn(stations.station?.toolGUIs, type);
        for (int i = 0; found is null && i < stations.stations.Length; i++) found = FindIn(stations.stations[i]?.toolGUIs, type);
        return found;
    }

    private static ToolGUI? FindIn(ToolGUI[]? handles, ToolType type)
    {
        if (handles is null) return null;
        for (int i = 0; i < handles.Length; i++)
        {
            if (handles[i] is { IsAlive: true } h && h.IsSelectedTool(type)) return h;
        }
        return null;
    }

    // Copies the handle's meshes (as they lie in its animated child) into a model and its shadow layers.
    private void Build()
    {
        if (_handle is null) return;
        _built = true;
        Transform body = HandleBody(_handle);
        _scratch.Clear();
        body.sceneObject.GetComponentsInChildren(_scratch, true);
        if (_scratch.Count == 0) return;
        var model = new SceneObject("Model", transform);
        Transform? shadow = shadowMaterial is null ? null : new SceneObject("Shadow", transform).transform;
        Quaternion unturn = Quaternion.Inverse(body.rotation);
        Vector3 bodyScale = body.lossyScale;
        for (int i = 0; i < _scratch.Count; i++)
        {
            MeshRenderer source = _scratch[i];
            Mesh? mesh = source.GetComponent<MeshHolder>()?.sharedMesh;
            if (mesh is null) continue;
            Transform st = source.transform;
            var place = new Placement(
                body.InverseTransformPoint(st.position),
                unturn * st.rotation,
                Divide(st.lossyScale, bodyScale));
            int layer = source.sceneObject.layer;
            Part(source.sceneObject.name, model.transform, place, mesh, source.sharedMaterial, layer);
            if (shadow is not null) AddShadow(shadow, mesh, place, layer);
        }
        _scratch.Clear();
        _model = model.transform;
        _shadow = shadow;
        SetVisible(false);
    }

    private void AddShadow(Transform shadow, Mesh mesh, Placement place, int layer)
    {
        var dark = new Mesh(mesh) { name = mesh.name + "Shadow" };
        int n = dark.vertexCount;
        var colours = new Color32[n];
        var tone = new Color32(60, 40, 36, (byte)(ShadowLayerAlpha * 255f));
        for (int i = 0; i < n; i++) colours[i] = tone;
        dark.SetColors(colours);
        Vector3 b = mesh.bounds.center;
        Vector3 centre = place.position + (place.rotation * new Vector3(b.x * place.scale.x, b.y * place.scale.y, b.z * place.scale.z));
        for (int k = 0; k < ShadowLayerScales.Length; k++)
        {
            float s = ShadowLayerScales[k];
            // Each layer grows about the mesh's centre, so the edge fades out in steps.
            var grown = new SceneObject("ShadowLayer" + k, shadow) { layer = layer };
            grown.transform.localScale = new Vector3(s, s, 1f);
            grown.transform.localPosition = new Vector3(centre.x * (1f - s), centre.y * (1f - s), 0f);
            Part("Shadow", grown.transform, place, dark, shadowMaterial, layer);
        }
    }

    private static void Part(string name, Transform parent, Placement place, Mesh mesh, Material? material, int layer)
    {
        var part = new SceneObject(name, parent) { layer = layer };
        part.transform.SetLocalPositionAndRotation(place.position, place.rotation);
        part.transform.localScale = place.scale;
        part.AddComponent<MeshHolder>().sharedMesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) => new(Ratio(a.x, b.x), Ratio(a.y, b.y), Ratio(a.z, b.z));

    private static float Ratio(float a, float b) => MathF.Abs(b) > 1e-6f ? a / b : a;

    /// <summary>Where a copied part lies in the handle's animated child.</summary>
    private readonly record struct Placement(Vector3 position, Quaternion rotation, Vector3 scale);
}
