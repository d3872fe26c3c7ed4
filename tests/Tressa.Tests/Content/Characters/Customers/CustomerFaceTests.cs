/*
 * Checks that customers' faces can be read: brows against skin by brightness, and mouth shapes by
 * drawing close-ups. The brow test needs only the colours of the designs. The close-up test builds
 * a customer in a named look, stops its expression component, and then sets mouth, brows and lids
 * by hand before each picture.
 */
using Tressa.Content.Characters;
using Tressa.Content.Characters.Customers;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Looks;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Content.Characters.Customers;

public sealed class CustomerFaceTests : CharacterTestBase
{
    /// <summary>
    /// Brightness as a weighted sum in which green counts most and blue least. The weights add up
    /// to 1, so white gives 1 and black 0.
    /// </summary>
    private static float Luminance(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    [Fact]
    public void Every_customers_brows_stand_out_from_the_skin_by_their_colour_or_their_rim()
    {
        foreach (CharacterDesign d in CharacterContent.Designs())
        {
            float skin = Luminance(d.skinTone.skin);
            float brow = MathF.Abs(Luminance(d.browColor) - skin);
            // A design without a rim scores 0 here and has to pass by its brow colour alone.
            float rim = d.browRim is Color r ? MathF.Abs(Luminance(r) - skin) : 0f;
            // Either one is enough: a brow 0.10 away from the skin passes if its rim is 0.30 away.
            Assert.True(MathF.Max(brow, rim) >= 0.25f, $"{d.name}: brows {brow:0.00} and rim {rim:0.00} away from the skin");
        }
    }

    [Theory]
    [InlineData("opa1")]
    [InlineData("opa2")]
    [InlineData("kito1")]
    [InlineData("kito2")]
    public void Close_ups_of_every_mouth_shape_and_the_grumpy_brows(string lookName)
    {
        // Pictures to judge by eye (written when TRESSA_PREVIEW_DIR is set); every shape must still draw.
        CustomerLook look = Array.Find(CustomerLooks.All(), l => l.recipe.name == lookName)!;
        CharacterDesign design = Array.Find(CustomerDesigns.All(), d => d.name == look.recipe.template)!;
        Character template = CharacterTemplateBuilder.Build(design);
        template.characterHairs.hairRenderer!.material = PreviewHairMaterial.Create();
        SerializedCharacter record = CustomerLookGenerator.Generate(look, template);
        Character customer = SceneObject.Instantiate(template, new Vector3(0f, 0.87f, 0f), Quaternion.identity);
        customer.hairVariation = record;
        customer.sceneObject.SetActive(true);
        EngineLoop.RunFrame();
        CharacterExpression expression = customer.characterGameObject!.GetComponent<CharacterExpression>()!;
        // Left on, the component would go on setting the face during each render and undo the
        // shapes and brows set below.
        expression.enabled = false;
        CharacterFace face = customer.face!;
        // The camera is placed from the brows' parent, so customers of different height are framed
        // alike.
        Vector3 at = face.brows[0]!.parent!.position;
        foreach (MouthShape shape in Enum.GetValues<MouthShape>())
        {
            face.SetMouth(shape);
            SoftwareRenderDevice close = CharacterPreview.Render(Backend, new Vector3(at.x, at.y - 0.05f, at.z + 3.6f), 30f, 480, 480);
            CharacterPreview.Save(close, lookName + "_mouth_" + shape.ToString().ToLowerInvariant());
            Assert.True(close.Triangles > 1000);
        }
        face.SetMouth(MouthShape.Frown);
        for (int i = 0; i < face.brows.Length; i++)
        {
            // The brows turn in opposite directions, -7 degrees for the first and 7 for the
            // second, so that they tilt as mirror images. Both changes are added to the present
            // pose rather than replacing it.
            float side = i == 0 ? 1f : -1f;
            face.brows[i]!.localPosition += new Vector3(0f, -0.008f, 0f);
            face.brows[i]!.localRotation *= Quaternion.AngleAxis(side * -7f, Vector3.forward);
        }
        face.SetEyelids(0.22f);
        SoftwareRenderDevice grumpy = CharacterPreview.Render(Backend, new Vector3(at.x, at.y - 0.05f, at.z + 3.6f), 30f, 480, 480);
        CharacterPreview.Save(grumpy, lookName + "_grumpy");
    }
}
