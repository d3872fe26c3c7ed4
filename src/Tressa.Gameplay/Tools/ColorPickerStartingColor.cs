namespace Tressa.Gameplay.Tools;

/// <summary>A cell of the board and a height in it: an authored starting colour, or the cell the finger is on.</summary>
public sealed class ColorPickerStartingColor
{
    /// <summary>Row, 0 top or 1 bottom.</summary>
    public int rowPos;

    /// <summary>Column, 0 to 11.</summary>
    public int columnPos;

    /// <summary>Height within the cell, 0 top to 1 bottom.</summary>
    public float topToBottomPercentage;
}
