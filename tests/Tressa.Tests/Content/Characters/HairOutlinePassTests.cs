/*
 * Loads the salon, runs a few frames and inspects the two materials on the customer's skinned hair
 * mesh. The first draws the core before the face, the second draws the outline between the face
 * and the clothes, and both must carry the same head sphere, texture and cutoff.
 */
using Tressa.Content.Characters;
using Tressa.Content.Scenes;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Tests.Gameplay;
using Tressa.Tests.Gameplay.Stations;

namespace Tressa.Tests.Content.Characters;

/// <summary>The salon customer's hair draws its core with the hair and its soft outline after the face it lies on.</summary>
public class HairOutlinePassTests : GameTestBase
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the scenes are registered before
    /// the test loads one by name.
    /// </summary>
    public HairOutlinePassTests() => SceneCatalogue.RegisterScenes();

    [Fact]
    public void The_outline_pass_comes_after_the_face_and_before_the_clothes_with_the_core_s_values()
    {
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        // The flag belongs to the loaded game, so it is set after loading and before the first
        // frame runs.
        Game.Instance!.updateManager!.multithreading = false;
        SalonFixture.Frames(3);
        HairRenderer hair = Game.Instance.characterManager!.characterInstance!.characterHairs.hairRenderer!;

        Material?[] passes = hair.skinnedMesh!.sharedMaterials;
        Assert.Equal(2, passes.Length);
        Material core = passes[0]!, outline = passes[1]!;
        Assert.Same(ShaderLibrary.Hair, core.shader);
        Assert.Equal(1f, core.GetFloat("_SplitEdge"));
        Assert.Same(ShaderLibrary.HairEdge, outline.shader);
        Assert.False(outline.shader!.depthWrite);
        // InRange includes its ends, so the +1 and -1 keep the outline strictly between the two:
        // with a face at 10 and clothes at 20, it may lie from 11 to 19.
        Assert.InRange(outline.renderQueue, CharacterShader.Shader.renderQueue + 1, WobblyClothShader.Shader.renderQueue - 1);
        Assert.True(core.renderQueue < CharacterShader.Shader.renderQueue);
        Vector4 head = core.GetVector(HairRenderer.HeadSphereProperty);
        // A positive w shows that the sphere was filled in; otherwise the next check could pass on
        // two vectors nobody had set.
        Assert.True(head.w > 0f);
        Assert.Equal(head, outline.GetVector(HairRenderer.HeadSphereProperty));
        Assert.Same(core.mainTexture, outline.mainTexture);
        Assert.Equal(core.GetFloat("_Cutoff"), outline.GetFloat("_Cutoff"));

        // Cut-off pieces take the hair's one-pass material, outline included.
        Assert.Equal(0f, hair.material!.GetFloat("_SplitEdge"));
    }
}
