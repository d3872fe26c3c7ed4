using Tressa.Content.Characters;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Looks;


/// <summary>
/// Makes look records from haircut recipes: the recipe is applied to a fresh copy of the template
/// (headless, nothing drawn), the strands settle by their own fall-back steps, and the result is
/// captured the way a styled customer is captured.
/// </summary>
public static class LookGenerator
{
    /// <summary>The look a recipe gives on a template.</summary>
    public static SerializedCharacter Generate(HaircutRecipe recipe, Character template)
    {
        Character customer = SceneObject.Instantiate(template);
        try
        {
            // The copy stays inactive: its hair is built here, and nothing of it starts or draws.
            customer.hairVariation = null;
            customer.characterHairs.SetupHair(customer);
            Apply(recipe, customer);
            return Capture(customer, recipe.name, recipe.polaroidColorTop, recipe.polaroidColorBottom);
        }
        finally
        {
            EngineObject.DestroyImmediate(customer.sceneObject);
        }
    }

    /// <summary>A look record of a character's strands, accessories and cloth as they are now, with a name and polaroid colours.</summary>
    public static SerializedCharacter Capture(Character character, string name, Color32 polaroidTop, Color32 polaroidBottom)
    {
        var look = new SerializedCharacter(character)
        {
            name = name,
            polaroidColorTop = polaroidTop,
            polaroidColorBottom = polaroidBottom,
        };
        // What the customer wears is one arrangement of the look.
        if (character.characterAccessories.accessoriesCount > 0) look.accessories = [new SerializedCharacterAccessories(character)];
        return look;
    }

    /// <summary>Cuts, combs and colours a set-up character's strands by the recipe, then lets them settle.</summary>
    public static void Apply(HaircutRecipe recipe, Character character)
    {
        CharacterHairs set = character.characterHairs;
        HairRenderer? renderer = set.hairRenderer;
        Transform? centre = set.hairCenter;
        if (renderer?.colors is null || centre is null)
        {
            Log.Error($"Look generator: {character.sceneObject.name} has no hair renderer or hair centre; recipe {recipe.name} not applied");
            return;
        }
        // Strands are visited in creation order, so a seed always gives the same look.
        var byId = new Hair[set.hairCount];
        foreach (Hair h in set.hairs) byId[h.hairId] = h;
        var random = new Random(recipe.seed);
        foreach (Hair h in byId)
        {
            GroupCut? cut = Find(recipe, KindOf(h));
            if (cut is null)
            {
                Log.Warning($"Look generator: recipe {recipe.name} has no cut for the {KindOf(h)} group; strand {h.hairId} keeps its rest shape");
                continue;
            }
            Comb(h, cut, centre, random);
            Colour(h, cut, renderer.colors, random);
        }
        Settle(byId, recipe.settleSteps);
        renderer.RasterizeHair(1f);
    }

    /// <summary>The root group a strand belongs to.</summary>
    public static HairGroupKind KindOf(Hair h)
    {
        if (h.isMustache) return HairGroupKind.Moustache;
        if (h.isBeard) return HairGroupKind.Beard;
        if (h.isInnerHair) return HairGroupKind.InnerScalp;
        return h.isBackHair ? HairGroupKind.Back : HairGroupKind.FrontTop;
    }

    /// <summary>The angle of a strand's root around the hair centre, degrees in [0, 360).</summary>
    public static float AngleAround(Transform centre, Vector3 worldPoint)
    {
        Vector3 local = centre.InverseTransformPoint(worldPoint);
        float a = MathF.Atan2(local.y, local.x) * Mathx.Rad2Deg;
        return a < 0f ? a + 360f : a;
    }

    private static GroupCut? Find(HaircutRecipe recipe, HairGroupKind kind)
    {
        foreach (GroupCut c in recipe.cuts)
        {
            if (c.kind == kind) return c;
        }
        return null;
    }

    private static float Spread(Random random, float amount) => amount * (float)(random.NextDouble() * 2.0 - 1.0);

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.x * c - v.y * s, v.x * s + v.y * c);
    }

    private static void Comb(Hair h, GroupCut cut, Transform centre, Random random)
    {
        Transform root = h.transform;
        float angle = AngleAround(centre, root.position);
        Vector2 axisX = ((Vector2)centre.InverseTransformDirection(root.right)).normalized;
        Vector2 axisY = ((Vector2)centre.InverseTransformDirection(root.up)).normalized;
        float length = MathF.Max(h.maxLength * cut.length.Evaluate(angle) * (1f + Spread(random, cut.lengthJitter)), 0.02f);
        float turn = cut.turn.Evaluate(angle) + Spread(random, cut.turnJitter);
        float hang = Mathx.Clamp01(cut.hang.Evaluate(angle));
        float segment = 0.25f * length;
        Vector2 outward = axisY;
        Vector2 down = new(0f, -1f);
        int n = h.hairPointsCount;
        Vector2 at = Vector2.zero;
        h.p[0] = Vector2.zero;
        for (int k = 1; k < n; k++)
        {
            // Each segment turns a little further round the head and hangs a little more.
            float along = (k - 1) / (float)Math.Max(n - 2, 1);
            float share = cut.rootTurn + (1f - cut.rootTurn) * along;
            Vector2 dir = Turn(outward, turn * share);
            dir = Vector2.Lerp(dir, down, hang * along).normalized;
            at += dir * segment;
            h.p[k] = new Vector2(Vector2.Dot(at, axisX), Vector2.Dot(at, axisY));
        }
        h.length = length;
        h.hairType = cut.hairType;
        h.hairTypeFactor = Mathx.Clamp01(cut.hairTypeFactor + Spread(random, cut.typeFactorJitter));
    }

    private static void Colour(Hair h, GroupCut cut, Color32[] colors, Random random)
    {
        float light = 1f + Spread(random, cut.colorJitter);
        float warmth = Spread(random, cut.warmthJitter);
        CustomLineRenderer line = h.customLineRenderer;
        int rows = line.vertexCount;
        for (int r = 0; r < rows; r++)
        {
            float t = rows > 1 ? r / (float)(rows - 1) : 0f;
            Color c = Ramp(cut, t);
            c = new Color(c.r * light * (1f + warmth), c.g * light, c.b * light * (1f - warmth), 1f);
            Color32 c32 = c;
            int i = line.indexOffset + 2 * r;
            colors[i] = c32;
            colors[i + 1] = c32;
        }
        Color root = cut.rootColor;
        h.hairColor.rootColor = new Color(root.r * light * (1f + warmth), root.g * light, root.b * light * (1f - warmth), 1f);
    }

    /// <summary>
    /// The colour at a fraction along the strand: the root colour shades only the stretch near the scalp,
    /// which the locks above mostly cover, gives way to the middle colour, which turns into the tip colour
    /// over the middle of the lock, and the tip colour holds over the last stretch. Where the tips of a
    /// row of locks lie over each other, each lock shows only its last stretch, so they show one colour;
    /// with an even ramp from root to tip every light tip over the darker lock below stood out as a scale.
    /// </summary>
    private static Color Ramp(GroupCut cut, float t)
    {
        if (t < RootStretchEnd) return Color.Lerp(cut.rootColor, cut.midColor, Smooth(t / RootStretchEnd));
        return Color.Lerp(cut.midColor, cut.tipColor, Smooth((t - RootStretchEnd) / (TipStretchStart - RootStretchEnd)));
    }

    // Where the root colour has given way to the middle colour, and where the tip colour is reached.
    private const float RootStretchEnd = 0.3f;
    private const float TipStretchStart = 0.75f;

    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    private static void Settle(Hair[] strands, int steps)
    {
        float frame = Game.deltaTime;
        Game.deltaTime = 0f;
        foreach (Hair h in strands)
        {
            h.goDownTotalFrames = Math.Max(steps, 0);
            for (int i = 0; i < steps; i++) h.UpdateHair();
            h.LimitLength(1f);
            h.UpdateColors();
            h.UpdateShadowDueToLengthChange();
            h.UpdateVisualsBasedOnHairTypeFactor(false);
            h.UpdatePositions();
        }
        Game.deltaTime = frame;
    }
}
