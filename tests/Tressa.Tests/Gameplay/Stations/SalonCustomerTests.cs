/*
 * Checks how the customer's body and chair react as the view moves between stations. It loads the
 * catalogue's salon, because the fixture's own scene has no customer, and borrows only the
 * fixture's frame helpers. Each test starts with LoadAndEnter, then selects stations and samples
 * the lean or the chair's height over the following frames. Stations and Customer look up the
 * running game on each use, so they work only after loading.
 */
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Seating;
using Tressa.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Stations;

using Tressa.Gameplay.Framework;

/// <summary>The customer and the chair in the authored salon while the view moves between stations.</summary>
public class SalonCustomerTests : GameTestBase
{
    /// <summary>
    /// The scene is loaded by its catalogue entry, so the catalogue must be registered before any
    /// test body runs.
    /// </summary>
    public SalonCustomerTests() => SceneCatalogue.RegisterScenes();

    private static StationManager Stations => Game.Instance!.stationManager!;

    private static Character Customer => Game.Instance!.characterManager!.characterInstance!;

    private void LoadAndEnter()
    {
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        Game.Instance!.updateManager!.multithreading = false;
        SalonFixture.RunUntil(() => !Game.Instance.salonEnterManager!.animatingEnter && Stations.station!.stationStarted, 400);
    }

    /// <summary>
    /// RunUntil tests its condition before it runs a frame. Without the two frames first, the old
    /// station, still at rest and started, could satisfy it at once.
    /// </summary>
    private static void GoTo(StationType type)
    {
        Stations.Select(type);
        SalonFixture.Frames(2);
        SalonFixture.RunUntil(() => !Stations.stationDragging!.IsMovingTowardsTargetStation() && Stations.station!.stationStarted, 240);
    }

    [Fact]
    public void The_customer_leans_against_the_slide_and_comes_upright_at_rest()
    {
        LoadAndEnter();
        Assert.Equal(0f, Customer.characterAnimation.leanAmount);

        // The next station lies towards world −x: the pivot moves left, the body lags to the right.
        Stations.Select(StationType.Curling);
        // The lean rises and falls during the slide, so its peak over 20 frames is kept and not
        // the value at the last one.
        float most = 0f;
        for (int i = 0; i < 20; i++)
        {
            SalonFixture.Frames(1);
            most = MathF.Max(most, Customer.characterAnimation.leanAmount);
        }
        Assert.InRange(most, 0.5f, 1f);
        SalonFixture.RunUntil(() => Stations.station!.stationStarted, 240);
        SalonFixture.Frames(60);
        Assert.InRange(MathF.Abs(Customer.characterAnimation.leanAmount), 0f, 0.01f);

        // Going back reverses the slide, so the lean must now peak on the negative side by the
        // same measure.
        Stations.Select(StationType.Cutting);
        float least = 0f;
        for (int i = 0; i < 20; i++)
        {
            SalonFixture.Frames(1);
            least = MathF.Min(least, Customer.characterAnimation.leanAmount);
        }
        Assert.InRange(least, -1f, -0.5f);
    }

    [Fact]
    public void The_salon_chair_seats_the_customer_lowers_at_the_shower_and_rises_on_leaving()
    {
        LoadAndEnter();
        Chair chair = Customer.chair!;
        Assert.NotNull(chair);
        Transform root = Customer.characterAnimation.root!;
        // The customer's own entry clip ends a little after the salon's entry.
        SalonFixture.RunUntil(() => !chair.characterEntering && !chair.correctingChairDisplacement, 120);
        // The seat slid under the body and rides on the root bone; the customer sits on the chair's base.
        Assert.Same(root, chair.seat!.parent);
        Assert.True(Customer.transform.IsChildOf(chair.transform));
        Assert.Equal(root.position.x, chair.transform.position.x, 2);

        // Both heights are taken before the shower, while the chair is up: the chair's in local
        // space, the body's in world space. Both must then drop by the same 0.3, which shows the
        // customer goes down with the chair.
        Vector3 raised = chair.raisedPosition;
        float seatedY = root.position.y;
        GoTo(StationType.Shower);
        SalonFixture.RunUntil(() => chair.inShower, 60);
        SalonFixture.Frames(120);
        Assert.Equal(raised.y - 0.3f, chair.transform.localPosition.y, 3);
        Assert.Equal(seatedY - 0.3f, root.position.y, 2);

        Stations.Select(StationType.Beard);
        // The chair leaves its shower state within three frames of the new selection, but gets 120
        // more to rise before its height is compared.
        SalonFixture.Frames(3);
        Assert.False(chair.inShower);
        SalonFixture.Frames(120);
        Assert.Equal(raised.y, chair.transform.localPosition.y, 2);
        AssertNoErrors();
    }
}
