using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// Named shader values (floats, vectors and colours, textures, vector arrays) kept in small parallel
/// arrays: a material's properties, a renderer's override block, a shader's defaults. Setting a value
/// that already exists never allocates.
/// </summary>
public sealed class ShaderPropertySet
{
    private int[] _ids = new int[4];
    private PropertyKind[] _kinds = new PropertyKind[4];
    private Vector4[] _values = new Vector4[4];
    private TextureBase?[] _textures = new TextureBase?[4];
    private Vector4[]?[] _arrays = new Vector4[]?[4];
    private int _count;

    /// <summary>Number of properties.</summary>
    public int Count => _count;

    /// <summary>Grows with every change, so a consumer can tell that something was set.</summary>
    public int version { get; private set; }

    public int GetIdAt(int index) => _ids[index];

    public PropertyKind GetKindAt(int index) => _kinds[index];

    /// <summary>A float (in x), vector or colour (r, g, b, a as x, y, z, w) property value.</summary>
    public Vector4 GetValueAt(int index) => _values[index];

    public TextureBase? GetTextureAt(int index) => _textures[index];

    public ReadOnlySpan<Vector4> GetArrayAt(int index) => _arrays[index];

    /// <summary>The index of a property, or -1.</summary>
    public int IndexOf(int id)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_ids[i] == id) return i;
        }
        return -1;
    }

    public bool Has(int id) => IndexOf(id) >= 0;

    public void SetFloat(int id, float value)
    {
        int i = Slot(id, PropertyKind.Float);
        _values[i] = new Vector4(value, 0f, 0f, 0f);
    }

    public void SetVector(int id, Vector4 value)
    {
        int i = Slot(id, PropertyKind.Vector);
        _values[i] = value;
    }

    public void SetColor(int id, Color value)
    {
        int i = Slot(id, PropertyKind.Vector);
        _values[i] = new Vector4(value.r, value.g, value.b, value.a);
    }

    public void SetTexture(int id, TextureBase? value)
    {
        // The slot is found first: growing replaces the arrays.
        int i = Slot(id, PropertyKind.Texture);
        _textures[i] = value;
    }

    /// <summary>Stores a copy of the values; an array of the same length is reused.</summary>
    public void SetArray(int id, ReadOnlySpan<Vector4> values)
    {
        int i = Slot(id, PropertyKind.VectorArray);
        Vector4[]? a = _arrays[i];
        if (a is null || a.Length != values.Length) _arrays[i] = a = new Vector4[values.Length];
        values.CopyTo(a);
    }

    public void SetColorArray(int id, ReadOnlySpan<Color> colors)
    {
        int i = Slot(id, PropertyKind.VectorArray);
        Vector4[]? a = _arrays[i];
        if (a is null || a.Length != colors.Length) _arrays[i] = a = new Vector4[colors.Length];
        for (int k = 0; k < colors.Length; k++) a[k] = new Vector4(colors[k].r, colors[k].g, colors[k].b, colors[k].a);
    }

    public bool TryGetValue(int id, out Vector4 value)
    {
        int i = IndexOf(id);
        value = i >= 0 ? _values[i] : default;
        return i >= 0 && _kinds[i] is PropertyKind.Float or PropertyKind.Vector;
    }

    public bool TryGetTexture(int id, out TextureBase? texture)
    {
        int i = IndexOf(id);
        texture = i >= 0 ? _textures[i] : null;
        return i >= 0 && _kinds[i] == PropertyKind.Texture;
    }

    public bool TryGetArray(int id, out ReadOnlySpan<Vector4> values)
    {
        int i = IndexOf(id);
        values = i >= 0 ? _arrays[i] : default;
        return i >= 0 && _kinds[i] == PropertyKind.VectorArray;
    }

    /// <summary>Removes a property.</summary>
    public void Remove(int id)
    {
        int i = IndexOf(id);
        if (i < 0) return;
        int last = _count - 1;
        for (int k = i; k < last; k++)
        {
            _ids[k] = _ids[k + 1];
            _kinds[k] = _kinds[k + 1];
            _values[k] = _values[k + 1];
            _textures[k] = _textures[k + 1];
            _arrays[k] = _arrays[k + 1];
        }
        _textures[last] = null;
        _arrays[last] = null;
        _count = last;
        version++;
    }

    public void Clear()
    {
        Array.Clear(_textures);
        Array.Clear(_arrays);
        _count = 0;
        version++;
    }

    /// <summary>Copies every property of other over this set (arrays are copied, textures shared).</summary>
    public void CopyFrom(ShaderPropertySet other)
    {
        for (int i = 0; i < other._count; i++)
        {
            int id = other._ids[i];
            switch (other._kinds[i])
            {
                case PropertyKind.Float: SetFloat(id, other._values[i].x); break;
                case PropertyKind.Vector: SetVector(id, other._values[i]); break;
                case PropertyKind.Texture: SetTexture(id, other._textures[i]); break;
                case PropertyKind.VectorArray: SetArray(id, other._arrays[i]); break;
            }
        }
    }

    private int Slot(int id, PropertyKind kind)
    {
        version++;
        int i = IndexOf(id);
        if (i < 0)
        {
            if (_count == _ids.Length) Grow();
            i = _count++;
            _ids[i] = id;
            _values[i] = default;
            _textures[i] = null;
            _arrays[i] = null;
        }
        _kinds[i] = kind;
        return i;
    }

    private void Grow()
    {
        int n = _ids.Length * 2;
        Array.Resize(ref _ids, n);
        Array.Resize(ref _kinds, n);
        Array.Resize(ref _values, n);
        Array.Resize(ref _textures, n);
        Array.Resize(ref _arrays, n);
    }
}
