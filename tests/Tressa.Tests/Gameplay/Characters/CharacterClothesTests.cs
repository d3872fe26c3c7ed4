/*
 * Checks how a character's clothes accept a dropped garment and switch body meshes. Dressed builds
 * a bare character with a unit body box and one body mesh per cloth type, and Cloth builds a
 * garment; the tests then call CharacterClothes directly, without running frames. The constructor
 * registers a log sink that gathers warnings in _warnings, and Dispose takes it out again, so a
 * test can assert which warnings its own calls caused.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Tests.Engine;

namespace Tressa.Tests.Gameplay.Characters;

/// <summary>
/// Naming IDisposable here again re-implements the interface, so a Dispose call made through it
/// reaches the hiding method below and not only the base one.
/// </summary>
public sealed class CharacterClothesTests : EngineTestBase, IDisposable
{
    private readonly List<string> _warnings = [];
    private readonly Action<LogLevel, string> _sink;

    public CharacterClothesTests()
    {
        _sink = (level, message) =>
        {
            // Messages of other levels are dropped, so the warning assertions are not disturbed by
            // ordinary log output.
            if (level == LogLevel.Warning) _warnings.Add(message);
        };
        Log.AddSink(_sink);
    }

    public new void Dispose()
    {
        // The log is shared by the process, so a sink left behind would keep this instance alive
        // and go on collecting other tests' warnings.
        Log.RemoveSink(_sink);
        base.Dispose();
    }

    /// <summary>A character with a unit body box at the origin and the given body meshes, the first one worn.</summary>
    private static Character Dressed(params ClothType[] types)
    {
        var root = new SceneObject("Mila");
        // The character stays inactive; its clothes are set up by the explicit Init call at the
        // end of this method.
        root.SetActive(false);
        Character character = root.AddComponent<Character>();
        var box = new SceneObject("BodyCollider", root.transform);
        BoxCollider collider = box.AddComponent<BoxCollider>();
        collider.size = Vector3.one;
        BodyCollider tag = box.AddComponent<BodyCollider>();
        tag.colliderType = BodyCollider.BodyColliderType.Body;
        tag.collider = collider;
        var meshes = new ClothTypeToCharacterMeshData[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            var body = new SceneObject("Body_" + types[i], root.transform);
            body.SetActive(i == 0);
            meshes[i] = new ClothTypeToCharacterMeshData { clothType = types[i], meshRenderer = body.AddComponent<SkinnedMeshRenderer>() };
        }
        character.characterClothes.clothTypeToMeshDatas = meshes;
        // Init comes last, once the body collider and the mesh table exist. Afterwards the worn
        // type reads as that of the first entry, Sweater in the placement test.
        character.characterClothes.Init(character);
        return character;
    }

    private static ClothAccessory Cloth(ClothType type, Vector3 at = default)
    {
        var o = new SceneObject("Cloth" + type);
        o.transform.position = at;
        ClothAccessory cloth = o.AddComponent<ClothAccessory>();
        cloth.clothType = type;
        return cloth;
    }

    /// <summary>
    /// The rows at exactly 0.1 and 0.6 expect a refusal, so both limits are exclusive, and each is
    /// tried on both sides of the box.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0.59f, true)]
    [InlineData(-0.09f, -0.59f, true)]
    [InlineData(0.1f, 0f, false)]
    [InlineData(-0.1f, 0f, false)]
    [InlineData(0f, 0.6f, false)]
    [InlineData(0f, -0.6f, false)]
    public void A_cloth_lands_within_a_tenth_sideways_and_six_tenths_vertically_of_the_body_box(float beside, float above, bool lands)
    {
        CharacterClothes clothes = Dressed(ClothType.Sweater).characterClothes;
        // Measured from the box's edge on the side the cloth is on (the box spans -0.5 to 0.5).
        float x = beside == 0f ? 0.2f : MathF.CopySign(0.5f, beside) + beside;
        // CopySign picks the edge on the offset's side: 0.59 gives 0.5 + 0.59 = 1.09, and -0.59
        // gives -1.09. A zero offset means inside the box on that axis, hence the fixed 0.2 and
        // -0.3.
        float y = above == 0f ? -0.3f : MathF.CopySign(0.5f, above) + above;
        // A depth of 4 is far outside the unit box, yet the accepting rows still pass, so depth
        // plays no part in the test for landing.
        ClothAccessory cloth = Cloth(ClothType.Dress, new Vector3(x, y, 4f));
        Assert.Equal(lands, clothes.ClothOverDroppableArea(cloth));
        Assert.Equal(lands, clothes.TryPlaceCloth(cloth));
        // TryPlaceCloth only answers whether the cloth would land; the worn type is unchanged even
        // when it returns true.
        Assert.Equal(ClothType.Sweater, clothes.wornClothType);
    }

    [Fact]
    public void Wearing_a_dress_after_a_sweater_switches_the_body_meshes_and_keeps_the_cloths_template()
    {
        Character character = Dressed(ClothType.Sweater, ClothType.Jacket, ClothType.Dress, ClothType.Tshirt);
        CharacterClothes clothes = character.characterClothes;
        SkinnedMeshRenderer Mesh(int i) => clothes.clothTypeToMeshDatas[i].meshRenderer!;
        Material sweaterLook = Mesh(0).sharedMaterial = new Material(new Shader("Unlit", "", ""));
        Assert.Null(clothes.GetCloth());

        ClothAccessory dress = Cloth(ClothType.Dress);
        // GetCloth returns the garment's template rather than the garment, so the dress is made
        // its own template to give it something to find.
        dress.accessoryPrefab = dress;
        dress.clothMaterial = new Material(new Shader("Unlit", "", ""));
        clothes.Set(dress);
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(i => Mesh(i).sceneObject.activeSelf));
        Assert.Same(dress.clothMaterial, Mesh(2).sharedMaterial);
        // The dress material must go to the dress mesh alone; the sweater mesh keeps its look for
        // when it is worn again.
        Assert.Same(sweaterLook, Mesh(0).sharedMaterial);
        Assert.Same(dress, clothes.GetCloth());
        Assert.Equal(ClothType.Dress, clothes.wornClothType);

        // A copy made from something that is not a cloth remembers no cloth template.
        ClothAccessory tshirt = Cloth(ClothType.Tshirt);
        tshirt.accessoryPrefab = new SceneObject("Hat").AddComponent<Accessory>();
        clothes.Set(tshirt);
        Assert.True(Mesh(3).sceneObject.activeSelf);
        Assert.False(Mesh(2).sceneObject.activeSelf);
        Assert.Null(clothes.GetCloth());
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_cloth_type_without_a_body_mesh_warns_and_uses_the_first()
    {
        Character character = Dressed(ClothType.Tshirt, ClothType.Sweater);
        CharacterClothes clothes = character.characterClothes;
        Assert.Equal(1, clothes.GetBodyMeshFromClothType(ClothType.Sweater));
        clothes.Set(Cloth(ClothType.Jacket));
        Assert.Equal("Jacket could not be found in the cloth type datas for Mila.", Assert.Single(_warnings));
        // Jacket is missing from the table, so the index falls back to 0, the Tshirt entry, and
        // that mesh stays visible instead of the character losing its body.
        Assert.Equal(0, clothes.clothMeshIndex);
        Assert.True(clothes.clothTypeToMeshDatas[0].meshRenderer!.sceneObject.activeSelf);
    }
}
