/*
 * Checks that clothes and accessories stored in a look survive JSON, are rolled at random and end
 * up on a customer. Customer prepares a character and its accessory manager, and Dressed captures
 * that character's strands and adds cloth names and one arrangement. The Randomize methods store
 * the picked variation in the look and Load then applies it, so a test rolls before it loads.
 * Names become templates through the static resolver set in the constructor. Records that can't be
 * resolved are skipped and counted, and the load still succeeds.
 */
using Tressa.Content.Accessories;
using Tressa.Content.Characters;
using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Gameplay.Looks;

public sealed class DressedLookTests : CharacterTestBase
{
    /// <summary>
    /// Only warnings are kept. Skipped records are reported at that level, while Errors from the
    /// base class must stay empty after a good load.
    /// </summary>
    private readonly List<string> _warnings = [];

    public DressedLookTests()
    {
        Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning) _warnings.Add(message);
        });
        // Looks store clothes and accessories by name only, so this static hook has to be set
        // before a look is loaded.
        SerializedCharacter.templateResolver = AccessoryTemplates.Find;
    }

    /// <summary>A customer ready to be dressed: its accessories know it, and a manager makes the accessories.</summary>
    private static Character Customer(Character template)
    {
        Character c = SetUpCopy(template);
        c.characterAccessories.Init(c);
        c.characterClothes.Init(c);
        AccessoryManager manager = new SceneObject("accessories").AddComponent<AccessoryManager>();
        manager.menuCharacter = c;
        // The instance is static, so the customer made last owns it. The round-trip test therefore
        // loads onto the customer it created last.
        AccessoryManager.menuInstance = manager;
        manager.Init(new SceneObject("accessory parent").transform);
        return c;
    }

    /// <summary>
    /// A record that follows a body part. The strand id is left unset and reads back as -1, which
    /// tells it apart from a record that follows a strand. Part 0 resolves on the test customer and
    /// part 99 does not.
    /// </summary>
    private static SerializedAccessory OnBody(string template, int part) => new() { accessoryName = template, transformToFollowID = part, positionOffset = new Vector3(0f, 0.1f, 0f), angle = 10f, scale = 0.9f };

    /// <summary>A look of the customer's strands in two clothes and one arrangement of a necklace on the body and a bow in a strand.</summary>
    private static SerializedCharacter Dressed(Character customer)
    {
        SerializedCharacter look = LookGenerator.Capture(customer, "dressed", new Color32(1, 2, 3, 255), new Color32(4, 5, 6, 255));
        look.clothNames = ["MintSweater", "DenimJacket"];
        // The slots match the names in number but hold null, so the cloth has to be found by its
        // name.
        look.cloth = new ClothAccessory?[2];
        // The strand is stored by its hairId, not its index, and another copy of the same template
        // finds it again at index 3. Point 99 lies past the strand's end on purpose, so that
        // loading has to clamp it.
        var strandRecord = new SerializedAccessory { accessoryName = "PinkBow", hairObjectToFollowID = customer.characterHairs.hairs[3].hairId, pointIndex = 99, scale = 1.1f };
        // The force flag makes a roll keep every accessory of the arrangement, which gives the
        // tests a fixed number to count.
        look.accessories = [new SerializedCharacterAccessories { accessories = [OnBody("Pearls", 0), strandRecord], forceAllAccessoriesWhenRandomising = true }];
        return look;
    }

    [Fact]
    public void A_dressed_look_saved_read_back_and_loaded_twice_wears_the_same_cloth_and_accessories_each_time()
    {
        Character template = AntonTemplate();
        Character customer = Customer(template);
        SerializedCharacter saved = Dressed(customer);
        SerializedCharacter read = SerializedCharacterJson.Read(SerializedCharacterJson.Write(saved, "Anton"), "dressed.json", out _)!;
        Assert.Equal(saved.clothNames, read.clothNames);
        SerializedAccessory[] items = [.. read.accessories![0]!.accessories!.Select(a => a!)];
        Assert.Equal(["Pearls", "PinkBow"], items.Select(a => a.accessoryName));
        Assert.True(read.accessories[0]!.forceAllAccessoriesWhenRandomising);
        Assert.Equal((0, -1, 0.9f, 10f), (items[0].transformToFollowID, items[0].hairObjectToFollowID, items[0].scale, items[0].angle));

        // A fixed seed keeps the rolls the same from run to run.
        EngineRandom.InitState(7);
        read.RandomizeClothVariation();
        // A roll picks no arrangement about four times in ten and leaves -1, so it is repeated.
        // The cap of 50 ends the loop even if nothing is ever picked, and the next assertion then
        // fails.
        for (int tries = 0; tries < 50 && read.accessoryVariationLoaded < 0; tries++) read.RandomizeAccessoriesVariation();
        Assert.Equal(0, read.accessoryVariationLoaded);
        // One entry per accessory, where 1 means it is worn; the force flag sets both.
        Assert.Equal([1, 1], read.accessories[0]!.accessoryLoaded!);

        Character fresh = Customer(template);
        // The second load goes onto a customer who is already dressed. The count must still be 2,
        // which shows that a load replaces the earlier accessories instead of adding to them.
        for (int load = 0; load < 2; load++)
        {
            Assert.True(read.Load(fresh));
            Assert.Equal(0, read.skippedRecords);
            Assert.Same(AccessoryTemplates.Find(read.clothNames![read.clothVariationLoaded]), fresh.characterClothes.GetCloth());
            Assert.Equal(2, fresh.characterAccessories.accessoriesCount);
            Assert.Equal(["Pearls", "PinkBow"], fresh.characterAccessories.accessories.Select(a => a.accessoryPrefab!.sceneObject.name));
            RunFrames(1);
        }
        Accessory bow = fresh.characterAccessories.accessories[1];
        Assert.Same(fresh.characterHairs.hairs[3], bow.hairObjectToFollow);
        Assert.True(bow.pointIndex < fresh.characterHairs.hairs[3].customLineRenderer.vertexCount, "a stored point past the strand's end is clamped");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Records_that_do_not_fit_the_customer_are_left_out_counted_and_reported()
    {
        Character template = AntonTemplate();
        Character customer = Customer(template);
        SerializedCharacter look = Dressed(customer);
        look.clothNames = ["NoSuchCoat"];
        look.cloth = new ClothAccessory?[1];
        // Only the first record fits. Part 99, strand 123456, the unknown hat and the null entry
        // are skipped, and with the unknown coat that makes five.
        look.accessories![0]!.accessories =
        [
            OnBody("Pearls", 0),
            OnBody("Pearls", 99),
            new SerializedAccessory { accessoryName = "PinkBow", hairObjectToFollowID = 123456 },
            OnBody("NoSuchHat", 0),
            null,
        ];
        for (int tries = 0; tries < 50 && look.accessoryVariationLoaded < 0; tries++) look.RandomizeAccessoriesVariation();

        // Skipped records do not fail the load: the customer still gets the rest of the look and
        // wears the one good necklace.
        Assert.True(look.Load(customer));
        Assert.Equal(5, look.skippedRecords);
        Assert.Equal(1, customer.characterAccessories.accessoriesCount);
        Assert.Contains(_warnings, w => w.Contains("5 accessory or cloth record(s)", StringComparison.Ordinal) && w.Contains("'dressed'", StringComparison.Ordinal));
    }

    [Fact]
    public void Randomising_picks_one_arrangement_about_six_times_in_ten_and_keeps_every_accessory_about_three_times_in_ten()
    {
        // Four null records are enough, since a roll needs only their number.
        var arrangement = new SerializedCharacterAccessories { accessories = new SerializedAccessory?[4] };
        var look = new SerializedCharacter { accessories = [arrangement, new SerializedCharacterAccessories()], clothNames = ["A", "B", "C"] };
        EngineRandom.InitState(3);
        int none = 0, whole = 0, first = 0;
        var clothSeen = new HashSet<int>();
        // About 800 of the 2000 rolls should pick nothing. The other 1200 or so are shared by two
        // arrangements, leaving roughly 600 for the first, and the ranges are wide enough for
        // chance.
        for (int i = 0; i < 2000; i++)
        {
            look.RandomizeClothVariation();
            clothSeen.Add(look.clothVariationLoaded);
            look.RandomizeAccessoriesVariation();
            if (look.accessoryVariationLoaded < 0) none++;
            else if (look.accessoryVariationLoaded == 0)
            {
                first++;
                // The expected share is 0.3 + 0.7 / 16, about 0.34, which lies inside the range
                // checked below.
                if (arrangement.accessoryLoaded!.All(x => x == 1)) whole++;
            }
        }
        // The set holds exactly the three indexes, so a look with clothes never rolled -1, unlike
        // accessories, which may be left off.
        Assert.Equal([0, 1, 2], clothSeen.Order());
        Assert.InRange(none, 700, 900);
        // Worn whole: 0.3 at once, else all four by chance (1/16 of the rest).
        Assert.InRange(whole / (float)first, 0.3f, 0.42f);

        // With nothing to pick from, both rolls leave -1 and do not throw.
        var empty = new SerializedCharacter();
        empty.RandomizeClothVariation();
        empty.RandomizeAccessoriesVariation();
        Assert.Equal((-1, -1), (empty.clothVariationLoaded, empty.accessoryVariationLoaded));
    }

    [Fact]
    public void Every_shipped_look_is_dressed_and_its_records_resolve_against_its_customer()
    {
        Assert.True(LookLibrary.RegisterAll() > 0);
        foreach (string name in LookLibrary.Templates)
        {
            CharacterDesign design = Array.Find(CharacterContent.Designs(), d => d.name == name)!;
            Character template = CharacterTemplateBuilder.Build(design);
            SerializedCharacter[] looks = LookLibrary.ForTemplate(name);
            Assert.True(looks.Length >= 2, name + " has fewer than two looks");
            foreach (SerializedCharacter look in looks)
            {
                Assert.True(look.clothNames is { Length: > 0 }, look.name + " (" + look.source + ") wears no cloth");
                for (int c = 0; c < look.clothNames!.Length; c++) Assert.NotNull(look.ClothAt(c));
                // Each look gets a customer of its own, built from the shared template, so nothing
                // worn for one look carries over to the next.
                Character customer = Customer(template);
                foreach (SerializedCharacterAccessories? a in look.accessories ?? [])
                {
                    Assert.NotNull(a);
                    // Forced for the check, so that every record of the arrangement is tried and
                    // none is left out by chance. The roll has to follow, because it fills the
                    // list that Set reads.
                    a.forceAllAccessoriesWhenRandomising = true;
                    a.RandomizeAccessoryVariation();
                    // Set must return 0 and the customer must wear as many accessories as the
                    // arrangement has records, so one that fails to resolve shows up in both
                    // numbers.
                    Assert.Equal(0, a.Set(customer.characterAccessories, customer));
                    Assert.Equal(a.accessories.Length, customer.characterAccessories.accessoriesCount);
                    a.forceAllAccessoriesWhenRandomising = false;
                    // Taken off before the next arrangement, whose count has to start from zero.
                    customer.characterAccessories.DestroyExistingAccessories();
                }
            }
        }
    }
}
