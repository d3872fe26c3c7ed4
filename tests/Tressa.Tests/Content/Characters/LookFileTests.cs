/*
 * Checks look records in two ways: the files in the source tree must fit their templates, and the
 * looks generated from the Anton1 recipe must have the right lengths and colours and come out the
 * same each time. Both go through SetUpCopy, which makes a customer from a template and a record,
 * after which the strands are read one by one. Strand colours are stored two to a row from root to
 * tip, and the colour checks index them on that basis.
 */
using Tressa.Content.Characters;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Looks;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;

namespace Tressa.Tests.Content.Characters;

using Tressa.Gameplay.Strands;

public sealed class LookFileTests : CharacterTestBase
{
    /// <summary>The source tree's looks folder (the tests run below it).</summary>
    /// <remarks>The search starts above the output folder, which holds its own copy of the looks.</remarks>
    private static string SourceLooks => LookFolder.FindAbove(Path.Combine(AppContext.BaseDirectory, "..", "..", "..")) ?? throw new InvalidOperationException("no content/looks above the test folder");

    [Fact]
    public void Every_look_file_applies_to_its_template()
    {
        string[] files = Directory.GetFiles(SourceLooks, "*.json");
        // An empty folder would let the loop pass without checking a single file.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            SerializedCharacter? look = LookLibrary.ReadFile(file, out string templateName);
            Assert.NotNull(look);
            // The template is looked up by the name inside the file, not by the file's name, and
            // the comparison is case-sensitive.
            CharacterDesign design = Array.Find(CharacterContent.Designs(), d => d.name == templateName)
                ?? throw new Xunit.Sdk.XunitException($"{file}: no template named '{templateName}'");
            Character customer = SetUpCopy(CharacterTemplateBuilder.Build(design), look);

            Assert.True(look.Load(customer), $"{file} does not fit {templateName}: {string.Join(" | ", Errors)}");
            // Checked inside the loop, so a logged error stops the test at the look that caused
            // it.
            Assert.Empty(Errors);
            Hair[] hairs = customer.characterHairs.hairs;
            // Strand i of the customer belongs to entry i of the record; the points must be equal,
            // so a strand that was moved or reordered on loading fails.
            for (int i = 0; i < hairs.Length; i++) Assert.Equal(look.hairs![i].pointPositions, hairs[i].p);
        }
    }

    [Fact]
    public void Anton1_is_a_full_cut_with_a_short_beard_coloured_along_every_strand()
    {
        Character template = AntonTemplate();
        SerializedCharacter look = LookGenerator.Generate(AntonLooks.Anton1(), template);
        Character customer = SetUpCopy(template, look);
        foreach (Hair h in customer.characterHairs.hairs)
        {
            // Straight distance from the first point to the last, checked apart from the length,
            // so a strand that folds back onto its root fails even if it is long enough.
            float reach = (h.p[^1] - h.p[0]).magnitude;
            // Moustache strands have no length range of their own, but the reach and colour checks
            // below still apply to them.
            if (h.isBeard) Assert.InRange(h.length, 0.1f, 0.45f);
            else if (!h.isMustache) Assert.InRange(h.length, 0.35f, 1.25f);
            Assert.True(reach > 0.05f, $"strand {h.hairId} is a stub");
            Color32[] colors = h.hairColor.meshColors!;
            Assert.All(colors, c => Assert.Equal(255, c.a));
            // Red serves as the measure of lightness; index 2 is the first colour of the second
            // row, one step out from the root.
            Assert.True(colors[^1].r > colors[2].r, $"strand {h.hairId} is not lighter towards the tip");
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_strand_keeps_its_root_colour_near_the_scalp_and_one_tip_colour_over_its_last_stretch()
    {
        Character template = AntonTemplate();
        HaircutRecipe recipe = AntonLooks.Anton1();
        Character customer = SetUpCopy(template, LookGenerator.Generate(recipe, template));
        foreach (Hair h in customer.characterHairs.hairs)
        {
            if (h.isBeard || h.isMustache || h.isBackHair) continue;
            Color32[] colors = h.hairColor.meshColors!;
            // With 20 colours there are 10 rows; 0.75 * 9 is 6.75, rounded up to 7, so rows 7 to 9
            // (indices 14, 16 and 18) must match the last colour, and the middle row 5 is read at
            // index 10.
            int rows = colors.Length / 2;
            // Rows from three quarters on, where the tips of a row of locks lie over each other, show one colour.
            int last = colors[^1].r;
            for (int r = (int)MathF.Ceiling(0.75f * (rows - 1)); r < rows; r++) Assert.Equal(last, colors[2 * r].r);
            Assert.True(colors[2 * (rows / 2)].r > colors[0].r + 10, $"strand {h.hairId} has no darker root");
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_recipe_gives_the_same_look_file_on_every_run()
    {
        // Each run makes its own recipe and template, so equal bytes also show that nothing
        // carried over from the first run affects the second.
        byte[] first = SerializedCharacterJson.Write(LookGenerator.Generate(AntonLooks.Anton1(), AntonTemplate()), AntonDesign.Name);
        byte[] second = SerializedCharacterJson.Write(LookGenerator.Generate(AntonLooks.Anton1(), AntonTemplate()), AntonDesign.Name);
        Assert.Equal(first, second);
    }
}
