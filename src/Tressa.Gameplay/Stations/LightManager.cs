using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Stations;


/// <summary>
/// Feeds the character and hair shaders a shadow offset and a light position that shift as the view
/// slides along the stations, so the light seems to come from one lamp in the salon.
/// </summary>
public sealed class LightManager : SubComponent
{
    /// <summary>Name of the global shader vector with the highlight's light position.</summary>
    public const string LightPositionName = "trs_lightPosition";

    /// <summary>Name of the global shader vector with the shadow offset.</summary>
    public const string ShadowOffsetName = "trs_shadowOffset";

    /// <summary>The lamp.</summary>
    public Transform? lightTrans;

    /// <summary>The last shadow offset sent to the shaders.</summary>
    public Vector3 shadowOffset;

    private Character? _character;
    private int _lightPosID;
    private int _shadowOffsetID;
    private Curve? _lightOffsetCurve;
    private Curve? _highlightOffsetCurve;
    private bool _applyShadowOffsetFix = true;
    private float _startTime;

    /// <summary>True while the shadow still fades with the customer's walk-in.</summary>
    public bool applyShadowOffsetFix => _applyShadowOffsetFix;

    /// <inheritdoc />
    public override void Setup()
    {
        _lightPosID = ShaderProperty.ToId(LightPositionName);
        _shadowOffsetID = ShaderProperty.ToId(ShadowOffsetName);
        AnimationCurveManager? curves = Game.Salon.curveManager;
        _lightOffsetCurve = curves?.lightOffset;
        _highlightOffsetCurve = curves?.hairHighlightOffset;
        _startTime = GameTime.time;
    }

    /// <inheritdoc />
    public override void Tick()
    {
        // The customer is made after the lights are set up.
        Game salon = Game.Salon;
        if (_character is null || !_character.IsAlive) _character = salon.characterManager?.characterInstance;
        StationDragging? dragging = salon.stationManager?.stationDragging;
        float r = dragging?.GetRelativePosition() ?? 0f;

        float a = 0f;
        if (_character is not null && _character.IsAlive) a = _character.transform.position.x - _character.characterRootPos.x;
        if (_applyShadowOffsetFix && GameTime.time - _startTime > 2f && Mathx.Approximately(a, 0f)) _applyShadowOffsetFix = false;

        float b = _lightOffsetCurve?.Evaluate(r) ?? 0f;
        float w = _applyShadowOffsetFix ? 1f - Mathx.Clamp(10f * a, 0f, 1f) : 1f;
        shadowOffset = new Vector3(0.06f - 0.12f * (0.5f * b + 0.5f), 0.09f * MathF.Abs(b) - 0.09f, w);
        ShaderGlobals.SetVector(_shadowOffsetID, new Vector4(shadowOffset.x, shadowOffset.y, shadowOffset.z, 0f));

        float h = _highlightOffsetCurve?.Evaluate(r) ?? 0f;
        Vector3 lamp = lightTrans is not null && lightTrans.IsAlive ? lightTrans.position : Vector3.zero;
        ShaderGlobals.SetVector(_lightPosID, new Vector4(lamp.x + 10f * (0.5f * h + 0.5f) - 5f, lamp.y, lamp.z, 0f));
    }
}
