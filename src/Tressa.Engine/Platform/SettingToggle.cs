namespace Tressa.Engine.Platform;

/// <summary>An on/off setting a parents' settings page shows: the integer key, a label and the default.</summary>
public sealed record SettingToggle(string Key, string Label, bool DefaultOn);
