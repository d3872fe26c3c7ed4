using System.Globalization;
using System.Text.RegularExpressions;
using Tressa.Engine.Platform;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// An authored graphics-driver test: it passes when the graphics device name contains the name to
/// match and its first number lies in the version range. The verdict is computed once, when enabled.
/// </summary>
public sealed partial class DeviceLockFilterAdreno : DeviceFilterRecord
{
    /// <summary>The name to look for, case-insensitively.</summary>
    public string adrenoNameToMatch = "adreno";

    /// <summary>Lowest matching version, inclusive.</summary>
    public int adrenoVersionRangeMin = 200;

    /// <summary>Highest matching version, inclusive.</summary>
    public int adrenoVersionRangeMax = 299;

    /// <summary>Per-platform switch (carried, not consulted).</summary>
    public bool _Android;

    /// <summary>Per-platform switch (carried, not consulted).</summary>
    public bool _Editor;

    /// <summary>Verdict in the editor (carried, not consulted).</summary>
    public bool EditorPass = true;

    /// <inheritdoc/>
    public override bool Evaluate() => PassesWith(DeviceInfo.graphicsDeviceName);

    /// <summary>The verdict for a graphics device name; an unknown (null) name never matches.</summary>
    public bool PassesWith(string? graphicsDeviceName)
    {
        if (graphicsDeviceName is null) return false;
        if (!graphicsDeviceName.Contains(adrenoNameToMatch ?? "", StringComparison.OrdinalIgnoreCase)) return false;
        Match digits = FirstNumber().Match(graphicsDeviceName);
        if (!digits.Success || !int.TryParse(digits.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int version)) version = 0;
        return adrenoVersionRangeMin <= version && version <= adrenoVersionRangeMax;
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex FirstNumber();
}
