namespace Tressa.Desktop.Rendering;

/// <summary>A linked GL program with its uniform locations looked up once per property id.</summary>
internal sealed class GpuShader
{
    private const int Unknown = -2;

    private int[] _locations = [];

    public GpuShader(uint program)
    {
        this.program = program;
        mvp = Lookup("mvp");
        matModel = Lookup("matModel");
        matView = Lookup("matView");
        matProjection = Lookup("matProjection");
    }

    public uint program { get; }

    public int mvp { get; }

    public int matModel { get; }

    public int matView { get; }

    public int matProjection { get; }

    /// <summary>What the program's uniforms hold, so unchanged values are not sent again.</summary>
    public UniformCache uniforms { get; } = new();

    /// <summary>The uniform location of a shader property id (-1 when the shader does not use it).</summary>
    public int Location(int id)
    {
        if (id >= _locations.Length)
        {
            int old = _locations.Length;
            Array.Resize(ref _locations, Math.Max(id + 1, old * 2 + 8));
            Array.Fill(_locations, Unknown, old, _locations.Length - old);
        }
        int loc = _locations[id];
        if (loc != Unknown) return loc;
        loc = Lookup(Tressa.Engine.Rendering.ShaderProperty.NameOf(id));
        _locations[id] = loc;
        return loc;
    }

    private unsafe int Lookup(string name)
    {
        Span<byte> utf8 = stackalloc byte[256];
        if (!NativeText.TryEncode(name, utf8)) return -1;
        fixed (byte* p = utf8) return Raylib_cs.Rlgl.GetLocationUniform(program, (sbyte*)p);
    }
}
