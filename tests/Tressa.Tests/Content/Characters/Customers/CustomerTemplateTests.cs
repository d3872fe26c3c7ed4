/*
 * Checks the customer designs from the template built out of each to the look files that dress it.
 * A design goes through CharacterTemplateBuilder.Build, the base class's SetUpCopy turns the
 * template into a customer with or without a look record, and the assertions read that customer's
 * strands. Two tests also use the disk: one rewrites looks in a temporary folder, the other reads
 * the real looks folder. Tests that build customers or write looks end by requiring the inherited
 * Errors list to be empty, so a logged problem fails them even when the values match.
 */
using Tressa.Content.Characters;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Content.Characters.Customers;

using Tressa.Gameplay.Strands;

public sealed class CustomerTemplateTests : CharacterTestBase
{
    /// <summary>
    /// Full paths below the character model, so a bone that keeps its name but moves to another
    /// parent fails the test too.
    /// </summary>
    private static readonly string[] Bones = ["root", "root/body", "root/body/neck", "root/body/neck/head", "root/body/neck/head/face", "root/body/neck/head/face/eyes", "root/body/neck/head/ears", "root/body/neck/head/face/jaw", "root/body/neck/head/face/jaw/tongue"];

    /// <summary>
    /// Array.Find gives null for a name no design has; the exclamation mark only quiets the
    /// compiler, so the names passed in must match a design exactly.
    /// </summary>
    private static CharacterDesign Design(string name) => Array.Find(CustomerDesigns.All(), d => d.name == name)!;

    [Theory]
    [InlineData(MilaDesign.Name)]
    [InlineData(KitoDesign.Name)]
    [InlineData(OpaDesign.Name)]
    public void Each_customer_has_the_shared_bones_its_colliders_skinned_strands_and_two_looks(string name)
    {
        CharacterDesign design = Design(name);
        Character template = CharacterTemplateBuilder.Build(design);
        Transform model = template.characterGameObject!.transform;
        foreach (string bone in Bones) Assert.NotNull(model.Find(bone));
        Assert.IsType<SphereCollider>(template.headCollider);
        var types = new List<BodyCollider>();
        template.sceneObject.GetComponentsInChildren(types, true);
        Assert.Contains(types, c => c.colliderType == BodyCollider.BodyColliderType.Head);
        Assert.Contains(types, c => c.colliderType == BodyCollider.BodyColliderType.Body);

        Character customer = SetUpCopy(template);
        int strands = customer.characterHairs.hairCount;
        // The range bounds the number of strands for every design, while the next check ties it to
        // the count worked out from this design alone.
        Assert.InRange(strands, 150, 250);
        Assert.Equal(CharacterTemplateBuilder.StrandCount(design), strands);
        float[] weights = customer.characterHairs.hairSkinning.boneWeights;
        // The weights lie in one flat array with a block of maxBonesPerHair entries per strand, so
        // a strand without its full block shows up as a wrong length.
        Assert.Equal(strands * Tressa.Gameplay.Strands.CharacterHairsSkinning.maxBonesPerHair, weights.Length);
        Assert.True(CustomerLooks.All().Count(l => l.recipe.template == name) >= 2);
        Assert.Contains(CustomerLooks.All(), l => l.recipe.name == design.defaultLook);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_customers_differ_in_face_skin_and_build()
    {
        CharacterDesign[] all = CustomerDesigns.All();
        // As many distinct values as designs means that no two customers share a skin tone,
        // however many there are.
        Assert.Equal(all.Length, all.Select(d => d.skinTone).Distinct().Count());
        // This count is fixed, unlike its neighbours: a new customer with a fourth face shape has
        // to change it.
        Assert.Equal(3, all.Select(d => d.faceShape).Distinct().Count());
        // Width and height are compared as a pair, so two customers may share one of them as long
        // as the other differs.
        Assert.Equal(all.Length, all.Select(d => (d.bodyWidth, d.bodyHeight)).Distinct().Count());
    }

    [Fact]
    public void Milas_beard_and_moustache_start_shaved_and_invisible_and_her_head_hair_does_not()
    {
        Character template = CharacterTemplateBuilder.Build(MilaDesign.Create());
        foreach (CustomerLook look in MilaLooks.All())
        {
            SerializedCharacter record = CustomerLookGenerator.Generate(look, template);
            Character customer = SetUpCopy(template, record);
            Hair[] hairs = customer.characterHairs.hairs;
            // The loop below would pass on a head with no facial hair at all, so both kinds must
            // be present first.
            Assert.Contains(hairs, h => h.isBeard);
            Assert.Contains(hairs, h => h.isMustache);
            foreach (Hair h in hairs)
            {
                bool facial = h.isBeard || h.isMustache;
                // Comparing with the flag checks both directions: facial hair must be shaved and
                // invisible, and head hair must be neither.
                Assert.Equal(facial, h.isShaved);
                Assert.Equal(facial, h.customLineRenderer.isInvisible);
                if (!facial) Assert.True(h.length > 0.3f, $"{look.recipe.name}: head strand {h.hairId} is short");
            }
            Assert.False(customer.characterHairs.HasVisibleBeard(), $"{look.recipe.name} shows a beard");
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void Writing_the_looks_again_keeps_the_clothes_and_accessories_their_files_list()
    {
        using var folder = new Tressa.Tests.Engine.Platform.TempFolder();
        string shipped = LookFolder.FindAbove(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content/looks above the test folder");
        // Only this one look is copied, so the temporary folder holds one look with clothes and
        // accessories, while the others, anton1 among them, have no earlier file.
        File.Copy(Path.Combine(shipped, "anton2.json"), folder.File("anton2.json"));
        SerializedCharacter? before = LookLibrary.ReadFile(folder.File("anton2.json"), out _);
        // Without accessories in the starting file, the comparisons after the rewrite would prove
        // nothing.
        Assert.NotNull(before?.accessories);

        Assert.Equal(CustomerLooks.All().Length, CustomerLookGenerator.WriteAll(folder.Path).Count);

        SerializedCharacter? dressed = LookLibrary.ReadFile(folder.File("anton2.json"), out _);
        Assert.Equal(before.clothNames, dressed?.clothNames);
        Assert.Equal(before.accessories!.Length, dressed!.accessories!.Length);
        Assert.Equal(before.accessories[0]!.accessories!.Length, dressed.accessories[0]!.accessories!.Length);
        // A look without a file before is written with the hair alone.
        Assert.Null(LookLibrary.ReadFile(folder.File("anton1.json"), out _)?.accessories);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_customer_look_has_its_file_and_it_fits_its_template()
    {
        // Authoring step: TRESSA_WRITE_LOOKS=1 dotnet test --filter Every_customer_look_has_its_file
        string folder = LookFolder.FindAbove(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content/looks above the test folder");
        // With the variable set to exactly 1 the files are written first and the loop then reads
        // those back; with any other value, or none, the files are checked as they stand.
        if (Environment.GetEnvironmentVariable("TRESSA_WRITE_LOOKS") == "1")
        {
            Assert.Equal(CustomerLooks.All().Length, CustomerLookGenerator.WriteAll(folder).Count);
        }
        foreach (CustomerLook look in CustomerLooks.All())
        {
            string path = Path.Combine(folder, look.recipe.name + ".json");
            SerializedCharacter? record = LookLibrary.ReadFile(path, out string templateName);
            Assert.NotNull(record);
            Assert.Equal(look.recipe.template, templateName);
            // The template is rebuilt for each look from the name in its file, so one look leaves
            // nothing behind on the template of the next.
            Character customer = SetUpCopy(CharacterTemplateBuilder.Build(Design(templateName)), record);
            Assert.True(record.Load(customer), $"{path} does not fit {templateName}: {string.Join(" | ", Errors)}");
        }
        Assert.Empty(Errors);
    }
}
