using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;

namespace Tressa.Gameplay.Surroundings;

/// <summary>
/// The salon's wall clock, showing the device's time: the second and minute hands sweep to each new
/// mark by their curves, the hour hand creeps on every frame. The hands turn about their local x axis.
/// </summary>
public sealed class Clock : Behaviour
{
    /// <summary>Degrees of the hour hand per hour.</summary>
    public const float hoursToDegrees = 30f;

    /// <summary>Degrees of the minute hand per minute.</summary>
    public const float minutesToDegrees = 6f;

    /// <summary>Degrees of the second hand per second.</summary>
    public const float secondsToDegrees = 6f;

    /// <summary>The second hand's sweep to its new mark, over seconds since the tick (1 = there).</summary>
    public Curve? secondsCurve;

    /// <summary>The minute hand's sweep to its new mark.</summary>
    public Curve? minutesCurve;

    /// <summary>The hour, minute and second hands.</summary>
    public Transform? hoursTrans, minutesTrans, secondsTrans;

    /// <summary>The salon's clock while it exists, for the run summary.</summary>
    public static Clock? Current { get; private set; }

    private float _secondsAnimationTime, _minutesAnimationTime;
    private Quaternion _secondsStartRotation = Quaternion.identity, _secondsEndRotation = Quaternion.identity;
    private Quaternion _minutesStartRotation = Quaternion.identity, _minutesEndRotation = Quaternion.identity;
    private int _secondsAmount = -1, _minutesAmount = -1;

    /// <inheritdoc />
    protected override void OnCreated() => Current = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        DateTime now = DeviceInfo.localDateTime;
        float time = GameTime.time;
        if (secondsTrans is not null)
        {
            if (now.Second != _secondsAmount)
            {
                _secondsAnimationTime = time;
                _secondsStartRotation = secondsTrans.localRotation;
                _secondsEndRotation = HandRotation(now.Second * secondsToDegrees);
                _secondsAmount = now.Second;
            }
            secondsTrans.localRotation = Sweep(_secondsStartRotation, _secondsEndRotation, secondsCurve, time - _secondsAnimationTime);
        }
        if (minutesTrans is not null)
        {
            if (now.Minute != _minutesAmount)
            {
                _minutesAnimationTime = time;
                _minutesStartRotation = minutesTrans.localRotation;
                _minutesEndRotation = HandRotation(now.Minute * minutesToDegrees);
                _minutesAmount = now.Minute;
            }
            minutesTrans.localRotation = Sweep(_minutesStartRotation, _minutesEndRotation, minutesCurve, time - _minutesAnimationTime);
        }
        if (hoursTrans is not null) hoursTrans.localRotation = HandRotation(HourDegrees(now));
    }

    /// <summary>The hour hand's clockwise degrees at a time: 30 per hour of the day with its fraction (435 at 14:30).</summary>
    public static float HourDegrees(DateTime time) => (float)(time.TimeOfDay.TotalHours * hoursToDegrees);

    /// <summary>A hand's local rotation for clockwise degrees from twelve: that many degrees backwards about local x.</summary>
    public static Quaternion HandRotation(float clockwiseDegrees) => Quaternion.AngleAxis(-clockwiseDegrees, Vector3.right);

    /// <summary>The clockwise degrees from twelve, in [0, 360), that a hand's local rotation shows.</summary>
    public static float ClockwiseDegrees(Quaternion localRotation)
    {
        Vector3 tip = localRotation * Vector3.up;
        float degrees = MathF.Atan2(-tip.z, tip.y) * Mathx.Rad2Deg;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static Quaternion Sweep(Quaternion from, Quaternion to, Curve? curve, float elapsed)
    {
        float t = curve is null || curve.length == 0 ? 1f : curve.Evaluate(elapsed);
        return Quaternion.SlerpUnclamped(from, to, t);
    }
}
