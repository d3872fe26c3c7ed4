using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Surroundings;

/// <summary>
/// Picks the time of day by the device's clock and draws a weather on every salon visit, puts their
/// pieces into the salon and tints the window's street and sky to match. The weather is kept for
/// visits less than 30 s of real time apart, so walking out and back in does not change the sky.
/// </summary>
public sealed class TimeOfDayManager : Behaviour
{
    /// <summary>Real seconds a drawn weather is kept across salon visits.</summary>
    public const float WeatherKeepSeconds = 30f;

    // The date of the choice: hour 0..23, day of month, calendar month 1..12; −1 reads the clock at the next set-up.
    private static int _hour = -1, _day = -1, _month = -1;

    /// <summary>The times of day, by increasing start hour.</summary>
    public TimeOfDayContent[] timeOfDays = [];

    /// <summary>The folder the pieces are loaded from.</summary>
    public string resourcesFolderName = "TimeOfDays/";

    /// <summary>The weathers to draw from.</summary>
    public WeatherContent[] weathers = [];

    /// <summary>The chosen time of day or weather is dark (cars drive with their lights on).</summary>
    public static bool darkDayTime;

    /// <summary>Real time (seconds since the start) of the last weather draw.</summary>
    public static float lastWeatherUpdateTime = -1000000f;

    /// <summary>The weather drawn last, or null; it outlives the salon.</summary>
    public static WeatherContent? currentWeather;

    /// <summary>The salon's manager while it exists, for the run summary.</summary>
    public static TimeOfDayManager? Current { get; private set; }

    /// <summary>The time of day of this visit, or null.</summary>
    public TimeOfDayContent? currentTimeOfDay { get; private set; }

    /// <summary>The device's date and time when this visit's choices were made, or null before set-up.</summary>
    public DateTime? choiceTime { get; private set; }

    /// <summary>The date of this visit's choice (hour, day of month, calendar month), or −1s before set-up.</summary>
    public (int hour, int day, int month) date => (_hour, _day, _month);

    private TimeOfDayDescriptor? _timeOfDayInstance;
    private WeatherDescriptor? _weatherInstance;
    private Material? _backgroundMaterial;
    private Color _backgroundMaterialOriginalColor;
    private Material? _skyMaterial;
    private Color _skyMaterialOriginalColor;

    /// <summary>The loaded time-of-day piece, or null.</summary>
    public TimeOfDayDescriptor? timeOfDayInstance => _timeOfDayInstance;

    /// <summary>The loaded weather piece, or null.</summary>
    public WeatherDescriptor? weatherInstance => _weatherInstance;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Current = this;
        SurroundingsState.Register();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>Puts the statics back to how a fresh process has them.</summary>
    public static void ResetProcessState()
    {
        _hour = _day = _month = -1;
        darkDayTime = false;
        lastWeatherUpdateTime = -1000000f;
        currentWeather = null;
    }

    /// <summary>Chooses the time of day and the weather for this visit and puts their pieces under parent.</summary>
    public void Setup(Transform parent)
    {
        BackgroundManager? background = Game.Instance?.backgroundManager;
        _backgroundMaterial = background?.tintMaterial;
        _skyMaterial = background?.skyTintMaterial;
        if (_backgroundMaterial is not null) _backgroundMaterialOriginalColor = _backgroundMaterial.color;
        if (_skyMaterial is not null) _skyMaterialOriginalColor = _skyMaterial.color;
        darkDayTime = false;

        DateTime now = DeviceInfo.localDateTime;
        choiceTime = now;
        if (_hour == -1) _hour = now.Hour;
        if (_day == -1) _day = now.Day;
        if (_month == -1) _month = now.Month;

        SetupTimeOfDay(parent, background);
        SetupWeather(parent);
    }

    /// <summary>The application pauses or resumes: the next visit draws a new weather.</summary>
    public new void OnPause(bool pause) => lastWeatherUpdateTime = -10000f;

    /// <summary>Forgets the date, gives the tint materials back their colours and removes the pieces.</summary>
    public void Unsetup()
    {
        _hour = _day = _month = -1;
        choiceTime = null;
        if (!MasterBehaviour.isPlaying) return;
        if (_backgroundMaterial is not null) _backgroundMaterial.color = _backgroundMaterialOriginalColor;
        if (_skyMaterial is not null) _skyMaterial.color = _skyMaterialOriginalColor;
        _backgroundMaterial = null;
        _skyMaterial = null;
        if (_timeOfDayInstance is not null && _timeOfDayInstance.IsAlive) Destroy(_timeOfDayInstance.sceneObject);
        if (_weatherInstance is not null && _weatherInstance.IsAlive) Destroy(_weatherInstance.sceneObject);
        _timeOfDayInstance = null;
        _weatherInstance = null;
    }

    /// <summary>
    /// The index of the time of day at an hour in a list sorted by start hour: the last entry that has
    /// begun, or the last one of the day before when none has yet (the night wraps past midnight); −1
    /// for an empty list.
    /// </summary>
    public static int ChooseTimeOfDay(TimeOfDayContent[] list, int hour)
    {
        if (list.Length == 0) return -1;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].startTime > hour) return i == 0 ? list.Length - 1 : i - 1;
        }
        return list.Length - 1;
    }

    /// <summary>
    /// Draws one of the weathers by their weights on a day (weights of 0 or less never win); null when
    /// no weather has a positive weight.
    /// </summary>
    public static WeatherContent? DrawWeather(WeatherContent[] list, MonthEnum month, int day, int hour)
    {
        float total = 0f;
        for (int i = 0; i < list.Length; i++)
        {
            float p = list[i].GetProbability(month, day, hour);
            if (p > 0f) total += p;
            list[i].startProbability = p > 0f ? total : 0f;
        }
        if (total <= 0f) return null;
        float r = EngineRandom.Range(0f, total);
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].startProbability > 0f && r <= list[i].startProbability) return list[i];
        }
        return null;
    }

    private void SetupTimeOfDay(Transform parent, BackgroundManager? background)
    {
        TimeOfDayContent[] list = CheckedTimeOfDays();
        int index = ChooseTimeOfDay(list, _hour);
        currentTimeOfDay = index >= 0 ? list[index] : null;
        if (currentTimeOfDay is null) return;
        _timeOfDayInstance = LoadPiece<TimeOfDayDescriptor>(currentTimeOfDay.name, parent);
        if (_timeOfDayInstance is null) return;
        if (background?.skyMeshFilter is { } sky && _timeOfDayInstance.backgroundMesh is not null) sky.sharedMesh = _timeOfDayInstance.backgroundMesh;
        if (_backgroundMaterial is not null) _backgroundMaterial.color = _timeOfDayInstance.tintColor;
        if (_timeOfDayInstance.dark) darkDayTime = true;
    }

    private void SetupWeather(Transform parent)
    {
        float now = GameTime.realtimeSinceStartup;
        if (now - lastWeatherUpdateTime >= WeatherKeepSeconds)
        {
            lastWeatherUpdateTime = now;
            if (weathers is null || weathers.Length == 0) Log.Warning("TimeOfDayManager: weathers is empty; the window shows no weather");
            currentWeather = weathers is null ? null : DrawWeather(weathers, CustomDate.FromCalendarMonth(_month), _day, _hour);
        }
        if (currentWeather is null) return;

        // A missing piece leaves the colours as they are, like a missing time of day.
        _weatherInstance = LoadPiece<WeatherDescriptor>(currentWeather.name, parent);
        if (_weatherInstance is null) return;
        if (_backgroundMaterial is not null) _backgroundMaterial.color *= _weatherInstance.tintColor;
        if (_skyMaterial is not null) _skyMaterial.color = _weatherInstance.tintColor;
        if (_weatherInstance.dark) darkDayTime = true;
    }

    // The list as the choice needs it: sorted by start hour (an unsorted one is sorted, with a warning).
    private TimeOfDayContent[] CheckedTimeOfDays()
    {
        TimeOfDayContent[] list = timeOfDays ?? [];
        if (list.Length == 0)
        {
            Log.Warning("TimeOfDayManager: timeOfDays is empty; the window keeps its sky");
            return list;
        }
        for (int i = 1; i < list.Length; i++)
        {
            if (list[i].startTime >= list[i - 1].startTime) continue;
            Log.Warning($"TimeOfDayManager: timeOfDays is not sorted by startTime ('{list[i].name}' at {list[i].startTime} follows '{list[i - 1].name}' at {list[i - 1].startTime}); using it sorted");
            // A stable sort keeps entries with the same start hour in their authored order.
            return [.. list.OrderBy(t => t.startTime)];
        }
        return list;
    }

    private T? LoadPiece<T>(string name, Transform parent) where T : Component
    {
        SceneObject? template = ResourceStore.Load<SceneObject>(resourcesFolderName + name);
        if (template is null || !template.IsAlive) return null;
        T? descriptor = template.GetComponent<T>();
        if (descriptor is null)
        {
            Log.Warning($"TimeOfDayManager: the piece '{resourcesFolderName}{name}' has no {typeof(T).Name}");
            return null;
        }
        T copy = Utils.InstantiateAndParent(descriptor, parent);
        copy.sceneObject.SetActive(true);
        return copy;
    }
}
