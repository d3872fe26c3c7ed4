using Tressa.Engine;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// The process-wide device settings: it turns the authored filters' verdicts into the choices the
/// game reads (hair material and alpha cut-off, anti-aliasing, synchronous loading, the driver
/// workaround). The results are computed once, when the object is created.
/// </summary>
public sealed class TRSLockFilterManager : SingleBehaviour<TRSLockFilterManager>
{
    /// <summary>Low-end test for the hair look.</summary>
    public DeviceLockFilter? lowEndHairFilter;

    /// <summary>Hair alpha cut-off in character select on ordinary devices.</summary>
    public float alphaCutOffInCharacterSelect = 0.352f;

    /// <summary>Hair alpha cut-off in character select on low-end devices.</summary>
    public float alphaCutOffInCharacterSelectLowEnd = 0.118f;

    /// <summary>The chosen hair alpha cut-off in character select.</summary>
    public float finalAlphaCutOffInCharacterSelect;

    /// <summary>Hair material on ordinary devices.</summary>
    public Material? hairMaterial;

    /// <summary>Hair material on low-end devices.</summary>
    public Material? hairMaterialLowEnd;

    /// <summary>The chosen hair material.</summary>
    public Material? finalHairMaterial;

    /// <summary>Low-end test for anti-aliasing.</summary>
    public DeviceLockFilter? antialiasingFilter;

    /// <summary>Multisample count on ordinary devices.</summary>
    public int antialiasing;

    /// <summary>Multisample count on low-end devices.</summary>
    public int antialiasingLowEnd;

    /// <summary>The chosen multisample count.</summary>
    public int finalAntialiasing;

    /// <summary>Test for synchronous scene loading.</summary>
    public DeviceLockFilter? loadLevelSynchronouslyFilter;

    /// <summary>Scenes are loaded synchronously.</summary>
    public bool loadLevelSynchronously;

    /// <summary>Graphics-driver test.</summary>
    public DeviceLockFilterAdreno? adrenoFilter;

    /// <summary>The device has the known graphics-driver problem.</summary>
    public bool hasAdrenoProblems;

    /// <summary>Spray-can material on ordinary devices.</summary>
    public Material? sprayCanMaterial;

    /// <summary>Spray-can material on devices with the driver problem.</summary>
    public Material? sprayCanMaterialAdreno;

    /// <summary>The chosen spray-can material.</summary>
    public Material? finalSprayCanMaterial;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        bool lowEndHair = Verdict(lowEndHairFilter, nameof(lowEndHairFilter));
        finalHairMaterial = lowEndHair ? hairMaterialLowEnd : hairMaterial;
        finalAlphaCutOffInCharacterSelect = lowEndHair ? alphaCutOffInCharacterSelectLowEnd : alphaCutOffInCharacterSelect;

        finalAntialiasing = Verdict(antialiasingFilter, nameof(antialiasingFilter)) ? antialiasingLowEnd : antialiasing;
        loadLevelSynchronously = Verdict(loadLevelSynchronouslyFilter, nameof(loadLevelSynchronouslyFilter));

        if (adrenoFilter is null)
        {
            Log.Warning($"TRSLockFilterManager '{name}': {nameof(adrenoFilter)} is not set; assuming no driver problem");
            hasAdrenoProblems = false;
        }
        else
        {
            hasAdrenoProblems = adrenoFilter.Passed;
        }
        finalSprayCanMaterial = hasAdrenoProblems ? sprayCanMaterialAdreno : sprayCanMaterial;
    }

    private bool Verdict(DeviceLockFilter? filter, string field)
    {
        if (filter is not null) return filter.Passed;
        Log.Warning($"TRSLockFilterManager '{name}': {field} is not set; treating the device as ordinary");
        return false;
    }
}
