using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;


/// <summary>A fresh engine and framework plus clean hair statics, with strand and renderer builders.</summary>
public abstract class HairTestBase : GameTestBase
{
    protected HairTestBase() => HairClock();

    /// <summary>The hair's clock copies at 60 frames per second, rasterisation snapping, and a fixed random seed.</summary>
    protected static void HairClock()
    {
        Game.deltaTime = 1f / 60f;
        Game.time = 0f;
        CharacterHairs.hairRasterizationDeltaTime = 1f;
        EngineRandom.InitState(1234);
    }

    /// <summary>A manager with one record per given type (all without pop unless set later).</summary>
    protected static HairTypeManager TypeManager(params HairTypeEnum[] types)
    {
        var o = new SceneObject("HairTypes");
        HairTypeManager manager = o.AddComponent<HairTypeManager>();
        var records = new HairType[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            records[i] = o.AddComponent<HairType>();
            records[i].hairType = types[i];
        }
        manager.hairTypes = records;
        return manager;
    }

    /// <summary>A manager with a record for every type.</summary>
    protected static HairTypeManager AllTypes() => TypeManager(HairTypeEnum.Straight, HairTypeEnum.Wavy, HairTypeEnum.Curly, HairTypeEnum.Afro, HairTypeEnum.Braid);

    /// <summary>An installed strand on its own root object.</summary>
    protected static Hair Strand(float length = 1f, float width = 0.04f, bool beard = false, bool mustache = false, float x = 0f,
        Color32? rootColor = null)
    {
        var root = new SceneObject("root");
        root.transform.position = new Vector3(x, 0f, 0f);
        Hair hair = root.AddComponent<Hair>();
        CustomLineRenderer line = root.AddComponent<CustomLineRenderer>();
        hair.customLineRenderer = line;
        hair.InstallInTarget(root.transform, length, width, rootColor ?? new Color32(200, 100, 50, 255), null, 0f,
            beard, mustache, beard || mustache, false);
        hair.trans.Update(root.transform);
        hair.ResetHair();
        return hair;
    }

    /// <summary>A merged renderer over the strands, in the given order, with their slices assigned.</summary>
    protected static HairRenderer Renderer(params Hair[] hairs)
    {
        HairRenderer renderer = new SceneObject("HairRenderer").AddComponent<HairRenderer>();
        int rows = SharedGameState.numberOfPointsPerHair;
        for (int i = 0; i < hairs.Length; i++)
        {
            hairs[i].customLineRenderer.hairRenderer = renderer;
            hairs[i].customLineRenderer.indexOffset = i * 2 * rows;
            hairs[i].customLineRenderer.rootColorIndexOffset = i;
        }
        renderer.GenerateHairMesh(hairs);
        return renderer;
    }

    /// <summary>Paints every row of the strand a distinct colour (row r gets red 10 r).</summary>
    protected static void PaintRows(Hair hair)
    {
        Color32[] colors = hair.customLineRenderer.hairRenderer!.colors!;
        int start = hair.customLineRenderer.indexOffset;
        for (int r = 0; r < hair.customLineRenderer.vertexCount; r++)
        {
            var c = new Color32((byte)(10 * r), (byte)(255 - 10 * r), 7, 255);
            colors[start + 2 * r] = c;
            colors[start + 2 * r + 1] = c;
        }
    }

    protected static Curve Constant(float value) => Curve.Constant(0f, 1f, value);

    protected static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
        => Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected.x}, {expected.y} but was {actual.x}, {actual.y}");

    protected static void AssertFinite(Hair hair)
    {
        foreach (Vector2 v in hair.p) Assert.True(float.IsFinite(v.x) && float.IsFinite(v.y), "a point is not finite");
        Assert.True(float.IsFinite(hair.customLineRenderer.widthMultiplier), "the width is not finite");
        Vector3[]? vertices = hair.customLineRenderer.hairRenderer?.vertices;
        if (vertices is null) return;
        int start = hair.customLineRenderer.indexOffset;
        for (int i = 0; i < 2 * hair.customLineRenderer.vertexCount; i++)
        {
            Vector3 v = vertices[start + i];
            Assert.True(float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z), $"vertex {i} is not finite");
        }
    }
}
