/*
 * Checks the filters that judge a device by its graphics name or memory, and the components that
 * act on their verdicts. A filter gives a plain yes or no; TRSLockFilterManager turns such answers
 * into materials, antialiasing and loading choices when it is created, and DeviceLock switches its
 * object off. The graphics device name is process-wide state, so tests that set it put it back to
 * null in a finally block.
 */
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Framework;

public class DeviceFilterTests : GameTestBase
{
    /// <summary>
    /// With the default settings a name passes only if it contains the expected word and its first
    /// number lies in the range, which takes in 200 and 299 here. Missing or unreadable digits
    /// count as 0 and so fall below it.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 330", false)] // 330 is above the range
    [InlineData("Adreno (TM) 220", true)]
    [InlineData("ADRENO 299", true)]        // the name match ignores case; both ends are inclusive
    [InlineData("adreno 200", true)]
    [InlineData("Adreno", false)]           // no digits read as 0
    [InlineData("Adreno 9999999999", false)] // does not parse: 0
    [InlineData("X2 Adreno 330", false)]    // the first digit run of the whole name: 2
    [InlineData("Mali-T720", false)]
    [InlineData(null, false)]               // an unknown device name never matches
    public void The_driver_filter_matches_the_name_and_the_first_number_in_range(string? name, bool passes)
    {
        Assert.Equal(passes, new DeviceLockFilterAdreno().PassesWith(name));
    }

    [Fact]
    public void The_driver_filter_reads_the_graphics_device_name_when_enabled()
    {
        try
        {
            DeviceInfo.SetGraphicsDeviceName("Adreno (TM) 220");
            var filter = new DeviceLockFilterAdreno();
            Assert.True(filter.Passed);
            DeviceInfo.SetGraphicsDeviceName(null);
            // Passed keeps the verdict of its first reading, so the changed name does not show;
            // only Evaluate judges again.
            Assert.True(filter.Passed);
            Assert.False(filter.Evaluate());
        }
        finally
        {
            DeviceInfo.SetGraphicsDeviceName(null);
        }
    }

    [Theory]
    [InlineData(0, false)]            // a threshold of 0 fails on every device
    [InlineData(int.MaxValue, true)]
    public void A_memory_filter_passes_below_its_threshold(int threshold, bool passes)
    {
        var filter = new DeviceLockFilter { excludeDevicesOverRAM = threshold };
        Assert.Equal(passes, filter.Passed);
        // The comparison is strict. For 1023 the threshold 0 gives false and int.MaxValue gives
        // true, whatever memory the test machine has.
        Assert.True(filter.PassesWith(1023) == 1023 < threshold);
    }

    /// <summary>
    /// Builds a settings object whose filters all pass (low end) or all fail, and returns it after
    /// its creation callbacks have run. The materials come back in the order hair, low-end hair,
    /// spray can, spray can for the driver problem.
    /// </summary>
    private static TRSLockFilterManager Settings(bool lowEnd, out Material[] m)
    {
        var shader = new Shader("test", "", "");
        m = [new Material(shader), new Material(shader), new Material(shader), new Material(shader)];
        // These two thresholds fix the verdict on any machine: memory is below int.MaxValue and
        // never below 0.
        var filter = new DeviceLockFilter { excludeDevicesOverRAM = lowEnd ? int.MaxValue : 0 };
        TRSLockFilterManager s = null!;
        // A lambda cannot capture an out parameter, so the scene builder uses this local copy of
        // the reference.
        Material[] materials = m;
        // Building inside a scene lets the fields be filled before the creation callbacks read
        // them; added to a running scene, the component would find its filters missing.
        SceneDirector.Register(new SceneDefinition("settings", 50, _ =>
        {
            s = new SceneObject("settings").AddComponent<TRSLockFilterManager>();
            s.lowEndHairFilter = filter;
            s.antialiasingFilter = filter;
            s.loadLevelSynchronouslyFilter = filter;
            // The calling test names the device "GPU", which has no digits and reads as 0. The
            // range 0 to 0 therefore passes and 1 to 1 fails.
            s.adrenoFilter = new DeviceLockFilterAdreno { adrenoNameToMatch = "", adrenoVersionRangeMin = lowEnd ? 0 : 1, adrenoVersionRangeMax = lowEnd ? 0 : 1 };
            s.hairMaterial = materials[0];
            s.hairMaterialLowEnd = materials[1];
            s.sprayCanMaterial = materials[2];
            s.sprayCanMaterialAdreno = materials[3];
            s.antialiasing = 4;
            s.antialiasingLowEnd = 0;
        }));
        // The load runs the builder at once, so s is assigned by the time it is returned.
        SceneDirector.LoadSceneImmediately("settings");
        return s;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_device_settings_turn_verdicts_into_choices_once_created(bool lowEnd)
    {
        // The name has to be set before the settings are created, because the verdicts are taken
        // then and kept.
        DeviceInfo.SetGraphicsDeviceName("GPU");
        try
        {
            TRSLockFilterManager s = Settings(lowEnd, out Material[] m);
            Assert.Same(s, TRSLockFilterManager.Instance);
            Assert.Same(lowEnd ? m[1] : m[0], s.finalHairMaterial);
            Assert.Equal(lowEnd ? 0.118f : 0.352f, s.finalAlphaCutOffInCharacterSelect);
            Assert.Equal(lowEnd ? 0 : 4, s.finalAntialiasing);
            Assert.Equal(lowEnd, s.loadLevelSynchronously);
            Assert.Equal(lowEnd, s.hasAdrenoProblems);
            Assert.Same(lowEnd ? m[3] : m[2], s.finalSprayCanMaterial);
            // The driver verdict is also passed on to the shared state. On an ordinary device the
            // shared state may be absent altogether, which counts as no problem.
            Assert.Equal(lowEnd, SharedGameState.Instance is not null && SharedGameState.hasAndroidAdrenoProblems);
        }
        finally
        {
            DeviceInfo.SetGraphicsDeviceName(null);
        }
    }

    [Fact]
    public void Missing_filters_are_logged_and_read_as_an_ordinary_device()
    {
        // The counter runs on through the whole process, so the test compares the difference and
        // not the total.
        int warnings = Log.WarningCount;
        TRSLockFilterManager s = new SceneObject("settings").AddComponent<TRSLockFilterManager>();
        // Added without a scene builder, the component is created with no filters, and each of the
        // four missing ones is logged.
        Assert.Equal(4, Log.WarningCount - warnings);
        Assert.False(s.loadLevelSynchronously || s.hasAdrenoProblems);
        Assert.Equal(0.352f, s.finalAlphaCutOffInCharacterSelect);
    }

    [Fact]
    public void A_device_lock_deactivates_its_object_when_its_filter_fails()
    {
        SceneDirector.Register(new SceneDefinition("locks", 51, _ =>
        {
            // A threshold of 0 fails on every machine, so this object must be switched off, while
            // the next one passes everywhere and stays on.
            new SceneObject("low-end only").AddComponent<DeviceLock>().LockFilter = new DeviceLockFilter { excludeDevicesOverRAM = 0 };
            new SceneObject("everywhere").AddComponent<DeviceLock>().LockFilter = new DeviceLockFilter { excludeDevicesOverRAM = int.MaxValue };
        }));
        Scene scene = SceneDirector.LoadSceneImmediately("locks");
        Assert.False(scene.rootObjects[0].activeSelf);
        Assert.True(scene.rootObjects[1].activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Forced_instance_materials_are_made_only_on_devices_with_the_driver_problem(bool problem)
    {
        // The flag must be set before the component is added, since it decides whether the
        // material is replaced.
        SharedGameState.hasAndroidAdrenoProblems = problem;
        var shared = new Material(new Shader("test", "", ""));
        var top = new SceneObject("top");
        var child = new SceneObject("child", top.transform);
        // The renderer sits on a child while the component is added to the parent, so the
        // replacement has to reach down the hierarchy.
        MeshRenderer r = child.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        top.AddComponent<ForceInstanceMaterial>();
        RunFrames(1);
        // Any replacement shows up as a different reference; without the driver problem the shared
        // material must stay the very same object.
        Assert.Equal(problem, !ReferenceEquals(shared, r.sharedMaterial));
    }
}
