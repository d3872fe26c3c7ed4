using Tressa.Content.AudioAssets;
using Tressa.Content.Salon;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The colour station: the paint tool with its big and small spray (hiss, "pssh", mist), the salon's
/// paints, the curves the spray and the cans' bands are authored with, and on the station's tray the
/// two spray cans and the colour board with its sections, notes and sparkle.
/// </summary>
public static class SalonColouring
{
    /// <summary>Where the cans and the board lie on the tray (in the tray's handle space).</summary>
    public const float BigCanX = -1.45f, SmallCanX = -0.9f, BoardX = 0.8f;

    /// <summary>The paint tool under holder, and the salon's colour manager and curves.</summary>
    public static ToolPaint Build(Game game, Transform holder, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(assets);
        if (game.curveManager is not null) FillCurves(game.curveManager);
        game.colorManager = new ColorManager { colorPaints = ColourBoard.Paints(), selectedColorPaintIndex = 0 };

        ToolPaint paint = SalonTools.Tool<ToolPaint>(holder, ToolType.Paint, HairLocationType.HeadHair | HairLocationType.FacialHair);
        paint.paintSizes =
        [
            Size(PaintSizeType.Big, 0.25f, -0.4f, ColourSoundNames.BigHiss, Mist("BigSprayMist", 0.07f, 90f), assets),
            Size(PaintSizeType.Small, 0.12f, -0.3f, ColourSoundNames.SmallHiss, Mist("SmallSprayMist", 0.035f, 60f), assets),
        ];
        return paint;
    }

    private static PaintSizeConfig Size(PaintSizeType size, float spraySize, float pan, string hiss, SceneObject mist, AudioAssetRegistry assets) => new()
    {
        paintSize = size,
        spraySize = spraySize,
        canSelectSound = assets.GetEffect(ColourSoundNames.CanSelect),
        canSelectSoundPan = pan,
        paintActionLoop = assets.GetLoop(hiss),
        paintActionStartSound = assets.GetEffect(ColourSoundNames.SprayStart),
        paintActionEndSound = assets.GetEffect(ColourSoundNames.SprayEnd),
        particleSystemPrefab = mist,
    };

    /// <summary>
    /// The spray's authored curves. Affectance over the distance from the can in spray sizes: above 1
    /// near the middle, so the paint there builds up to full colour in a few frames, and under 1 at
    /// the edge, where it only tints. The cans' bands follow the board faster at the top than below.
    /// </summary>
    public static void FillCurves(AnimationCurveManager curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        var affect = new Curve(new CurveKey(0f, 1.14f), new CurveKey(0.5f, 1.08f), new CurveKey(1f, 0.85f), new CurveKey(1.6f, 0f));
        affect.SmoothAllTangents();
        curves.sprayColorAffectanceCurve = affect;
        curves.colorInCansTransferenceCurve = new Curve(new CurveKey(0f, 14f), new CurveKey(1f, 6f));
        curves.colorInCanFadeInAfterTouchMoveCurve = Curve.EaseInOut(0f, 0f, 0.6f, 1f);
    }

    /// <summary>A soft, looping mist of paint that the can's colour tints.</summary>
    public static SceneObject Mist(string name, float radius, float rate)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = true;
        e.rateOverTime = rate;
        e.shape = ParticleShape.Sphere;
        e.shapeRadius = radius;
        e.startSize = new ValueRange(radius * 1.0f, radius * 2.0f);
        e.startLifetime = new ValueRange(0.3f, 0.55f);
        e.startSpeed = new ValueRange(0.05f, 0.2f);
        e.gravityModifier = 0.05f;
        e.drag = 1.5f;
        e.maxParticles = 96;
        e.startColor = new Color(1f, 1f, 1f, 0.75f);
        e.sizeOverLifetime = new Curve(new CurveKey(0f, 0.5f), new CurveKey(0.3f, 1f), new CurveKey(1f, 1.4f));
        var fade = new ColorGradient();
        fade.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0.6f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        e.colorOverLifetime = fade;
        o.AddComponent<ParticleRenderer>().sharedMaterial = new Material(Shaders.ShaderLibrary.UnlitTransparent) { name = name, mainTexture = ToolParticleArt.Dot };
        return o;
    }

    /// <summary>Puts the two cans and the board on the colour station's tray, with the board's sounds.</summary>
    public static ToolGUIColorPicker? BuildStation(SalonRig rig, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(assets);
        Transform? tray = rig.TrayOf(StationType.Colour);
        if (tray is null) return null;
        Transform holder = SalonHandles.HolderOf(tray);
        Material bands = TRSLockFilterManager.Instance?.sprayCanMaterial ?? ToolHandleArt.SprayCanMaterial();
        float y = 0.16f, z = 0.1f / SalonHandles.HandleScale;

        // The board is the station's first handle: entering the station unfolds it and picks the paint.
        var sections = new SceneObject("ColorSections", holder).AddComponent<ColorPickerGUI>();
        ColourBoard.Fill(sections);
        ToolGUIColorPicker board = ToolHandleArt.BuildBoard(sections, holder, new Vector3(BoardX, y + 0.03f, z));
        ToolGUIColouring big = ToolHandleArt.BuildCan(PaintSizeType.Big, holder, new Vector3(BigCanX, y, z), bands);
        big.canSelectSound = assets.GetEffect(ColourSoundNames.CanSelect);
        big.canUnselectSound = assets.GetEffect(ColourSoundNames.CanUnselect);
        ToolGUIColouring small = ToolHandleArt.BuildCan(PaintSizeType.Small, holder, new Vector3(SmallCanX, y, z), bands);
        small.canSelectSound = big.canSelectSound;
        small.canUnselectSound = big.canUnselectSound;

        board.canRenderers = [Label(big), Label(small)];
        board.selectedGradient = ColourBoard.PickedGradientTemplate();
        board.colorPickerUnfoldSound = assets.GetEffect(ColourSoundNames.PickerUnfold);
        board.colorPickerInitialTouchSound = assets.GetEffect(ColourSoundNames.PickerTouch);
        board.colorPickerNoteSoundC1 = assets.GetEffect(ColourSoundNames.NoteC1);
        board.colorPickerNoteSoundC2 = assets.GetEffect(ColourSoundNames.NoteC2);
        board.colorPickerSpecialLoopSound = assets.GetLoop(ColourSoundNames.RainbowSparkle);
        return board;
    }

    private static Renderer Label(ToolGUIColouring can) => can.transform.GetChild(0).GetChild(0).GetComponent<MeshRenderer>()!;
}
