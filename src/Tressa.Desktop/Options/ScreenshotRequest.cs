namespace Tressa.Desktop.Options;

/// <summary>A screenshot to take once a frame has been drawn: the frame number (from 1) and the PNG path.</summary>
public sealed record ScreenshotRequest(int Frame, string Path);
