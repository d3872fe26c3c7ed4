using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Stations;

/// <summary>One station's dot in the indicator row; it pops in when the dots are shown.</summary>
public sealed class StaticDot
{
    /// <summary>World position of the dot.</summary>
    public Vector3 position;

    private readonly Transform _trans;
    private readonly DotManager _dotManager;
    private readonly float _dotPercent;
    private readonly Vector3 _endScale;
    private readonly Vector3 _startScale = Vector3.zero;
    private float _animationStartTime = float.PositiveInfinity;
    private readonly float _durationOffset;

    /// <summary>A dot at its place along the row (0 = first station, 1 = last), starting at scale zero.</summary>
    public StaticDot(Transform trans, DotManager dotManager, float dotPercent, Vector3 endScale)
    {
        _trans = trans;
        _dotManager = dotManager;
        _dotPercent = dotPercent;
        _endScale = endScale;
        _durationOffset = 0.7f + 0.3f * MathF.Min(dotPercent, 1f);
        position = trans.position;
        trans.localScale = _startScale;
    }

    /// <summary>The dot's transform.</summary>
    public Transform transform => _trans;

    /// <summary>The dot's place along the row, 0..1.</summary>
    public float dotPercent => _dotPercent;

    /// <summary>The dot starts to pop in at a time.</summary>
    public void Appear(float startTime) => _animationStartTime = startTime;

    /// <summary>Advances the pop-in; true while it still runs.</summary>
    public bool Update()
    {
        float t = _durationOffset * MathF.Max(GameTime.time - _animationStartTime, 0f);
        // Unclamped, so a curve that overshoots makes the dot pop a little past its size and settle.
        _trans.localScale = Vector3.LerpUnclamped(_startScale, _endScale, _dotManager.appearAnimationCurve.Evaluate(t));
        return t <= _dotManager.appearAnimationDuration;
    }
}
