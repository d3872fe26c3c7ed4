/*
 * Checks, for each customer design, the body meshes that go with the kinds of cloth. It first
 * inspects the inactive template: the order of the meshes, their bone and which one starts out
 * visible. Then it activates a copy in its default look, puts on one garment of each type and
 * draws it, expecting one visible mesh each time and a different picture for each type.
 */
using Tressa.Content.Accessories;
using Tressa.Content.Characters;
using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;

namespace Tressa.Tests.Content.Characters;

public sealed class ClothBodyArtTests : CharacterTestBase
{
    public static TheoryData<string> Customers() => [.. CharacterContent.Designs().Select(d => d.name)];

    [Theory]
    [MemberData(nameof(Customers))]
    public void Each_kind_of_cloth_has_its_own_body_mesh_on_the_body_bone_and_dressing_shows_only_that_one(string name)
    {
        CharacterDesign design = Array.Find(CharacterContent.Designs(), d => d.name == name)!;
        Character template = CharacterTemplateBuilder.Build(design);
        template.characterHairs.hairRenderer!.material = PreviewHairMaterial.Create();
        ClothTypeToCharacterMeshData[] meshes = template.characterClothes.clothTypeToMeshDatas;
        // The customer's own clothes, then one body mesh for each garment of the clothes boxes.
        Assert.Equal([ClothType.Sweater, ClothType.Jacket, ClothType.Dress, ClothType.Tshirt], meshes.Take(4).Select(m => m.clothType));
        Assert.All(meshes.Take(4), m => Assert.Equal("", m.clothName));
        // Order counts as well as content: mesh 4 + i belongs to garment i of the catalogue.
        Assert.Equal(ClothCatalogue.All.Select(g => (g.type, g.name)), meshes.Skip(4).Select(m => (m.clothType, m.clothName)));
        Transform body = template.characterGameObject!.transform.Find("root/body")!;
        foreach (ClothTypeToCharacterMeshData m in meshes)
        {
            Assert.Same(body, m.meshRenderer!.transform.parent);
            Assert.Equal([body], m.meshRenderer.bones);
            // Reads activeSelf because the template itself is inactive, which would make
            // activeInHierarchy false for every mesh. Only the sweater without a garment name
            // starts out shown; sweaters from the catalogue must be hidden too.
            Assert.Equal(m.clothType == ClothType.Sweater && m.clothName.Length == 0, m.meshRenderer.sceneObject.activeSelf);
        }

        // Must come before Find, which looks the default look up by name among the registered
        // ones.
        LookLibrary.RegisterAll();
        Character customer = SceneObject.Instantiate(template, new Vector3(0f, 0.87f, 0f), Quaternion.identity);
        customer.hairVariation = LookLibrary.Find(design.defaultLook);
        customer.sceneObject.SetActive(true);
        RunFrames(2);
        CharacterClothes clothes = customer.characterClothes;
        // The look dresses the customer in one of its clothes.
        Assert.Equal(1, clothes.clothTypeToMeshDatas.Count(m => m.meshRenderer!.sceneObject.activeInHierarchy));
        // A set drops repeats, so two garments with equal triangle counts would leave three
        // entries instead of four and fail the check at the end.
        var triangles = new HashSet<int>();
        foreach (ClothType type in BodyArt.ClothTypes)
        {
            // Each pass puts a new garment over the last one without taking that off first, so Set
            // itself has to hide the previous mesh.
            ClothAccessory cloth = new SceneObject("Cloth").AddComponent<ClothAccessory>();
            cloth.clothType = type;
            clothes.Set(cloth);
            Assert.Equal(1, clothes.clothTypeToMeshDatas.Count(m => m.meshRenderer!.sceneObject.activeInHierarchy));
            Assert.Equal(type, clothes.wornClothType);
            SoftwareRenderDevice shot = CharacterPreview.Render(Backend, new Vector3(0f, 1.75f, 6.4f), 30f, 640, 640);
            CharacterPreview.Save(shot, $"{name.ToLowerInvariant()}_body_{type.ToString().ToLowerInvariant()}");
            triangles.Add(shot.Triangles);
        }
        // Every body draws differently.
        Assert.Equal(4, triangles.Count);

        Assert.Empty(Errors);
    }
}
