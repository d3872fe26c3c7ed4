/*
 * Checks how materials take defaults from a shader, how they are copied, and how a renderer swaps
 * a shared material for one of its own. The renderer tests read the material property, which makes
 * a private copy on first use, then look at whether the shared material changed. The storage
 * behind the values is tested directly with a property set that grows past a few entries and then
 * loses one.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Engine.Rendering;

public class MaterialTests : RenderTestBase
{
    /// <summary>
    /// The tests below count on these defaults: white, a cutoff of 0.5 and a declared but
    /// unassigned main texture.
    /// </summary>
    private static readonly Shader Tinted = new Shader("Test/Tinted", "v", "f")
        .DefineColor("_Color", Color.white)
        .DefineFloat("_Cutoff", 0.5f)
        .DefineTexture("_MainTex");

    [Fact]
    public void A_renderers_own_material_is_copied_once_and_leaves_the_shared_one_alone()
    {
        var shared = new Material(Tinted);
        MeshRenderer a = MakeRenderer("a", Vector3.zero, Quad(), shared);
        MeshRenderer b = MakeRenderer("b", Vector3.zero, Quad(), shared);

        // The first read clones the shared material and stores the clone in the renderer, so later
        // reads of material and sharedMaterial both return it. The renderer b still holds the
        // original.
        Material own = a.material;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.white, shared.color);

        // Assigning a material discards the private copy, so the next read has to clone again.
        a.sharedMaterial = shared;
        Assert.NotSame(own, a.material);
    }

    [Fact]
    public void A_copy_of_a_template_makes_its_own_instance()
    {
        var shared = new Material(Tinted);
        MeshRenderer template = MakeRenderer("template", Vector3.zero, Quad(), shared);
        // Reading this before Instantiate matters: the copy then starts out from a renderer that
        // already owns an instance, and must still not share it.
        Material templateOwn = template.material;

        MeshRenderer copy = SceneObject.Instantiate(template);
        Material copyOwn = copy.material;

        Assert.NotSame(templateOwn, copyOwn);
        copyOwn.SetFloat("_Cutoff", 0.1f);
        Assert.Equal(0.5f, templateOwn.GetFloat("_Cutoff"));
    }

    [Fact]
    public void Materials_start_from_the_shader_defaults_and_copies_duplicate_every_value()
    {
        var m = new Material(Tinted);
        Assert.Equal(Color.white, m.color);
        Assert.Equal(0.5f, m.GetFloat(ShaderProperty.Cutoff));
        Assert.True(m.HasProperty("_MainTex"));
        Assert.Equal(RenderQueue.Geometry, m.renderQueue);

        var colors = new[] { Color.red, Color.green };
        m.SetColorArray("_Colors", colors);
        m.renderQueue = 3501;
        var copy = new Material(m);
        // The caller's array is changed and set on m a second time. The copy must keep red and
        // green, which fails if it shares array storage with m.
        colors[0] = Color.blue;
        m.SetColorArray("_Colors", colors);

        Assert.Equal(3501, copy.renderQueue);
        Assert.Equal([Color.red, Color.green], copy.GetColorArray("_Colors"));
        Assert.Equal(ShaderProperty.ToId("_Colors"), ShaderProperty.ToId("_Colors"));
    }

    [Fact]
    public void A_property_set_keeps_every_value_as_it_grows()
    {
        var set = new ShaderPropertySet();
        for (int i = 0; i < 20; i++)
        {
            int id = ShaderProperty.ToId("_Grow" + i);
            switch (i % 4)
            {
                case 0: set.SetFloat(id, i); break;
                case 1: set.SetColor(id, new Color(i, 0f, 0f, 1f)); break;
                // A null texture still takes an entry, so the five of them count towards the 20.
                case 2: set.SetTexture(id, null); break;
                default: set.SetArray(id, [new Vector4(i, i, i, i)]); break;
            }
        }
        Assert.Equal(20, set.Count);
        // A float is read back in the x component. Entry 16 is a float (16 % 4 = 0), 17 a colour
        // and 19 an array, all added late, after the set has grown.
        Assert.True(set.TryGetValue(ShaderProperty.ToId("_Grow16"), out Vector4 f) && f.x == 16f);
        Assert.True(set.TryGetValue(ShaderProperty.ToId("_Grow17"), out Vector4 c) && c.x == 17f);
        Assert.True(set.TryGetArray(ShaderProperty.ToId("_Grow19"), out ReadOnlySpan<Vector4> a) && a[0].w == 19f);

        // Removing the entry added first must leave the others reachable under their own ids, even
        // if they change places in storage.
        set.Remove(ShaderProperty.ToId("_Grow0"));
        Assert.Equal(19, set.Count);
        Assert.True(set.TryGetValue(ShaderProperty.ToId("_Grow1"), out Vector4 moved) && moved.x == 1f);
    }

    [Fact]
    public void A_renderer_without_a_material_refuses_an_instance()
    {
        var o = new SceneObject("bare");
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        Assert.Throws<InvalidOperationException>(() => r.material);
    }
}
