using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Stations;

/// <summary>A dress-up station (hats and glasses, clothes): half a second after the view arrives the customer poses for the props, until the view leaves.</summary>
public sealed class AccessoriesStation : Station
{
    /// <summary>How long after the station starts the props pose begins (the camera has arrived by then).</summary>
    public const float PoseDelay = 0.5f;

    private Character? _character;
    private float _timeEnteredAccessoriesStation = float.PositiveInfinity;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _character = Customer();
    }

    /// <inheritdoc />
    public override void OnStationStart()
    {
        base.OnStationStart();
        _timeEnteredAccessoriesStation = Game.time;
    }

    /// <inheritdoc />
    public override void OnStationUpdate()
    {
        base.OnStationUpdate();
        if (!stationStarted || !(Game.time - _timeEnteredAccessoriesStation >= PoseDelay)) return;
        Customer()?.characterAnimation.PropsStart();
    }

    /// <inheritdoc />
    public override void OnStationEnd()
    {
        bool wasStarted = stationStarted;
        base.OnStationEnd();
        _timeEnteredAccessoriesStation = float.PositiveInfinity;
        if (wasStarted) Customer()?.characterAnimation.PropsEnd();
    }

    // The customer is created after the stations are set up, and a new one may take its place.
    private Character? Customer()
    {
        if (_character is null || !_character.IsAlive) _character = Game.Instance?.characterManager?.characterInstance;
        return _character is not null && _character.IsAlive ? _character : null;
    }
}
