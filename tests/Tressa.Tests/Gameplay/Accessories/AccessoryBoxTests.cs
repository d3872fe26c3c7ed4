/*
 * Checks the box that offers accessories: which template comes next, which template lists it
 * refuses, and how a press hands the offered item to the drag. Template makes the items, and Box
 * builds the box and calls Setup, which already puts the first item on offer. A test that needs
 * presses to be taken sets the clock to 1 and calls LateTick before Press. Each test makes its
 * AccessoryWorld before its box, and a press then shows up in that world's manager.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Input;

namespace Tressa.Tests.Gameplay.Accessories;

public sealed class AccessoryBoxTests : GameTestBase
{
    private static Accessory Template(AccessoryWorld world, string name, int perPress = 1, AccessoryType type = AccessoryType.Other)
    {
        Accessory a = world.Item(type, new Vector2(0f, 0f));
        a.sceneObject.name = name;
        a.itemsToSpawnWhilePlacing = perPress;
        return a;
    }

    /// <summary>A box (no lid clips: it counts as open and opening) with its two poses, set up like the salon's.</summary>
    private static ToolGUIAccessoryPlacer Box(params Accessory?[] templates)
    {
        var o = new SceneObject("box");
        o.SetActive(false);
        ToolGUIAccessoryPlacer box = o.AddComponent<ToolGUIAccessoryPlacer>();
        box.accessoriesList = templates;
        // Outside a salon the box gets a tool manager of its own (it has no accessory tool: the manager takes the item).
        box.toolManager = new Tressa.Gameplay.Tools.ToolManager();
        box.appearStartTransform = new SceneObject("in", o.transform).transform;
        box.appearEndTransform = new SceneObject("out", o.transform).transform;
        box.appearEndTransform.localPosition = new Vector3(0f, 0.5f, 0f);
        box.Setup();
        return box;
    }

    /// <summary>
    /// Reads the name through the item's prefab, because the item on offer is a copy and the test
    /// knows only the template's name. It gives null when nothing is on offer.
    /// </summary>
    private static string? Offered(ToolGUIAccessoryPlacer box) => box.offeredAccessory?.accessoryPrefab?.sceneObject.name;

    [Fact]
    public void Placing_gives_more_copies_while_the_template_allows_and_dropping_moves_the_box_on_at_once()
    {
        var world = new AccessoryWorld();
        ToolGUIAccessoryPlacer box = Box(Template(world, "triple", 3), Template(world, "single"), Template(world, "last"));
        Assert.Equal("triple", Offered(box));
        // Setup has already offered the first of the three copies. This call and the next offer
        // the second and third, and the call after those moves on to the next template.
        box.SpawnNextItem(lastItemWasDropped: false);
        Assert.Equal("triple", Offered(box));
        box.SpawnNextItem(false);
        Assert.Equal("triple", Offered(box));
        box.SpawnNextItem(false);
        Assert.Equal("single", Offered(box));
        box.SpawnNextItem(true);
        Assert.Equal("last", Offered(box));
        // After the last template the box starts again with the first, so the list works as a
        // ring.
        box.SpawnNextItem(true);
        Assert.Equal("triple", Offered(box));
        Assert.True(box.offeredAccessory!.insideBox);
    }

    [Fact]
    public void Two_boxes_sharing_a_template_count_their_copies_each_for_itself()
    {
        var world = new AccessoryWorld();
        Accessory shared = Template(world, "pair", 2);
        ToolGUIAccessoryPlacer first = Box(shared, Template(world, "other"));
        ToolGUIAccessoryPlacer second = Box(shared, Template(world, "else"));
        // The template allows two copies and Setup offered one, so the first call offers the
        // second copy and the next call moves this box on to its other template. The second box,
        // after one call, must still be at its own second copy.
        first.SpawnNextItem(false);
        first.SpawnNextItem(false);
        Assert.Equal("other", Offered(first));
        second.SpawnNextItem(false);
        Assert.Equal("pair", Offered(second));
        // The number on the template is a limit that both boxes read. Counting down in it would
        // let one box use up the copies of the other.
        Assert.Equal(2, shared.itemsToSpawnWhilePlacing);
    }

    public static TheoryData<string> Refused => ["none", "null", "zero"];

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_box_without_usable_templates_stays_shut_with_a_warning(string fault)
    {
        var world = new AccessoryWorld();
        // One null beside a good template is enough to refuse the whole box. The last arm takes
        // any name that is not listed, so a new name in Refused needs an arm of its own here.
        Accessory?[] templates = fault switch
        {
            "none" => [],
            "null" => [Template(world, "fine"), null],
            _ => [Template(world, "none per press", 0)],
        };
        ToolGUIAccessoryPlacer box = Box(templates);
        AssertWarningCount(1);
        Assert.True(box.refused);
        Assert.Null(box.offeredAccessory);
        // A refused box still gets the ordinary calls of a station. They must neither open it nor
        // start a drag, although there is no item to hand over.
        box.OnStationStart();
        box.LateTick();
        box.Press(new STTouch { State = STTouchState.Press });
        Assert.False(box.acceptingPresses);
        Assert.False(world.manager.IsDraggingAccessory());
    }

    [Fact]
    public void A_box_whose_only_template_is_the_worn_cloth_offers_nothing_instead_of_searching_forever()
    {
        var world = new AccessoryWorld();
        var body = new SceneObject("sweater", world.character.transform);
        world.character.characterClothes.clothTypeToMeshDatas = [new ClothTypeToCharacterMeshData { clothType = ClothType.Sweater, meshRenderer = body.AddComponent<SkinnedMeshRenderer>() }];
        world.character.characterClothes.Init(world.character);
        var clothObject = new SceneObject("cloth");
        clothObject.SetActive(false);
        ClothAccessory cloth = clothObject.AddComponent<ClothAccessory>();
        cloth.accessoryType = AccessoryType.Clothing;
        // The cloth is its own prefab, so the template in the box and the cloth set on the
        // character lead to the same object.
        cloth.accessoryPrefab = cloth;
        world.character.characterClothes.Set(cloth);

        ToolGUIAccessoryPlacer box = Box(cloth);
        // With its only template worn, the search for the next item has to end after finding none,
        // leaving null and one warning.
        Assert.Null(box.offeredAccessory);
        AssertWarningCount(1);
    }

    [Fact]
    public void Pressing_the_box_while_its_lid_opens_does_nothing_and_a_press_after_hands_the_item_to_the_drag()
    {
        var world = new AccessoryWorld();
        ToolGUIAccessoryPlacer box = Box(Template(world, "hat", 1, AccessoryType.Hat));
        Accessory item = box.offeredAccessory!;
        // The same touch is used for both presses. The early press must leave it unused, or the
        // later one would not show that the box itself took it.
        var touch = new STTouch { State = STTouchState.Press };
        box.Press(touch);
        Assert.False(touch.Used);
        Assert.False(world.manager.IsDraggingAccessory());

        // Moving the clock is not enough: the box turns to accepting presses in LateTick, so that
        // call must come before the second press.
        AccessoryWorld.Clock(1f);
        box.LateTick();
        Assert.True(box.acceptingPresses);
        box.Press(touch);
        Assert.True(touch.Used);
        Assert.Same(item, world.manager.dragging!.draggedAccessory);
        Assert.False(item.insideBox);
        Assert.True(box.IsSelectedTool(Tressa.Gameplay.Tools.ToolType.None));
        // The item now belongs to the drag. The box keeps no reference to it and shows no
        // replacement while the finger holds it.
        Assert.Null(box.offeredAccessory);
    }

    [Fact]
    public void When_the_box_is_put_away_during_a_drag_its_item_falls_and_a_new_one_is_made()
    {
        var world = new AccessoryWorld();
        ToolGUIAccessoryPlacer box = Box(Template(world, "a"), Template(world, "b"));
        AccessoryWorld.Clock(1f);
        box.LateTick();
        Accessory item = box.offeredAccessory!;
        box.Press(new STTouch { State = STTouchState.Press });
        // Putting the box away ends the drag as a drop, not a placement: the item falls, the total
        // of drops rises by one, and the next template is offered, since "a" allowed only one
        // copy.
        box.AnimateUnselectGUI();
        Assert.True(item.falling);
        Assert.False(world.manager.IsDraggingAccessory());
        Assert.Equal("b", Offered(box));
        Assert.Equal(1, world.manager.droppedTotal);
    }
}
