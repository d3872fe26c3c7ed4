using Tressa.Content;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Bench.Strands;

/// <summary>The set-up the hair benchmarks share: a fresh headless engine and the five hair type records.</summary>
internal static class HairBenchScene
{
    /// <summary>Starts a headless engine with fixed 1/60 s frames, a clean root and a fixed random seed.</summary>
    public static void StartEngine()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        ContentProcessState.Reset();
        EngineRandom.InitState(7);
    }

    /// <summary>Adds the hair type manager with one record per hair type, each given its own fall-off curve from the factory when there is one.</summary>
    public static void AddHairTypes(Func<Curve>? fallOff = null)
    {
        var types = new SceneObject("HairTypes");
        HairTypeManager manager = types.AddComponent<HairTypeManager>();
        var records = new HairType[5];
        for (int t = 0; t < 5; t++)
        {
            records[t] = types.AddComponent<HairType>();
            records[t].hairType = (HairTypeEnum)t;
            if (fallOff is not null) records[t].hairFallOffCurve = fallOff();
        }
        manager.hairTypes = records;
    }
}
