using Tressa.Content.Characters;
using Tressa.Engine;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;

namespace Tressa.Content.Looks;

/// <summary>Every haircut recipe of every customer, and the tool that turns them into look files.</summary>
public static class LookRecipes
{
    /// <summary>All recipes, by template.</summary>
    public static HaircutRecipe[] All() => [.. AntonLooks.All()];

    /// <summary>
    /// Generates every look on a fresh template of its customer and writes the look files into a
    /// folder (the found looks folder when none is given); returns the paths written.
    /// </summary>
    public static List<string> WriteAll(string? folder = null)
    {
        var written = new List<string>();
        folder ??= LookFolder.Find();
        if (folder is null)
        {
            Log.Error($"Looks: no '{LookFolder.RelativePath}' folder to write the generated looks into");
            return written;
        }
        foreach (CharacterDesign design in CharacterContent.Designs())
        {
            Character template = CharacterTemplateBuilder.Build(design);
            try
            {
                foreach (HaircutRecipe recipe in All())
                {
                    if (recipe.template != design.name) continue;
                    SerializedCharacter look = LookGenerator.Generate(recipe, template);
                    string? path = LookFiles.Write(look, design.name, folder);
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
}
