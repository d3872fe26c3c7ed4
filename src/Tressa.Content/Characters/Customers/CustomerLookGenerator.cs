using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Characters.Customers;


/// <summary>
/// Makes the customers' look records with the look generator, and shaves the groups a look asks for
/// the way the razor does, so those strands start as invisible stubble.
/// </summary>
public static class CustomerLookGenerator
{
    /// <summary>The look a customer look gives on a template.</summary>
    public static SerializedCharacter Generate(CustomerLook look, Character template)
    {
        Character customer = SceneObject.Instantiate(template);
        try
        {
            // The copy stays inactive, as the look generator's own copies do.
            customer.hairVariation = null;
            customer.characterHairs.SetupHair(customer);
            LookGenerator.Apply(look.recipe, customer);
            ShaveGroups(customer, look.shavedGroups);
            HaircutRecipe r = look.recipe;
            return LookGenerator.Capture(customer, r.name, r.polaroidColorTop, r.polaroidColorBottom);
        }
        finally
        {
            EngineObject.DestroyImmediate(customer.sceneObject);
        }
    }

    /// <summary>Shaves every strand of the given groups: short, invisible stubble from the root.</summary>
    public static void ShaveGroups(Character character, HairGroupKind[] groups)
    {
        if (groups.Length == 0) return;
        foreach (Hair h in character.characterHairs.hairs)
        {
            if (Array.IndexOf(groups, LookGenerator.KindOf(h)) >= 0) Shave(h);
        }
        character.characterHairs.hairRenderer?.RasterizeHair(1f);
    }

    /// <summary>Writes every customer look as a look file into a folder (the found looks folder when none is given), keeping the clothes and accessories a file there lists; the paths written.</summary>
    public static List<string> WriteAll(string? folder = null)
    {
        var written = new List<string>();
        folder ??= LookFolder.Find();
        if (folder is null)
        {
            Log.Error($"Looks: no '{LookFolder.RelativePath}' folder to write the customers' looks into");
            return written;
        }
        foreach (CharacterDesign design in CustomerDesigns.All())
        {
            Character template = CharacterTemplateBuilder.Build(design);
            try
            {
                foreach (CustomerLook look in CustomerLooks.All())
                {
                    if (look.recipe.template != design.name) continue;
                    SerializedCharacter record = Generate(look, template);
                    KeepDressing(record, Path.Combine(folder, look.recipe.name + ".json"));
                    string? path = LookFiles.Write(record, design.name, folder);
                    if (path is not null) written.Add(path);
                }
            }
            finally
            {
                EngineObject.DestroyImmediate(template.sceneObject);
            }
        }
        return written;
    }

    // The clothes and accessories of a look are dressed in the salon and captured into its file; making
    // the hair again keeps them.
    private static void KeepDressing(SerializedCharacter record, string path)
    {
        if (!File.Exists(path) || LookLibrary.ReadFile(path, out _) is not { } old) return;
        record.clothNames = old.clothNames;
        record.cloth = old.cloth;
        record.accessories = old.accessories;
    }

    private static void Shave(Hair h)
    {
        h.isShaved = true;
        h.shaveFactor = 0f;
        h.length = 0.08f;
        h.wetFactor = 0f;
        h.hairType = HairTypeEnum.Straight;
        h.hairTypeFactor = 0f;
        h.ResetHair();
        h.LimitLength(1f);
        h.UpdateShadowDueToLengthChange();
        CustomLineRenderer line = h.customLineRenderer;
        line.isInvisible = true;
        line.SetShavedFrame(0);
        h.UpdatePositions();
    }
}
