/*
 * Seats a customer built from the game's content on the built chair and checks that root bone and
 * seat stay together. Both tests build the room, chair, template, customer and animation system in
 * that order, since each step uses earlier ones. In the first the root follows the sinking chair;
 * in the second the seat ends up hanging from the root. The rendered pictures are for the eye and
 * are not compared with anything.
 */
using Tressa.Content.Characters;
using Tressa.Content.Characters.Clips;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Characters.Seating;
using Tressa.Content.Looks;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Gameplay.Characters.Animation;

/// <summary>The chair with a customer on it (pictures written when TRESSA_PREVIEW_DIR is set).</summary>
public class ChairPreviewTests : GameTestBase
{
    [Fact]
    public void The_customer_sits_on_the_cushion_and_lowers_with_the_base()
    {
        // The chair belongs to the salon.
        new SceneObject("Game").AddComponent<Game>();
        var room = new SceneObject("Room");
        room.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        SalonChairModel chair = SalonChairBuilder.Build(room.transform, new Vector3(0f, 0f, 0.9f));
        Character template = CharacterTemplateBuilder.Build(AntonDesign.Create());
        template.characterHairs.hairRenderer!.material = PreviewHairMaterial.Create();
        Character customer = SceneObject.Instantiate(template, chair.spawn.position, chair.spawn.rotation);
        // The true keeps the world pose, so the customer stays where Instantiate put it and from
        // now on moves with the spawn point.
        customer.transform.SetParent(chair.spawn, true);
        customer.hairVariation = LookGenerator.Generate(AntonLooks.Anton1(), template);
        var anim = new CharacterAnimationSystem();
        // The motion is applied before the object is switched on and the system initialised, so
        // both find it in place.
        CustomerAnimationSetup.Apply(customer.characterGameObject!, anim, CustomerMotion.Boy);
        customer.sceneObject.SetActive(true);
        anim.Initialize(null, customer.characterGameObject!, null, null);
        RunFrames(30);

        Transform root = customer.characterGameObject!.transform.Find(RigPaths.Root)!;
        // Two decimals allow the pose to be about a hundredth of a unit off the seat.
        Assert.Equal(chair.seat.position.y, root.position.y, 2);
        Assert.Equal(chair.seat.position.x, root.position.x, 2);
        SoftwareRenderDevice picture = CharacterPreview.Render(Backend, new Vector3(0f, 1.7f, 7f), 32f, 720, 720);
        CharacterPreview.Save(picture, "chair_customer");
        float before = root.position.y;
        // Moves the chair directly, without stations or curves. The root must show the same 0.3
        // drop one frame later.
        chair.chair.transform.localPosition -= new Vector3(0f, 0.3f, 0f);
        RunFrames(1);
        Assert.Equal(before - 0.3f, root.position.y, 3);
    }

    /// <summary>
    /// Ticks the animation's late step before the chair's, so that the chair sees what that step
    /// left in the same frame. Either field may be null, and then its step is skipped.
    /// </summary>
    private sealed class LateDriver : Behaviour
    {
        public CharacterAnimationSystem? anim;
        public Tressa.Gameplay.Characters.Seating.Chair? chair;

        protected internal override void OnLateFrame()
        {
            anim?.LateUpdateAfterAnimation();
            chair?.LateTick();
        }
    }

    [Fact]
    public void The_entry_hops_in_jumps_onto_the_seat_and_the_seat_follows()
    {
        new SceneObject("Game").AddComponent<Game>();
        var room = new SceneObject("Room");
        room.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        SalonChairModel chair = SalonChairBuilder.Build(room.transform, new Vector3(0f, 0f, 0.9f));
        Character template = CharacterTemplateBuilder.Build(AntonDesign.Create());
        template.characterHairs.hairRenderer!.material = PreviewHairMaterial.Create();
        Character customer = SceneObject.Instantiate(template, chair.spawn.position, chair.spawn.rotation);
        customer.transform.SetParent(chair.spawn, true);
        var anim = new CharacterAnimationSystem();
        CustomerAnimationSetup.Apply(customer.characterGameObject!, anim, CustomerMotion.Boy);
        customer.sceneObject.SetActive(true);
        anim.Initialize(null, customer.characterGameObject!, null, null);
        chair.chair.Bind(null, anim);
        var driver = new SceneObject("driver").AddComponent<LateDriver>();
        driver.anim = anim;
        driver.chair = chair.chair;
        Vector3 shown = customer.transform.localPosition;
        // Moves the customer 20 units away while 40 frames pass, then puts it back in the same
        // frame that starts the entry, so it is not seen standing on the seat first.
        customer.transform.localPosition = shown + new Vector3(0f, 0f, -20f);
        RunFrames(40);
        customer.transform.localPosition = shown;
        anim.PlayEnter();
        float start = GameTime.time;
        // Seconds after the start, spread over the entry. They must rise, because the loop can run
        // time forward but not back.
        foreach (float at in new[] { 0.3f, 0.75f, 1.5f, 1.95f, 2.3f, 2.62f, 3.3f })
        {
            while (GameTime.time < start + at) RunFrames(1);
            SoftwareRenderDevice picture = CharacterPreview.Render(Backend, new Vector3(-1.2f, 1.7f, 8f), 36f, 640, 480);
            CharacterPreview.Save(picture, $"enter_{at:0.00}");
        }
        // By 3.3 s the chair has handed the seat over: its parent is now the customer's root bone.
        Assert.Same(customer.characterGameObject!.transform.Find(RigPaths.Root), chair.seat.parent);
    }
}
