/*
 * Holds the accessories as data: each row of All ties a name to a type, a sound family, a box and
 * a drawing callback, and nothing is drawn until that callback is given an AccessoryPen. Type,
 * sound and box are set separately in a row, so changing one does not move the others. Rows of a
 * box keep their relative order in All, and itemsPerPress stays 1 unless the row passes 2.
 * Priorities is keyed by type, not by box, and has one entry for each of the six types used in
 * All, so a row with a new type needs an entry there too.
 */
using Tressa.Gameplay.Accessories;

using Part = Tressa.Gameplay.Characters.BodyCollider.BodyColliderType;

namespace Tressa.Content.Accessories;

/// <summary>The boxes accessories come out of.</summary>
public enum AccessoryBox
{
    /// <summary>Hats, at the hats-and-glasses station.</summary>
    Hats,

    /// <summary>Glasses, at the hats-and-glasses station.</summary>
    Glasses,

    /// <summary>Clips and bows, at the hats-and-glasses station.</summary>
    Clips,

    /// <summary>Crowns, wreaths, ears and horns, at the hats-and-glasses station.</summary>
    HeadDecorations,

    /// <summary>Necklaces and earrings, at the clothes station.</summary>
    Jewellery,

    /// <summary>Sweaters and T-shirts, at the clothes station.</summary>
    Tops,

    /// <summary>Dresses and jackets, at the clothes station.</summary>
    Dresses,
}

/// <summary>One accessory of the game: its name, kind, sound family, box, copies per press and drawing.</summary>
public sealed record AccessoryDesign(string name, AccessoryType type, AccessorySoundType sound, AccessoryBox box, Action<AccessoryPen> draw, int itemsPerPress = 1);

/// <summary>Every accessory the boxes hand out, in each box's order.</summary>
public static class AccessoryCatalogue
{
    /// <summary>
    /// Short names that keep the rows of All to one line each. Clip stands for AccessoryType.Other,
    /// so the clips and bows take their attaching order from the Other entry in Priorities (hair
    /// first, then head); any further design given type Other would share that order. Head
    /// decorations, necklaces and earrings spell their type out in full.
    /// </summary>
    private const AccessoryType Hat = AccessoryType.Hat, Glasses = AccessoryType.Glasses, Clip = AccessoryType.Other;
    /// <summary>
    /// The sound family follows what the item should sound like, not its type or box. In the
    /// HeadDecorations box, Crown uses Metal while FlowerCrown, BunnyEars and UnicornHorn use
    /// HatSound; in the Jewellery box, FlowerLei is the one necklace with HatSound. Check each row
    /// by itself when changing sounds.
    /// </summary>
    private const AccessorySoundType HatSound = AccessorySoundType.HatSounds, GlassesSound = AccessorySoundType.GlassesSounds, Metal = AccessorySoundType.SmallMetallicSounds;

    /// <summary>All designs; clips and earrings come two to a press (a pair).</summary>
    public static readonly AccessoryDesign[] All =
    [
        new("TopHat", Hat, HatSound, AccessoryBox.Hats, p => AccessoryArt.TopHat(p, "#4a4458", "#ff5fa2")),
        new("SunHat", Hat, HatSound, AccessoryBox.Hats, AccessoryArt.SunHat),
        new("Cap", Hat, HatSound, AccessoryBox.Hats, p => AccessoryArt.Cap(p, "#3a86ff", "#2f6fd6")),
        new("PartyHat", Hat, HatSound, AccessoryBox.Hats, AccessoryArt.PartyHat),
        new("Beanie", Hat, HatSound, AccessoryBox.Hats, AccessoryArt.Beanie),
        new("Bowler", Hat, HatSound, AccessoryBox.Hats, AccessoryArt.Bowler),
        new("CowboyHat", Hat, HatSound, AccessoryBox.Hats, AccessoryArt.CowboyHat),
        new("WizardHat", Hat, HatSound, AccessoryBox.Hats, AccessoryArt.WizardHat),

        new("RoundGlasses", Glasses, GlassesSound, AccessoryBox.Glasses, p => AccessoryArt.Glasses(p, "#ff5fa2", round: true)),
        new("SquareGlasses", Glasses, GlassesSound, AccessoryBox.Glasses, p => AccessoryArt.Glasses(p, "#3a86ff", round: false)),
        new("StarGlasses", Glasses, GlassesSound, AccessoryBox.Glasses, AccessoryArt.StarGlasses),
        new("HeartGlasses", Glasses, GlassesSound, AccessoryBox.Glasses, AccessoryArt.HeartGlasses),
        new("Sunglasses", Glasses, GlassesSound, AccessoryBox.Glasses, AccessoryArt.Sunglasses),
        new("CatEyeGlasses", Glasses, GlassesSound, AccessoryBox.Glasses, AccessoryArt.CatEyeGlasses),

        new("PinkBow", Clip, Metal, AccessoryBox.Clips, p => AccessoryArt.Bow(p, "#ff5fa2", dots: false), 2),
        new("StarClip", Clip, Metal, AccessoryBox.Clips, AccessoryArt.StarClip, 2),
        new("HeartClip", Clip, Metal, AccessoryBox.Clips, AccessoryArt.HeartClip, 2),
        new("DaisyClip", Clip, Metal, AccessoryBox.Clips, AccessoryArt.FlowerClip, 2),
        new("ButterflyClip", Clip, Metal, AccessoryBox.Clips, AccessoryArt.ButterflyClip, 2),
        new("DottyBow", Clip, Metal, AccessoryBox.Clips, p => AccessoryArt.Bow(p, "#3a86ff", dots: true), 2),
        new("StrawberryClip", Clip, Metal, AccessoryBox.Clips, AccessoryArt.StrawberryClip, 2),
        new("BarClip", Clip, Metal, AccessoryBox.Clips, AccessoryArt.BarClip, 2),

        new("Crown", AccessoryType.HeadDecoration, Metal, AccessoryBox.HeadDecorations, AccessoryArt.Crown),
        new("FlowerCrown", AccessoryType.HeadDecoration, HatSound, AccessoryBox.HeadDecorations, AccessoryArt.FlowerCrown),
        new("BunnyEars", AccessoryType.HeadDecoration, HatSound, AccessoryBox.HeadDecorations, AccessoryArt.BunnyEars),
        new("UnicornHorn", AccessoryType.HeadDecoration, HatSound, AccessoryBox.HeadDecorations, AccessoryArt.UnicornHorn),

        new("Pearls", AccessoryType.Necklace, Metal, AccessoryBox.Jewellery, AccessoryArt.Pearls),
        new("GoldHoops", AccessoryType.Earring, Metal, AccessoryBox.Jewellery, AccessoryArt.Hoop, 2),
        new("HeartPendant", AccessoryType.Necklace, Metal, AccessoryBox.Jewellery, AccessoryArt.HeartPendant),
        new("PearlDrops", AccessoryType.Earring, Metal, AccessoryBox.Jewellery, AccessoryArt.PearlDrop, 2),
        new("RainbowBeads", AccessoryType.Necklace, Metal, AccessoryBox.Jewellery, AccessoryArt.RainbowBeads),
        new("StarDrops", AccessoryType.Earring, Metal, AccessoryBox.Jewellery, AccessoryArt.StarDrop, 2),
        new("FlowerLei", AccessoryType.Necklace, HatSound, AccessoryBox.Jewellery, AccessoryArt.FlowerLei),
        new("Cherries", AccessoryType.Earring, Metal, AccessoryBox.Jewellery, AccessoryArt.Cherries, 2),
    ];

    /// <summary>Where each kind prefers to sit, most wanted first (Hair: the strands).</summary>
    public static AccessoryTypeAttachingPriority[] Priorities() =>
    [
        P(AccessoryType.Hat, Part.Head, Part.Hair),
        P(AccessoryType.Glasses, Part.Eye, Part.Face),
        P(AccessoryType.Other, Part.Hair, Part.Head),
        P(AccessoryType.Necklace, Part.Neck, Part.Body),
        P(AccessoryType.Earring, Part.Ear, Part.Cheek),
        P(AccessoryType.HeadDecoration, Part.Head, Part.Hair),
    ];

    /// <summary>
    /// The order of the arguments is the ranking: P(AccessoryType.Hat, Part.Head, Part.Hair) gives
    /// the array Head, Hair, with the most wanted part at index 0. Swapping two arguments therefore
    /// changes where an item prefers to sit. Each call makes a new object and a new array, so
    /// altering one result of Priorities leaves the next one as written here, unlike All, whose
    /// single array is shared by its users.
    /// </summary>
    private static AccessoryTypeAttachingPriority P(AccessoryType type, params Part[] order) => new() { accessoryType = type, higherToLowerPriority = order };
}
