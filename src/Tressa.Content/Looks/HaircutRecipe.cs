using Tressa.Engine.Mathematics;

namespace Tressa.Content.Looks;

/// <summary>A whole look to generate for one template: a cut per root group and the polaroid colours.</summary>
public sealed class HaircutRecipe
{
    /// <summary>The look's name (its file is name + ".json").</summary>
    public string name = "";

    /// <summary>The model name of the template it belongs to.</summary>
    public string template = "";

    /// <summary>The cuts; a group without a cut keeps its rest shape.</summary>
    public GroupCut[] cuts = [];

    /// <summary>Top colour of the polaroid card.</summary>
    public Color32 polaroidColorTop = new(255, 20, 147, 255);

    /// <summary>Bottom colour of the polaroid card.</summary>
    public Color32 polaroidColorBottom = new(255, 20, 147, 255);

    /// <summary>Seed of the per-strand variation.</summary>
    public int seed = 1;

    /// <summary>Fall-back steps the strands take after being combed, to settle.</summary>
    public int settleSteps = 4;
}
