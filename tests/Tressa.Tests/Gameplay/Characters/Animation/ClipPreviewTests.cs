/*
 * Puts built customers into chosen moments of named clips, renders each pose with the software
 * device and saves the picture. Alongside the pictures it checks what can be measured: triangle
 * count, mouth shape, body tilt and logged warnings. Two tests share the Customer helper, while
 * the last builds its own customer from a named design. The poses rely on setting a clip's time by
 * hand and then running a frame so that it reaches the bones.
 */
using Tressa.Content.Characters;
using Tressa.Content.Characters.Clips;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Gameplay.Characters.Animation;

/// <summary>Films a real customer playing the library's clips (pictures written when TRESSA_PREVIEW_DIR is set).</summary>
public class ClipPreviewTests : GameTestBase
{
    /// <summary>
    /// Attaches the clips and the look before the customer is set active, then runs one frame
    /// before handing out the player and the expression.
    /// </summary>
    private static (Character customer, ClipPlayer player, CharacterExpression face) Customer()
    {
        Character template = CharacterTemplateBuilder.Build(AntonDesign.Create());
        template.characterHairs.hairRenderer!.material = PreviewHairMaterial.Create();
        var look = LookGenerator.Generate(AntonLooks.Anton1(), template);
        Character customer = SceneObject.Instantiate(template, new Vector3(0f, 0.87f, 0f), Quaternion.identity);
        customer.hairVariation = look;
        var anim = new CharacterAnimationSystem();
        CustomerAnimationSetup.Apply(customer.characterGameObject!, anim, CustomerMotion.Boy);
        customer.sceneObject.SetActive(true);
        EngineLoop.RunFrame();
        ClipPlayer player = customer.characterGameObject!.GetComponent<ClipPlayer>()!;
        return (customer, player, customer.characterGameObject!.GetComponent<CharacterExpression>()!);
    }

    [Theory]
    [InlineData("boy1_reaction_big_idle", 0.2f)]
    [InlineData("boy1_reaction_grumpy_small_idle", 0.3f)]
    [InlineData("boy1_style_start_2", 0.5f)]
    [InlineData("boy1_photo_2_hold", 0.2f)]
    [InlineData("boy1_photo_4_hold", 0.2f)]
    [InlineData("boy1_beard_growing_loop", 0.4f)]
    [InlineData("boy1_towel_loop", 0.1f)]
    [InlineData("boy1_idle_loop", 1.45f)]
    public void A_clip_poses_the_face_and_body(string clip, float at)
    {
        (Character customer, ClipPlayer player, CharacterExpression face) = Customer();
        // Fails at once on a clip name the player cannot play, before a picture of the wrong pose
        // is saved.
        Assert.True(player.Play(clip));
        player[clip]!.time = at;
        for (int i = 0; i < 3; i++) EngineLoop.RunFrame();
        // The three frames above carry the clip past the wanted moment, so the time is set back
        // and one more frame applies it. The picture then shows the pose close to the given time.
        player[clip]!.time = at;
        EngineLoop.RunFrame();
        SoftwareRenderDevice picture = CharacterPreview.Render(Backend, new Vector3(0f, 2.7f, 5.2f), 30f, 640, 640);
        CharacterPreview.Save(picture, "pose_" + clip);
        // Guards against an empty or nearly empty picture; it does not judge the pose.
        Assert.True(picture.Triangles > 500);
        // The mouth shape held by the expression must have reached the customer's face, so this
        // has to be read after the frames have run.
        Assert.Equal((int)customer.face!.mouth, face.mouthShape);
    }

    [Theory]
    [InlineData("boy1_chair_move_l")]
    [InlineData("boy1_chair_move_r")]
    public void A_full_lean_tilts_the_body_and_the_head_back(string lean)
    {
        (Character customer, ClipPlayer player, _) = Customer();
        // The idle supplies the base pose that the additive lean is added to.
        player.Play("boy1_idle_loop");
        ClipState state = player[lean]!;
        state.layer = 10;
        state.blendMode = ClipBlendMode.Additive;
        state.wrapMode = ClipWrapMode.ClampForever;
        // Speed 0 with normalizedTime 1 freezes the lean at its last moment, and weight 1 applies
        // it in full. The state is enabled directly, without a Play call, so the idle keeps
        // running underneath.
        state.speed = 0f;
        state.enabled = true;
        state.normalizedTime = 1f;
        state.weight = 1f;
        for (int i = 0; i < 3; i++) EngineLoop.RunFrame();
        SoftwareRenderDevice picture = CharacterPreview.Render(Backend, new Vector3(0f, 2.2f, 7f), 30f, 640, 640);
        CharacterPreview.Save(picture, "pose_" + lean);
        Transform body = customer.characterGameObject!.transform.Find(RigPaths.Body)!;
        // Euler angles can read from 0 to 360, so a tilt of -9 may come back as 351; 351 - 360
        // gives -9 again.
        float tilt = body.localEulerAngles.z > 180f ? body.localEulerAngles.z - 360f : body.localEulerAngles.z;
        // Left leans are positive and right leans negative. With 0 decimals both sides are
        // rounded, so 8.6 still counts as 9.
        Assert.Equal(lean.EndsWith("_l", StringComparison.Ordinal) ? 9f : -9f, tilt, 0);
    }

    /// <summary>
    /// The name picks both the design and the personality, so the clip's prefix must match that
    /// personality's motion: girl1 for Mila, boy1 for Kito and Opa.
    /// </summary>
    public static TheoryData<string, string, float> Faces => new()
    {
        { "Mila", "girl1_reaction_lively_big_idle", 0.2f },
        { "Kito", "boy1_style_start_1", 0.5f },
        { "Opa", "boy1_reaction_grumpy_small_idle", 0.3f },
        { "Mila", "girl1_photo_3_hold", 0.2f },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_customer_plays_the_library_on_the_shared_rig(string who, string clip, float at)
    {
        CharacterDesign design = Array.Find(CharacterContent.Designs(), d => d.name == who)!;
        Character template = CharacterTemplateBuilder.Build(design);
        template.characterHairs.hairRenderer!.material = PreviewHairMaterial.Create();
        Character customer = SceneObject.Instantiate(template, new Vector3(0f, 0.87f, 0f), Quaternion.identity);
        // Uses the design's own default look instead of a generated one.
        customer.hairVariation = Tressa.Content.Looks.LookLibrary.Find(design.defaultLook);
        var anim = new CharacterAnimationSystem();
        CustomerClips clips = CustomerAnimationSetup.Apply(customer.characterGameObject!, anim, CustomerPersonality.For(who).Motion);
        Assert.All(clips.allClips, c => Assert.StartsWith(CustomerPersonality.For(who).Motion.Prefix, c.name));
        customer.sceneObject.SetActive(true);
        Log.ResetCounters();
        var warnings = new List<string>();
        // Added after set-up, so only warnings logged while the clip plays and renders are
        // collected. Those starting with "HairTypeManager" are left out.
        Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning && !message.StartsWith("HairTypeManager", StringComparison.Ordinal)) warnings.Add(message);
        });
        ClipPlayer player = customer.characterGameObject!.GetComponent<ClipPlayer>()!;
        Assert.True(player.Play(clip));
        for (int i = 0; i < 4; i++)
        {
            // Setting the time before each of the four frames holds the clip near one moment while
            // the rest of the customer keeps updating.
            player[clip]!.time = at;
            EngineLoop.RunFrame();
        }
        SoftwareRenderDevice picture = CharacterPreview.Render(Backend, new Vector3(0f, 2.4f, 6.2f), 30f, 640, 640);
        CharacterPreview.Save(picture, $"customer_{who}_{clip}");
        // Joins the collected messages so that a failure shows the warnings themselves.
        Assert.True(warnings.Count == 0, string.Join("; ", warnings));
    }
}
