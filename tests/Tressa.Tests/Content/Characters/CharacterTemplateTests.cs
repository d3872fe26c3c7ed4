/*
 * Checks the character template built from Anton's design, and how templates and looks are
 * registered. The template tests work on an inactive copy whose hair has been set up, and compare
 * strands, bones and skinning weights in world space or relative to the hair centre. The
 * registration tests call CharacterContent and LookLibrary and read back the stored objects, the
 * log or the number of looks. Errors logged on the way are gathered by the base class, and some
 * tests require that list to be empty.
 */
using Tressa.Content.Characters;
using Tressa.Content.Characters.Customers;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Content.Characters;


public sealed class CharacterTemplateTests : CharacterTestBase
{
    [Fact]
    public void Anton_has_the_shared_bone_tree_a_solid_head_collider_and_150_to_250_strands()
    {
        Character template = AntonTemplate();
        Transform model = template.characterGameObject!.transform;
        // Transform paths are matched name by name, so renaming or moving one bone fails its own
        // path and those of the bones below it.
        foreach (string bone in new[] { "root", "root/body", "root/body/neck", "root/body/neck/head", "root/body/neck/head/face", "root/body/neck/head/face/eyes", "root/body/neck/head/ears", "root/body/neck/head/face/jaw", "root/body/neck/head/face/jaw/tongue" })
        {
            Assert.NotNull(model.Find(bone));
        }
        var head = Assert.IsType<SphereCollider>(template.headCollider);
        Assert.Equal(BodyCollider.BodyColliderType.Head, head.GetComponent<BodyCollider>()!.colliderType);
        Assert.False(template.sceneObject.activeSelf);

        Character customer = SetUpCopy(template);
        Assert.InRange(customer.characterHairs.hairCount, 150, 250);
        // StrandCount works from the design alone, so this ties its forecast to the strands that
        // SetupHair really made.
        Assert.Equal(CharacterTemplateBuilder.StrandCount(AntonDesign.Create()), customer.characterHairs.hairCount);
        customer.Setup();
        Assert.False(customer.headCollider!.isTrigger);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_root_grows_out_of_the_head_in_the_picture_plane()
    {
        Character customer = SetUpCopy(AntonTemplate());
        Transform centre = customer.characterHairs.hairCenter!;
        foreach (Hair h in customer.characterHairs.hairs)
        {
            Vector3 from = centre.InverseTransformPoint(h.transform.position);
            Vector3 up = centre.InverseTransformDirection(h.transform.up);
            Vector3 forward = centre.InverseTransformDirection(h.transform.forward);
            // Beard and moustache grow out of the jaw and lip, which lie below the centre.
            Vector2 outward = h.isBeard || h.isMustache ? new Vector2(from.x * 0.3f, -1f) : new Vector2(from.x, from.y);
            // A positive dot product means less than 90 degrees between growth and the outward
            // direction. A head strand rooted at (0.3, 0.4) and growing along (0, 1) gives 0.4 and
            // passes; growing along (0, -1) it gives -0.4 and fails.
            Assert.True(Vector2.Dot(new Vector2(up.x, up.y), outward) > 0f, $"strand {h.hairId} grows inwards");
            // For a unit vector, 0.99 allows a tilt of about 8 degrees out of the plane.
            Assert.True(forward.z > 0.99f, $"strand {h.hairId} is not in the picture plane");
        }
    }

    [Fact]
    public void Skinning_puts_head_hair_on_the_head_and_beard_and_moustache_on_the_face_and_jaw()
    {
        Character customer = SetUpCopy(AntonTemplate());
        CharacterHairsSkinning skin = customer.characterHairs.hairSkinning;
        Transform model = customer.characterGameObject!.transform;
        Transform head = model.Find("root/body/neck/head")!, face = model.Find("root/body/neck/head/face")!, jaw = model.Find("root/body/neck/head/face/jaw")!;
        int per = CharacterHairsSkinning.maxBonesPerHair;
        foreach (Hair h in customer.characterHairs.hairs)
        {
            Vector3 sum = Vector3.zero;
            float total = 0f;
            for (int j = 0; j < per; j++)
            {
                // The weights of all strands lie in one flat array, a fixed run of slots per
                // strand. With 4 slots each, strand 3 would own 12 to 15.
                int k = h.hairId * per + j;
                // A weight of zero marks a slot that is not in use, so its bone is neither read
                // nor checked.
                if (skin.boneWeights[k] == 0f) continue;
                Transform bone = skin.bones[k]!;
                if (h.isBeard || h.isMustache) Assert.True(bone == face || bone == jaw, $"facial strand {h.hairId} on {bone.name}");
                else Assert.Same(head, bone);
                // Each bone carries the strand's position in its own space. Turning these back to
                // world space and averaging them by weight must give the strand's present
                // position; the division by the total below keeps that true when the weights do
                // not add up to 1.
                sum += bone.TransformPoint(skin.hairTransPositionLocalToBoneTrans[k]) * skin.boneWeights[k];
                total += skin.boneWeights[k];
            }
            Assert.True(total > 0f, $"strand {h.hairId} has no weights");
            Assert.True((sum / total - h.transform.position).magnitude < 1e-4f, $"strand {h.hairId} is not at its rest position");
        }
    }

    [Fact]
    public void Strand_roots_follow_the_head_and_the_beard_follows_the_jaw()
    {
        Character customer = SetUpCopy(AntonTemplate());
        Transform model = customer.characterGameObject!.transform;
        Transform head = model.Find("root/body/neck/head")!, jaw = model.Find("root/body/neck/head/face/jaw")!;
        Hair top = Array.Find(customer.characterHairs.hairs, h => !h.isBeard && !h.isMustache)!;
        // A strand well below the jaw bone is chosen because beard strands can also hang on the
        // face, and those near the lip need not follow the jaw.
        Hair chin = Array.Find(customer.characterHairs.hairs, h => h.isBeard && h.transform.position.y < jaw.position.y - 0.1f)!;
        Vector3 topBefore = top.transform.position, chinBefore = chin.transform.position;

        head.position += new Vector3(0.3f, 0f, 0f);
        jaw.localPosition += new Vector3(0f, -0.2f, 0f);
        // The bones were moved by hand and no frame is run, so the strands stay where they were
        // until this call.
        customer.characterHairs.ApplyHairSkinning();

        Assert.True((top.transform.position - topBefore - new Vector3(0.3f, 0f, 0f)).magnitude < 1e-4f);
        // Only 0.05 of the jaw's 0.2 drop is demanded, as the face may hold part of the weight.
        // The sideways move of the head does not matter here, since only the height is compared.
        Assert.True(chin.transform.position.y < chinBefore.y - 0.05f);
    }

    [Fact]
    public void Registering_again_keeps_the_one_template_and_its_look()
    {
        CharacterContent.Register();
        SceneObject first = Tressa.Engine.Platform.ResourceStore.Load<SceneObject>("Characters/Anton")!;
        // The second call must leave the stored object in place: the check below is for the same
        // instance, not an equal one.
        CharacterContent.Register();
        SceneObject second = Tressa.Engine.Platform.ResourceStore.Load<SceneObject>("Characters/Anton")!;

        Assert.Same(first, second);
        Assert.Equal("anton1", first.GetComponent<Character>()!.hairVariation!.name);
        Assert.False(first.activeSelf);
    }

    [Fact]
    public void A_look_for_a_template_no_customer_has_is_named_in_a_warning()
    {
        using var folder = new Tressa.Tests.Engine.Platform.TempFolder();
        string shipped = Path.Combine(Tressa.Content.Looks.LookFolder.Find()!, "anton1.json");
        File.Copy(shipped, folder.File("anton1.json"));
        string stray = folder.File("stray.json");
        // Only the template and the name change, so the rest of the file stays a valid look. The
        // replacement matches the exact text, including the single space after the colon, and
        // would change nothing in a file laid out differently.
        File.WriteAllText(stray, File.ReadAllText(shipped).Replace("\"template\": \"Anton\"", "\"template\": \"Nobody\"").Replace("\"name\": \"anton1\"", "\"name\": \"stray\""));
        var warnings = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        Log.AddSink(Collect);
        // The log is shared by the whole process, so the sink has to go even when registering
        // throws, or it would keep collecting during later tests.
        try
        {
            CharacterContent.Register(folder.Path);
        }
        finally
        {
            Log.RemoveSink(Collect);
        }
        // Other warnings are allowed, but exactly one may mention the unknown template.
        string warning = Assert.Single(warnings, w => w.Contains("Nobody", StringComparison.Ordinal));
        Assert.Contains($"Look file {stray}: field 'template' is 'Nobody'", warning);
    }

    [Fact]
    public void The_looks_built_into_the_program_are_the_looks_of_the_source_tree()
    {
        string folder = Tressa.Content.Looks.LookFolder.Find()!;
        int files = Directory.GetFiles(folder, "*.json").Length;
        // Compares the number registered with the number of files on disk, so a look added to the
        // folder but not built in fails here.
        Assert.Equal(files, Tressa.Content.Looks.LookLibrary.RegisterBuiltIn());
        Assert.Equal("anton1", Tressa.Content.Looks.LookLibrary.ForTemplate("Anton")[0].name);
        Assert.Empty(Errors);
    }
}
