using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>
/// Everything that makes one customer look like themself: head and face shape, skin, eyes, brows,
/// nose, mouth, ears, build, clothes colours and hair root groups. The builder turns a design into a
/// character template; a new customer is a new design.
/// </summary>
public sealed class CharacterDesign
{
    /// <summary>The model name ("Characters/" + name is the template's resource path).</summary>
    public string name = "Customer";

    /// <summary>Uniform scale of the whole customer in the salon (the art is drawn with a head about 2 wide).</summary>
    public float scale = 0.7f;

    /// <summary>Position of the hair centre in head space (tools and haircuts measure angles around it).</summary>
    public Vector2 hairCenter = new(0f, 0.05f);

    /// <summary>The outline family of the head.</summary>
    public FaceShape faceShape = FaceShape.Round;

    /// <summary>Half the head's width.</summary>
    public float headWidth = 1f;

    /// <summary>Half the head's height.</summary>
    public float headHeight = 1f;

    /// <summary>The skin.</summary>
    public SkinTone skinTone = SkinTone.LightMedium;

    /// <summary>Iris colour (kept dark so the eyes read from afar).</summary>
    public Color irisColor = Color.FromHex("#3d2a20");

    /// <summary>Eye size factor.</summary>
    public float eyeSize = 1f;

    /// <summary>Horizontal distance of each eye from the middle of the face.</summary>
    public float eyeSpacing = 0.37f;

    /// <summary>Height of the eyes above the head's centre.</summary>
    public float eyeHeight = 0.02f;

    /// <summary>Colour of the brows.</summary>
    public Color browColor = Color.FromHex("#3b2619");

    /// <summary>Brow thickness factor.</summary>
    public float browThickness = 1f;

    /// <summary>Brow arch factor (0 flat).</summary>
    public float browArch = 1f;

    /// <summary>A rim round the brows that sets them off the skin when their colour alone is too close to it; none draws no rim.</summary>
    public Color? browRim;

    /// <summary>Width of the brow rim.</summary>
    public float browRimWidth = 0.012f;

    /// <summary>The nose family.</summary>
    public NoseStyle nose = NoseStyle.Button;

    /// <summary>Nose size factor.</summary>
    public float noseSize = 1f;

    /// <summary>Mouth width factor.</summary>
    public float mouthWidth = 1f;

    /// <summary>Height of the mouth's centre in head space, before the head's height scales it (lower leaves room for a moustache).</summary>
    public float mouthHeight = CharacterRig.MouthHeight;

    /// <summary>Ear size factor.</summary>
    public float earSize = 1f;

    /// <summary>Width factor of the body (build).</summary>
    public float bodyWidth = 1f;

    /// <summary>Height factor of the body.</summary>
    public float bodyHeight = 1f;

    /// <summary>The sweater.</summary>
    public Color sweater = Color.FromHex("#3a9ad9");

    /// <summary>Collar, cuffs and hem of the sweater.</summary>
    public Color sweaterTrim = Color.FromHex("#f4efe4");

    /// <summary>The motif on the chest.</summary>
    public Color motif = Color.FromHex("#ffffff");

    /// <summary>The jacket; none mixes it from the trousers with a touch of the sweater.</summary>
    public Color? jacket;

    /// <summary>The shirt under the jacket; none takes the motif colour.</summary>
    public Color? jacketShirt;

    /// <summary>The dress; none takes the sweater colour (with motif dots and trim edges).</summary>
    public Color? dress;

    /// <summary>The T-shirt; none takes the motif colour (with a print and a neck band of the sweater colour).</summary>
    public Color? tshirt;

    /// <summary>The trousers.</summary>
    public Color trousers = Color.FromHex("#3e4a7d");

    /// <summary>The shoes.</summary>
    public Color shoes = Color.FromHex("#6b4330");

    /// <summary>The hair root groups, in the order the strands are created.</summary>
    public HairGroupDesign[] hairGroups = [];

    /// <summary>Offset of the character inside a polaroid card of the character-select menu.</summary>
    public Vector3 polaroidOffset;

    /// <summary>The look the template arrives with when none is dealt.</summary>
    public string defaultLook = "";

    /// <summary>A copy to change (a customer in another garment's colours).</summary>
    public CharacterDesign Copy() => (CharacterDesign)MemberwiseClone();
}
