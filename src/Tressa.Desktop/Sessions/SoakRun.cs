using System.Globalization;
using Tressa.Engine;

namespace Tressa.Desktop.Sessions;

/// <summary>
/// One long random session in the salon, watched for growth: at every twentieth of it (after a full
/// collection) the objects alive, the managed heap, the process's working set and the bytes allocated
/// per frame since the last look; at the end, how much each grew after the first tenth (the warm-up).
/// </summary>
public static class SoakRun
{
    private const int Looks = 20;

    private readonly record struct Sample(int Frame, float Time, string Scene, int Objects, long Heap, long WorkingSet, long Allocated, Dictionary<string, int>? Names);

    /// <summary>Plays the soak, writes its table and verdict; 0 when the session passed its checks, 1 otherwise.</summary>
    public static int Play(int frames, int seed, TextWriter output)
    {
        DirectoryInfo scratch = Directory.CreateTempSubdirectory("nubo-tressa-soak-");
        try
        {
            RandomSession session = new RandomSessionGenerator(SessionTargets.Find()).Make(seed, frames, stayInSalon: true);
            output.WriteLine($"soak: {frames} frames, {session.Script.Count} events ({session.OptionsText})");
            var samples = new List<Sample>(Looks + 1);
            int every = Math.Max(1, frames / Looks);
            int warmUp = 2 * every;
            void Look(int frame)
            {
                if (frame % every != 0 && frame != 1) return;
                // Read before the look allocates anything itself; the census is taken only where it is compared.
                long allocated = GC.GetTotalAllocatedBytes(precise: true);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                long heap = GC.GetTotalMemory(false);
                Dictionary<string, int>? names = frame == warmUp || frame == frames ? Census() : null;
                samples.Add(new Sample(frame, GameTime.time, SceneDirector.ActiveScene.name, SceneDirector.CountLiveObjects(), heap, Environment.WorkingSet, allocated, names));
            }
            RandomSessionRunner.Outcome o = new RandomSessionRunner(scratch.FullName).PlayOnce(session, options => options.AfterFrame = Look);
            Write(samples, output);
            output.WriteLine(o.Fault is null ? "soak: the session passed its checks" : $"soak: the session FAILED: {o.Fault}");
            return o.Fault is null ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    // The live objects of the scene by name, to tell what grows.
    private static Dictionary<string, int> Census()
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var pending = new Stack<Transform>();
        foreach (SceneObject root in SceneDirector.ActiveScene.rootObjects) pending.Push(root.transform);
        while (pending.Count > 0)
        {
            Transform t = pending.Pop();
            if (t.sceneObject.IsAlive) names[t.sceneObject.name] = names.GetValueOrDefault(t.sceneObject.name) + 1;
            for (int i = 0; i < t.childCount; i++) pending.Push(t.GetChild(i));
        }
        return names;
    }

    private static void Write(List<Sample> samples, TextWriter output)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        output.WriteLine("   frame   game s  scene      objects   heap MB   set MB   bytes/frame");
        for (int i = 0; i < samples.Count; i++)
        {
            Sample s = samples[i];
            string perFrame = i == 0 ? "" : ((s.Allocated - samples[i - 1].Allocated) / Math.Max(1, s.Frame - samples[i - 1].Frame)).ToString(c);
            output.WriteLine(string.Format(c, "{0,8} {1,8:0.0}  {2,-9} {3,8} {4,9:0.00} {5,8:0.0} {6,13}", s.Frame, s.Time, s.Scene, s.Objects, s.Heap / 1048576d, s.WorkingSet / 1048576d, perFrame));
        }
        int warmAt = samples.FindIndex(x => x.Names is not null);
        if (warmAt < 0 || samples[^1].Names is null || warmAt == samples.Count - 1) return;
        Sample warm = samples[warmAt], last = samples[^1];
        output.WriteLine(string.Format(c, "soak: from frame {0} to {1}: objects alive {2:+0;-0;0}, managed heap {3:+0.00;-0.00;0.00} MB, working set {4:+0.0;-0.0;0.0} MB",
            warm.Frame, last.Frame, last.Objects - warm.Objects, (last.Heap - warm.Heap) / 1048576d, (last.WorkingSet - warm.WorkingSet) / 1048576d));
        var grown = new List<string>();
        foreach ((string name, int n) in last.Names!)
        {
            int before = warm.Names!.GetValueOrDefault(name);
            if (n != before) grown.Add($"{name} {n - before:+0;-0}");
        }
        foreach ((string name, int n) in warm.Names!)
        {
            if (!last.Names!.ContainsKey(name)) grown.Add($"{name} -{n}");
        }
        if (grown.Count > 0) output.WriteLine("soak: objects that came or went, by name: " + string.Join(", ", grown.Order(StringComparer.Ordinal)));
    }
}
