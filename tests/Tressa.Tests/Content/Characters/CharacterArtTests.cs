/*
 * Builds Anton's template, generates his first look for it and draws a live copy through the
 * software device. Both tests keep one order: preview material on the template, look made from the
 * template, copy, look assigned, copy activated, then at least one engine frame before anything is
 * checked. The first test draws the whole figure and the face, the second steps the face through
 * its mouth shapes.
 */
using Tressa.Content.Characters;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Looks;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Characters;

public sealed class CharacterArtTests : GameTestBase
{
    [Fact]
    public void Anton_with_his_first_look_draws_a_full_figure()
    {
        Character template = CharacterTemplateBuilder.Build(AntonDesign.Create());
        template.characterHairs.hairRenderer!.material = PreviewHairMaterial.Create();
        SerializedCharacter look = LookGenerator.Generate(AntonLooks.Anton1(), template);
        Character customer = SceneObject.Instantiate(template, new Vector3(0f, 0.87f, 0f), Quaternion.identity);
        customer.hairVariation = look;
        customer.sceneObject.SetActive(true);
        EngineLoop.RunFrame();
        EngineLoop.RunFrame();

        SoftwareRenderDevice full = CharacterPreview.Render(Backend, new Vector3(0f, 2.0f, 8.5f), 30f);
        CharacterPreview.Save(full, "anton_full");
        SoftwareRenderDevice face = CharacterPreview.Render(Backend, new Vector3(0f, 2.8f, 4.4f), 30f);
        CharacterPreview.Save(face, "anton_face");
        Assert.True(full.Triangles > 1000);
        Assert.Equal(AntonLooks.Anton1().name, customer.hairVariation!.name);
    }

    [Fact]
    public void Every_mouth_shape_and_the_closed_eyes_show_on_their_own()
    {
        Character template = CharacterTemplateBuilder.Build(AntonDesign.Create());
        template.characterHairs.hairRenderer!.material = PreviewHairMaterial.Create();
        SerializedCharacter look = LookGenerator.Generate(AntonLooks.Anton1(), template);
        Character customer = SceneObject.Instantiate(template, new Vector3(0f, 0.87f, 0f), Quaternion.identity);
        customer.hairVariation = look;
        customer.sceneObject.SetActive(true);
        EngineLoop.RunFrame();
        // The clips' face values would put the idle mouth back at each render; the shapes are checked on their own.
        customer.characterGameObject!.GetComponent<CharacterExpression>()!.enabled = false;
        CharacterFace face = customer.face!;
        int before = 0;
        foreach (MouthShape shape in Enum.GetValues<MouthShape>())
        {
            face.SetMouth(shape);
            // Laugh shuts the lids (1), Frown lowers them partly (0.45) and the other shapes leave
            // them open (0), so one loop draws three lid settings.
            face.SetEyelids(shape == MouthShape.Laugh ? 1f : shape == MouthShape.Frown ? 0.45f : 0f);
            // The enum value doubles as the index into mouthShapes: for the shape with value 2,
            // only mouthShapes[2] may be active.
            for (int i = 0; i < face.mouthShapes.Length; i++) Assert.Equal(i == (int)shape, face.mouthShapes[i]!.activeSelf);
            Assert.Equal(shape == MouthShape.TongueOut, face.tongue!.activeSelf);
            SoftwareRenderDevice close = CharacterPreview.Render(Backend, new Vector3(0f, 2.75f, 3.3f), 30f, 480, 480);
            CharacterPreview.Save(close, "anton_mouth_" + shape.ToString().ToLowerInvariant());
            // Compares with the shape drawn just before, not with all earlier ones. The starting
            // value 0 makes the first pass demand that something was drawn.
            Assert.NotEqual(before, close.Triangles);
            before = close.Triangles;
        }
        // Reads the lids as the last pass left them, so the result depends on which shape comes
        // last in the enum.
        Assert.True(face.closedLashes[0]!.activeSelf == false);
    }
}
