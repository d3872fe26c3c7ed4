using Tressa.Content.Characters;
using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Game.Characters;
using Tressa.Game.Looks;
using Tressa.Tests.Game;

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
}
