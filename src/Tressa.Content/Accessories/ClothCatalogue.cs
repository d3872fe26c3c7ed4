using Tressa.Content.Characters;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Accessories;

/// <summary>One garment of the clothes boxes: its name, kind, box and colours (main, accent, trim).</summary>
public sealed record ClothDesign(string name, ClothType type, AccessoryBox box, string main, string accent, string trim)
{
    /// <summary>The customer's design in this garment's colours (the body mesh drawn for it).</summary>
    public CharacterDesign Dress(CharacterDesign customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        CharacterDesign d = customer.Copy();
        Color m = Color.FromHex(main), a = Color.FromHex(accent), t = Color.FromHex(trim);
        switch (type)
        {
            case ClothType.Jacket:
                d.jacket = m;
                d.jacketShirt = a;
                break;
            case ClothType.Dress:
                d.dress = m;
                d.motif = a;
                d.sweaterTrim = t;
                break;
            case ClothType.Tshirt:
                d.tshirt = m;
                d.sweater = a;
                break;
            default:
                d.sweater = m;
                d.motif = a;
                d.sweaterTrim = t;
                break;
        }
        return d;
    }
}

/// <summary>Every garment the clothes boxes hand out: the four kinds in three designs each.</summary>
public static class ClothCatalogue
{
    /// <summary>All garments, in each box's order (kinds alternate, so the next one always differs).</summary>
    public static readonly ClothDesign[] All =
    [
        new("MintSweater", ClothType.Sweater, AccessoryBox.Tops, "#2ec4b6", "#ffffff", "#f4efe4"),
        new("StarTee", ClothType.Tshirt, AccessoryBox.Tops, "#ffd23f", "#3a86ff", "#3a86ff"),
        new("BerrySweater", ClothType.Sweater, AccessoryBox.Tops, "#ff5fa2", "#ffd23f", "#fff3c4"),
        new("CherryTee", ClothType.Tshirt, AccessoryBox.Tops, "#e63946", "#ffffff", "#ffffff"),
        new("SunnySweater", ClothType.Sweater, AccessoryBox.Tops, "#ffd23f", "#ff8c42", "#ffffff"),
        new("LeafTee", ClothType.Tshirt, AccessoryBox.Tops, "#80c341", "#ff5fa2", "#ff5fa2"),

        new("PolkaDress", ClothType.Dress, AccessoryBox.Dresses, "#e63946", "#ffffff", "#ffd6c2"),
        new("DenimJacket", ClothType.Jacket, AccessoryBox.Dresses, "#3a86ff", "#f4efe4", "#f4efe4"),
        new("LilacDress", ClothType.Dress, AccessoryBox.Dresses, "#b99cf0", "#ffd23f", "#ffffff"),
        new("ForestJacket", ClothType.Jacket, AccessoryBox.Dresses, "#4f9a3a", "#fff3c4", "#fff3c4"),
        new("PeachDress", ClothType.Dress, AccessoryBox.Dresses, "#ff8c42", "#fff3c4", "#ffffff"),
        new("PlumJacket", ClothType.Jacket, AccessoryBox.Dresses, "#9b5de5", "#ffd23f", "#ffd23f"),
    ];

    /// <summary>The garment of a name; none when there is no such garment.</summary>
    public static ClothDesign? Find(string name)
    {
        foreach (ClothDesign d in All)
        {
            if (d.name == name) return d;
        }
        return null;
    }
}
