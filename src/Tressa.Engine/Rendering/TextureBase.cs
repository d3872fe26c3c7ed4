namespace Tressa.Engine.Rendering;

/// <summary>Anything a material can sample: a texture with CPU pixels or a render target.</summary>
public abstract class TextureBase : RenderAsset
{
    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapMode = TextureWrapMode.Clamp;

    protected TextureBase(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height} must be positive");
        this.width = width;
        this.height = height;
    }

    public int width { get; private protected set; }

    public int height { get; private protected set; }

    public FilterMode filterMode
    {
        get => _filterMode;
        set
        {
            if (_filterMode == value) return;
            _filterMode = value;
            samplerVersion++;
        }
    }

    public TextureWrapMode wrapMode
    {
        get => _wrapMode;
        set
        {
            if (_wrapMode == value) return;
            _wrapMode = value;
            samplerVersion++;
        }
    }

    /// <summary>Grows when the filter or wrap mode changes (the device re-applies them).</summary>
    internal int samplerVersion { get; private set; }
}
