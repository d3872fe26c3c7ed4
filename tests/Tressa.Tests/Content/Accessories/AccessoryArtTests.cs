/*
 * Builds one template per catalogue design, then checks the art, shadow, collider and type of each
 * against its design. The same templates are then copied into a grid and rendered by software, so
 * a drawing that passes the measurements can also be looked at.
 */
using Tressa.Content.Accessories;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Tests.Content.Characters;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Accessories;

public sealed class AccessoryArtTests : GameTestBase
{
    /// <summary>The largest width a kind may be drawn at (a head is about 1.3 wide; a sun hat reaches past it).</summary>
    private static float MaxWidth(AccessoryType type) => type switch
    {
        AccessoryType.Hat => 1.7f,
        AccessoryType.Glasses => 1.2f,
        AccessoryType.HeadDecoration => 1.2f,
        AccessoryType.Necklace => 0.8f,
        _ => 0.5f,
    };

    [Fact]
    public void Every_box_holds_enough_accessories_each_sized_for_a_head_with_a_shadow_and_a_collider_around_it()
    {
        // Grouping leaves out a type with no designs, so a missing type fails below with a key
        // error rather than a failed assertion.
        var counts = AccessoryCatalogue.All.GroupBy(d => d.type).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(counts[AccessoryType.Hat] >= 8 && counts[AccessoryType.Glasses] >= 6 && counts[AccessoryType.Other] >= 8);
        Assert.True(counts[AccessoryType.Necklace] >= 4 && counts[AccessoryType.Earring] >= 4 && counts[AccessoryType.HeadDecoration] >= 4);

        var holder = new SceneObject("templates");
        Dictionary<string, Accessory> templates = AccessoryTemplateBuilder.BuildAll(holder.transform, 9);
        foreach (AccessoryDesign design in AccessoryCatalogue.All)
        {
            Accessory a = templates[design.name];
            Mesh art = a.transform.Find("Art")!.GetComponent<MeshHolder>()!.sharedMesh!;
            Mesh shadow = a.transform.Find("Shadow")!.GetComponent<MeshHolder>()!.sharedMesh!;
            Assert.True(shadow.vertexCount > 0, $"{design.name} casts no shadow");
            float width = art.bounds.size.x;
            // The lower bound catches an empty or collapsed mesh; the upper one depends on the
            // type, so a hat may be 1.7 wide but an earring only 0.5.
            Assert.True(width > 0.05f && width <= MaxWidth(design.type), $"{design.name} is {width:0.00} wide");
            var box = (BoxCollider)a.GetComponent<Collider>()!;
            Assert.True(box.size.x > art.bounds.size.x && box.size.y > art.bounds.size.y, $"{design.name}'s collider is smaller than its drawing");
            Assert.Equal(design.type, a.accessoryType);
        }

        // A sheet of every accessory, as the salon's camera sees them (written when a preview folder is given).
        int i = 0;
        foreach (AccessoryDesign design in AccessoryCatalogue.All)
        {
            Accessory copy = SceneObject.Instantiate(templates[design.name]);
            // Lays out eight columns centred on x = 0: index 0 lands at (5.075, 2.6), index 7 at x
            // = -5.075, and index 8 starts the next row at y = 1.3.
            copy.transform.position = new Vector3(-(i % 8 - 3.5f) * 1.45f, 2.6f - (i / 8) * 1.3f, 0f);
            i++;
        }
        // The templates must be off before the render, or they would be drawn along with the
        // copies.
        holder.SetActive(false);
        SoftwareRenderDevice sheet = CharacterPreview.Render(Backend, new Vector3(0f, 0f, 12f), 34f, 1600, 900, Color.FromHex("#bfe8d8"));
        CharacterPreview.Save(sheet, "accessories_sheet");
        Assert.True(sheet.Triangles > 1000);
    }
}
