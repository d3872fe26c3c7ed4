using Tressa.Content.Art.Meshes;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Seating;

namespace Tressa.Content.Characters.Seating;

/// <summary>
/// The salon chair, built in the salon room's space (the camera on the −z side, y up): a round chrome
/// foot with a pump column and pedal (the base, which lowers at the shower), and a soft pink vinyl
/// seat with a rounded backrest and cream armrests, whose cushion top is where the customer's root
/// sits. The customer is created at a point on the base in front of the backrest.
/// </summary>
public static class SalonChairBuilder
{
    /// <summary>Height of the cushion top above the floor.</summary>
    public const float SeatHeight = 0.87f;

    /// <summary>Where, from the chair's centre, the customer sits (towards the camera).</summary>
    public static readonly Vector3 SpawnOffset = new(0f, SeatHeight, -0.7f);

    private static readonly Shade Chrome = new(Color.FromHex("#cdd3dc"), 0.16f, 0.12f);
    private static readonly Shade ChromeDark = new(Color.FromHex("#aab3bf"), 0.14f, 0.12f);
    private static readonly Shade Pink = Shade.Of("#ff8fb8", 0.14f, 0.14f);
    private static readonly Shade PinkDeep = Shade.Of("#f77aa8", 0.14f, 0.14f);
    private static readonly Shade PinkLight = new(Color.FromHex("#ffa9c9"), 0.1f, 0.08f);
    private static readonly Shade Cream = Shade.Of("#fff3e6", 0.1f, 0.12f);

    /// <summary>Builds the chair under a parent at a position of the parent's (room) space.</summary>
    public static SalonChairModel Build(Transform? parent, Vector3 position)
    {
        var material = new Material(ShaderLibrary.Unlit) { name = "Chair" };
        var baseObject = new SceneObject("Chair", parent);
        baseObject.transform.localPosition = position;
        Part("Base", baseObject.transform, BaseMesh(), material);

        var seat = new SceneObject("Seat", baseObject.transform);
        seat.transform.localPosition = new Vector3(0f, SeatHeight, 0f);
        Part("Cushion", seat.transform, SeatMesh(), material);

        var spawn = new SceneObject(CharacterManager.SpawnObjectName, baseObject.transform);
        spawn.transform.localPosition = SpawnOffset;
        // The room is turned to face the camera; the customer faces it too. Exactly half a turn: with
        // the room's own half turn the customer stands unturned, with no rounding drift in x.
        spawn.transform.localRotation = new Quaternion(0f, 1f, 0f, 0f);

        Chair chair = baseObject.AddComponent<Chair>();
        chair.seat = seat.transform;
        return new SalonChairModel { chair = chair, seat = seat.transform, spawn = spawn.transform };
    }

    private static void Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>The foot, the column with its collar and the pump pedal.</summary>
    private static Mesh BaseMesh() => ShapeMeshes.Make("ChairBase", b =>
    {
        b.Place(new Vector3(0f, 0.05f, 0f));
        ShapeMeshes.AddEllipsoid(b, new Vector3(0.75f, 0.06f, 0.5f), Chrome);
        b.Place(new Vector3(0f, 0.11f, 0f));
        ShapeMeshes.AddEllipsoid(b, new Vector3(0.22f, 0.05f, 0.18f), ChromeDark);
        b.Place(new Vector3(0f, 0.42f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.15f, 0.62f, 0.15f), 0.07f, Chrome, 0.02f);
        b.Place(new Vector3(0f, 0.22f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.22f, 0.12f, 0.22f), 0.06f, ChromeDark, 0.02f);
        b.Place(new Vector3(0.3f, 0.18f, -0.1f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.32f, 0.05f, 0.1f), 0.025f, ChromeDark, 0.015f);
        b.Place(new Vector3(0.45f, 0.19f, -0.1f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.1f, 0.07f, 0.14f), 0.03f, Chrome, 0.015f);
    });

    /// <summary>The cushion (its top at the seat's origin), the backrest with its panel, and the armrests.</summary>
    private static Mesh SeatMesh() => ShapeMeshes.Make("ChairSeat", b =>
    {
        b.Place(new Vector3(0f, -0.15f, 0f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(1.6f, 0.3f, 0.9f), 0.14f, Pink, 0.05f, 10);
        b.Place(new Vector3(0f, 0.78f, 0.42f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(1.45f, 1.75f, 0.22f), 0.55f, PinkDeep, 0.05f, 12);
        b.Place(new Vector3(0f, 0.9f, 0.3f));
        ShapeMeshes.AddRoundedRect(b, 1.0f, 1.25f, 0.4f, PinkLight, 0.04f, 0f, 12);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Place(new Vector3(side * 0.9f, 0.04f, 0.05f));
            ShapeMeshes.AddRoundedBox(b, new Vector3(0.1f, 0.3f, 0.1f), 0.04f, Chrome, 0.015f);
            b.Place(new Vector3(side * 0.9f, 0.24f, -0.02f));
            ShapeMeshes.AddRoundedBox(b, new Vector3(0.24f, 0.15f, 0.85f), 0.07f, Cream, 0.03f);
        }
    });
}
