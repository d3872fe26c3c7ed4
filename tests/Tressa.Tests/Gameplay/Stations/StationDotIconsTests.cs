/*
 * Loads the salon and checks that each station dot carries a mesh of its own, named after the
 * station at the same index, and that the moving dot draws the mesh the icons component holds as
 * its current mark.
 */
using Tressa.Engine;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Stations;

public sealed class StationDotIconsTests : GameTestBase
{
    [Fact]
    public void Every_station_dot_shows_its_own_icon_and_the_view_dot_becomes_the_ring_around_the_current_one()
    {
        var salon = new SalonFixture(Backend);
        salon.Load();
        SalonFixture.Frames(2);

        StationDotIcons icons = salon.dots.GetComponent<StationDotIcons>()!;
        Assert.True(icons.placed);
        StaticDot[] dots = salon.dots.staticDots;
        // HashSet.Add returns false for a mesh it already holds, so two dots sharing one mesh fail
        // the test.
        var seen = new HashSet<Mesh>();
        for (int i = 0; i < dots.Length; i++)
        {
            Transform icon = dots[i].transform.Find("Icon")!;
            Mesh mesh = icon.sceneObject.GetComponent<MeshHolder>()!.sharedMesh!;
            Assert.Contains(salon.stations.stations[i].type.ToString(), mesh.name, StringComparison.Ordinal);
            Assert.True(seen.Add(mesh));
        }
        Assert.Same(icons.currentMark, salon.dots.movingDot!.renderer!.GetComponent<MeshHolder>()!.sharedMesh);
    }
}
