/*
 * Checks that the salon's stations leave new touches alone while the accessory manager is dragging
 * something. An accessory manager is added to the loaded salon fixture and given a hat to drag,
 * then a finger goes down on the tray and moves. The same press is repeated after the hat is
 * released.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Input;
using Tressa.Tests.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Accessories;

public sealed class AccessoryStationTests : GameTestBase
{
    [Fact]
    public void While_an_accessory_is_dragged_the_stations_take_no_new_touch_so_the_salon_does_not_slide_under_it()
    {
        var salon = new SalonFixture(Backend);
        salon.Load();
        AccessoryManager manager = new SceneObject("accessories", salon.game.transform).AddComponent<AccessoryManager>();
        salon.game.accessoryManager = manager;
        manager.Init(salon.game.transform);
        manager.Setup();
        Accessory hat = new SceneObject("hat").AddComponent<Accessory>();
        var finger = new STTouch { Position = new Vector2(640f, 500f), PrevPosition = new Vector2(640f, 500f), State = STTouchState.Hold };
        manager.StartPlacing(hat, finger);
        Assert.True(salon.stations.AccessoryIsDragged());

        salon.Down(SalonFixture.OnTray(0.3f));
        Assert.Null(salon.stations.ownedTouch);
        salon.Move(SalonFixture.OnTray(0.8f), frames: 5);
        Assert.False(salon.dragging.IsDragging());
        salon.Up();

        // Once the drag ends, the press that was ignored before must be taken, which shows that
        // the drag was what held it back.
        manager.ReleaseDraggedAccessory(hat);
        Assert.False(salon.stations.AccessoryIsDragged());
        salon.Down(SalonFixture.OnTray(0.3f));
        Assert.NotNull(salon.stations.ownedTouch);
    }
}
