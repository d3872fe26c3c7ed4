namespace Tressa.Content.Strands;

/// <summary>A rectangle of pixels, y counted from the bottom.</summary>
public readonly record struct PixelRegion(int x, int y, int width, int height);
