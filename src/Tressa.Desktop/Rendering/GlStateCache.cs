namespace Tressa.Desktop.Rendering;

/// <summary>
/// The GL bindings and fixed-function state the mesh draws set, as last set by them, so consecutive
/// draws skip what is already in place (a software GL revalidates on every change). Anything that
/// touches GL outside the mesh draws (rlgl's batch, uploads, the overlay) calls <see cref="Forget"/>.
/// </summary>
internal sealed class GlStateCache
{
    private const int Units = 16;
    private const uint Unknown = uint.MaxValue;

    private readonly uint[] _textures = new uint[Units];
    private int _activeUnit = -1;

    public GlStateCache() => Forget();

    /// <summary>The program in use (unknown: uint.MaxValue).</summary>
    public uint program { get; set; }

    /// <summary>The vertex array bound (unknown: uint.MaxValue).</summary>
    public uint vertexArray { get; set; }

    /// <summary>The blend, depth, colour-mask and cull state as <see cref="RenderStateKey"/> packs it (unknown: -1).</summary>
    public int renderState { get; set; }

    /// <summary>Everything is unknown again.</summary>
    public void Forget()
    {
        program = Unknown;
        vertexArray = Unknown;
        renderState = -1;
        ForgetTextures();
    }

    /// <summary>Texture bindings are unknown again (a texture was uploaded or read).</summary>
    public void ForgetTextures()
    {
        _activeUnit = -1;
        Array.Fill(_textures, Unknown);
    }

    /// <summary>True when unit needs texture bound (and remembers it bound); the caller makes unit active first.</summary>
    public bool NeedsTexture(int unit, uint texture)
    {
        if ((uint)unit >= Units) return true;
        if (_textures[unit] == texture) return false;
        _textures[unit] = texture;
        return true;
    }

    /// <summary>True when unit must be made the active texture unit (and remembers it active).</summary>
    public bool NeedsActiveUnit(int unit)
    {
        if (_activeUnit == unit) return false;
        _activeUnit = unit;
        return true;
    }

    /// <summary>The state a shader draws with, packed into one number.</summary>
    public static int RenderStateKey(Tressa.Engine.Rendering.Shader shader)
        => (int)shader.blend | (int)shader.cull << 4 | (shader.depthTest ? 1 << 8 : 0) | (shader.depthWrite ? 1 << 9 : 0) | (shader.colorWrite ? 1 << 10 : 0)
            | (shader.depthTestNearer ? 1 << 11 : 0);
}
