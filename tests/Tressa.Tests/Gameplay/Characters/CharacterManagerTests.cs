/*
 * Checks how the salon's customer is created, given a look, hidden and shown, and captured to a
 * look file. Scenery registers the template and looks and places the spawn point and camera; Salon
 * then adds the Game, whose CharacterManager loads the template. The choice of template and look
 * travels through static fields on CharacterManager, which have to be filled before the Game is
 * added. Most tests run two frames before reading the customer.
 */
using System.Text;
using Tressa.Content.Characters;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Looks;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Gameplay.Characters;


public sealed class CharacterManagerTests : CharacterTestBase
{
    private SerializedCharacter _ownLook = null!;
    private SerializedCharacter _dealtLook = null!;

    /// <summary>Anton at "Characters/Anton" with his own look, a second look at "Looks/dealt", a spawn point and a camera.</summary>
    private void Scenery()
    {
        Character template = AntonTemplate();
        _ownLook = LookGenerator.Generate(AntonLooks.Anton1(), template);
        // Both looks come from the same recipe but are separate objects, so the tests tell them
        // apart by reference and not by content.
        _dealtLook = LookGenerator.Generate(AntonLooks.Anton1(), template);
        _dealtLook.name = "dealt";
        template.hairVariation = _ownLook;
        ResourceStore.Register("Characters/Anton", template.sceneObject);
        ResourceStore.Register("Looks/dealt", _dealtLook);
        var spawn = new SceneObject(CharacterManager.SpawnObjectName);
        spawn.transform.position = new Vector3(1f, 0.5f, -0.2f);
        // The tag is what lets Camera.main find this camera, which the loader test relies on.
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        // Turned by 180 degrees, the camera looks towards -z from z = 10, so the right of the
        // screen is world -x.
        camera.transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 10f), Quaternion.Euler(0f, 180f, 0f));
        camera.AddComponent<Camera>();
    }

    /// <summary>The scenery and the salon root, which creates the customer at once.</summary>
    private Game Salon()
    {
        Scenery();
        return new SceneObject("Game").AddComponent<Game>();
    }

    [Fact]
    public void An_opened_salon_seats_the_default_customer_with_its_own_look_at_the_spawn_point()
    {
        Game game = Salon();
        RunFrames(2);

        Character customer = game.characterManager!.characterInstance!;
        Assert.True(customer.sceneObject.activeInHierarchy);
        Assert.Equal("CharacterSpawn", customer.transform.parent!.sceneObject.name);
        Assert.Equal(new Vector3(1f, 0.5f, -0.2f), customer.transform.position);
        Assert.Same(_ownLook, customer.hairVariation);
        Assert.InRange(customer.characterHairs.hairCount, 150, 250);
        // One strand is compared point by point, to show that the hair really comes from the look
        // and does not merely match it in number.
        Assert.Equal(_ownLook.hairs![7].pointPositions, customer.characterHairs.hairs[7].p);
        Assert.Empty(Errors);

        string state = Encoding.UTF8.GetString(StateReport.Build());
        Assert.Contains("\"template\": \"Anton\"", state);
        Assert.Contains("\"look\": \"anton1\"", state);
    }

    [Fact]
    public void A_chosen_template_gets_the_dealt_look_and_the_default_keeps_its_own()
    {
        Scenery();
        // Both static choices are set before the Game is added, because adding it creates the
        // customer at once.
        CharacterManager.characterToLoadPrefab = ResourceStore.Load<SceneObject>("Characters/Anton")!.GetComponent<Character>();
        CharacterManager.characterVariationToLoad = new CharacterVariation { hairVariation = _dealtLook };
        new SceneObject("Game").AddComponent<Game>();
        RunFrames(2);
        Assert.Same(_dealtLook, Game.Instance!.characterManager!.characterInstance!.hairVariation);

        // With no choice made the default template's own look stays, whatever variation is waiting.
        CharacterManager.characterToLoadPrefab = null;
        var manager = new CharacterManager();
        Game.Instance.AddSubComponent(manager);
        // The manager joins a salon that is already running, so its Setup is called by hand. The
        // dealt variation is still waiting in the static field, but it is ignored because no
        // template is chosen.
        manager.Setup();
        RunFrames(1);
        Assert.Same(_ownLook, manager.characterInstance!.hairVariation);
    }

    [Fact]
    public void A_salon_without_a_template_logs_and_has_no_customer()
    {
        new SceneObject("Game").AddComponent<Game>();
        RunFrames(2);
        Assert.Null(Game.Instance!.characterManager!.characterInstance);
        // Just one error is expected, and it names the resource path that could not be loaded.
        Assert.Contains("Characters/Anton", Assert.Single(Errors));
    }

    [Fact]
    public void A_hidden_customer_slides_back_to_its_seat_in_a_quarter_of_a_second()
    {
        Game game = Salon();
        RunFrames(2);
        Character customer = game.characterManager!.characterInstance!;
        // The local position is kept because the customer sits under the spawn object; the slide
        // has to end on this same value.
        Vector3 seat = customer.transform.localPosition;

        customer.HideCharacter();
        Assert.True(customer.transform.position.x < -2f, "hidden off the right of the screen (world -x)");
        RunFrames(3);
        customer.ShowCharacter();
        RunFrames(8);
        Assert.NotEqual(seat, customer.transform.localPosition);
        // At 60 frames a second a quarter of a second is 15 frames: after 8 the customer is still
        // on its way, and after 18 it has arrived.
        RunFrames(10);
        Assert.Equal(seat, customer.transform.localPosition);
    }

    [Fact]
    public void A_customer_loaded_from_resources_sits_under_the_main_camera_and_sets_up_its_hair()
    {
        Salon();
        RunFrames(1);
        var loader = new SceneObject("Loader").AddComponent<CharacterLoader>();
        RunFrames(2);
        Assert.NotNull(loader.character);
        // The loader's character is parented to the main camera, not to the spawn point, so it is
        // separate from the salon's own customer.
        Assert.Same(Camera.main!.transform, loader.character.transform.parent);
        Assert.InRange(loader.character.characterHairs.hairCount, 150, 250);
    }

    [Fact]
    public void Capturing_the_customer_writes_a_look_file_that_puts_the_same_hair_back()
    {
        Game game = Salon();
        RunFrames(2);
        Character customer = game.characterManager!.characterInstance!;
        // One point is moved by hand, so the file can hold this value only if the capture reads
        // the customer's present hair and not the look it started with.
        customer.characterHairs.hairs[3].p[3] = new Vector2(0.4f, 0.2f);
        // A fresh GUID gives each run its own folder, so runs side by side cannot meet each
        // other's files.
        string folder = Path.Combine(Path.GetTempPath(), "tressa-capture-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A name with path parts is refused: the result is null and an error is logged. That
            // accounts for the single error expected at the end.
            Assert.Null(LookFiles.CaptureCurrentCustomer("../escape", folder));
            string? path = LookFiles.CaptureCurrentCustomer("styled_1", folder);
            Assert.Equal(Path.Combine(folder, "styled_1.json"), path);

            SerializedCharacter read = LookLibrary.ReadFile(path!, out string template)!;
            Assert.Equal("Anton", template);
            // The polaroid colour is not part of the hair, so it has to be carried over from the
            // look the customer wears.
            Assert.Equal(_ownLook.polaroidColorTop, read.polaroidColorTop);
            Assert.Equal(new Vector2(0.4f, 0.2f), read.hairs![3].pointPositions![3]);
            Assert.Single(Errors);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
