/*
 * Checks, for each customer design, that the body colliders exist in the right number, hang on the
 * right bones and lie where the art is drawn. The test gathers the colliders from the template
 * once, then compares their centres with each other and with the bounds of the drawn meshes.
 * Nothing is copied or drawn to a picture; the positions come from the template as built.
 */
using Tressa.Content.Characters;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Content.Characters.Customers;

using Type = Tressa.Gameplay.Characters.BodyCollider.BodyColliderType;

public sealed class BodyColliderTests : CharacterTestBase
{
    /// <summary>How many colliders of each type a customer has, and the bone each sits on.</summary>
    private static readonly (Type type, int count, string bone)[] Expected =
    [
        (Type.Head, 1, "head"), (Type.Face, 1, "face"), (Type.Eye, 2, "face"), (Type.Ear, 2, "ears"), (Type.Nose, 1, "face"),
        (Type.Mouth, 1, "jaw"), (Type.Neck, 1, "neck"), (Type.Body, 1, "body"), (Type.Cheek, 2, "face"), (Type.Eyebrow, 2, "Brow"), (Type.Arm, 2, "body"),
    ];

    public static TheoryData<string> Customers() => [.. CharacterContent.Designs().Select(d => d.name)];

    [Theory]
    [MemberData(nameof(Customers))]
    public void Every_feature_has_its_collider_on_its_bone_where_the_art_draws_it(string name)
    {
        Character template = CharacterTemplateBuilder.Build(Array.Find(CharacterContent.Designs(), d => d.name == name)!);
        Transform model = template.characterGameObject!.transform;
        var all = new List<BodyCollider>();
        // The true includes inactive objects; the template is inactive, so its colliders would
        // otherwise be left out.
        template.sceneObject.GetComponentsInChildren(all, true);
        foreach ((Type type, int count, string bone) in Expected)
        {
            BodyCollider[] found = [.. all.Where(c => c.colliderType == type)];
            Assert.True(count == found.Length, $"{name}: {found.Length} {type} colliders, wanted {count}");
            foreach (BodyCollider c in found)
            {
                Assert.Same(c.sceneObject, c.collider!.sceneObject);
                // Comparing only the start of the name lets the two eyebrows sit on differently
                // named bones that both begin with Brow.
                Assert.StartsWith(bone, c.transform.parent!.sceneObject.name);
            }
        }
        Assert.Same(template.headCollider, all.Single(c => c.colliderType == Type.Head).collider);

        // Sorts by sign times x and takes the first: with eyes at -0.2 and 0.2, sign 1 gives -0.2
        // and sign -1 gives 0.2. With sign 0 all keys are equal and the first one found is taken,
        // which suits features that have a single collider.
        Vector3 At(Type type, int sign = 0) => all.Where(c => c.colliderType == type).Select(c => c.collider!.bounds.center)
            .OrderBy(p => sign * p.x).First();
        Bounds Drawn(string path) => model.Find(path)!.sceneObject.GetComponent<MeshRenderer>()!.bounds;

        // Paired features: one each side, mirrored, the customer's left (screen right) at world -x.
        foreach (Type type in new[] { Type.Eye, Type.Ear, Type.Cheek, Type.Eyebrow, Type.Arm })
        {
            Vector3 left = At(type, 1), right = At(type, -1);
            Assert.True(left.x < 0f && right.x > 0f, $"{name}: {type} at {left} and {right}");
            // The 2 is a number of decimals, not a tolerance: both values are rounded to
            // hundredths and must then be equal.
            Assert.Equal(-left.x, right.x, 2);
            Assert.Equal(left.y, right.y, 2);
        }
        // Top to bottom: brows, eyes, nose, mouth; cheeks beside the nose; the neck between chin and body.
        Assert.True(At(Type.Eyebrow, 1).y > At(Type.Eye, 1).y);
        Assert.True(At(Type.Eye, 1).y > At(Type.Nose).y);
        Assert.True(At(Type.Nose).y > At(Type.Mouth).y);
        Assert.True(At(Type.Cheek, 1).y < At(Type.Eye, 1).y && At(Type.Cheek, 1).y > At(Type.Mouth).y);
        Assert.True(At(Type.Mouth).y > At(Type.Neck).y && At(Type.Neck).y > At(Type.Body).y);
        Assert.True(MathF.Abs(At(Type.Ear, 1).x) > MathF.Abs(At(Type.Cheek, 1).x));
        // The arms may lie further in than the ears, but not by much: with an ear 0.5 from the
        // middle, the arm must be more than 0.3 away.
        Assert.True(MathF.Abs(At(Type.Arm, 1).x) > MathF.Abs(At(Type.Ear, 1).x) * 0.6f);

        // Each sits over what is drawn for it.
        Bounds face = all.Single(c => c.colliderType == Type.Face).collider!.bounds;
        // For pairs only the one at negative x is tested; the mirror check above covers its
        // partner.
        foreach (Type type in new[] { Type.Eye, Type.Nose, Type.Mouth, Type.Cheek, Type.Eyebrow }) Assert.True(Inside2D(face, At(type, 1)), $"{name}: the face box misses the {type}");
        Assert.True(Inside2D(Drawn("root/body/neck/head/face/EyeL"), At(Type.Eye, 1)));
        Assert.True(Inside2D(Drawn("root/body/neck/head/face/Nose"), At(Type.Nose)));
        Assert.True(Inside2D(Drawn("root/body/neck/head/face/jaw/Mouth_Smile"), At(Type.Mouth)));
        Bounds ears = Drawn("root/body/neck/head/ears/Ears");
        // Both ears are one mesh, so its left edge stands for the left ear. The collider's centre
        // may be off by a quarter of the mesh's width: 0.5 for a mesh 2 wide.
        Assert.Equal(ears.min.x, At(Type.Ear, 1).x, 0.25f * ears.size.x);
        // Entry 0 is the sweater, and its arms are a separate mesh below the body mesh, so
        // changing the order of the clothes breaks this lookup.
        Bounds arms = template.characterClothes.clothTypeToMeshDatas[0].meshRenderer!.transform.Find("Sweater_Arms")!.sceneObject.GetComponent<MeshRenderer>()!.bounds;
        Assert.True(Inside2D(arms, At(Type.Arm, 1)));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Depth is ignored, so a collider in front of or behind its art still passes. Points on the
    /// edge count as inside.
    /// </summary>
    private static bool Inside2D(Bounds b, Vector3 p) => p.x >= b.min.x && p.x <= b.max.x && p.y >= b.min.y && p.y <= b.max.y;
}
