namespace Tressa.Engine;

/// <summary>The 32 named scene layers and the bit masks built from them.</summary>
public static class Layers
{
    private static readonly string[] Names = new string[32];

    static Layers() => ResetToDefaults();

    /// <summary>Restores the built-in names: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI".</summary>
    public static void ResetToDefaults()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Names a layer; content defines the game's layers at start-up.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0..31");
        Names[layer] = name;
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
        {
            if (Names[i] == name && name.Length > 0) return i;
        }
        return -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < 32 ? Names[layer] : "";

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Mask of every layer.</summary>
    public const int Everything = -1;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
