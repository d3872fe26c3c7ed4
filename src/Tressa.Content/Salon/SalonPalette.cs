using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Stations;

namespace Tressa.Content.Salon;

/// <summary>The salon's colours: soft pastel walls, a warm wooden floor and one bright accent per station.</summary>
public static class SalonPalette
{
    public static readonly Color Mint = Color.FromHex("#bfe8d8");
    public static readonly Color Peach = Color.FromHex("#ffd6c2");
    public static readonly Color Lavender = Color.FromHex("#d9d2f2");
    public static readonly Color Sky = Color.FromHex("#cfe6ff");
    public static readonly Color Butter = Color.FromHex("#fbeec1");
    public static readonly Color Blush = Color.FromHex("#ffdbe3");
    public static readonly Color Cream = Color.FromHex("#fff6ee");
    public static readonly Color Wood = Color.FromHex("#d8a06a");
    public static readonly Color WoodDark = Color.FromHex("#a8733f");
    public static readonly Color Chrome = Color.FromHex("#cdd3dc");
    public static readonly Color Leaf = Color.FromHex("#80c341");
    public static readonly Color Pot = Color.FromHex("#ec8a6c");

    /// <summary>The accent colour of a station: its tray, rug, trim and dot.</summary>
    public static Color Accent(StationType type) => Color.FromHex(type switch
    {
        StationType.Cutting => "#2ec4b6",
        StationType.Curling => "#9b5de5",
        StationType.Colour => "#ff5fa2",
        StationType.Shower => "#3a86ff",
        StationType.Beard => "#ff8c42",
        StationType.Braiding => "#ffd23f",
        StationType.HatsGlasses => "#80c341",
        StationType.Clothes => "#e63946",
        StationType.Photo => "#5e60ce",
        _ => "#c9c3dc",
    });

    /// <summary>The wall colour behind a station.</summary>
    public static Color Wall(StationType type) => type switch
    {
        StationType.Cutting => Mint,
        StationType.Curling => Lavender,
        StationType.Colour => Peach,
        StationType.Shower => Sky,
        StationType.Beard => Butter,
        StationType.Braiding => Blush,
        StationType.HatsGlasses => Mint,
        StationType.Clothes => Lavender,
        StationType.Photo => Peach,
        _ => Peach,
    };

    /// <summary>A softened version of a station's accent for large areas (rugs, panels).</summary>
    public static Color SoftAccent(StationType type) => Color.Lerp(Accent(type), Color.white, 0.45f);
}
