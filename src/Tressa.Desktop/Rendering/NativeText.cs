using System.Text;

namespace Tressa.Desktop.Rendering;

/// <summary>Zero-terminated UTF-8 for native calls, written into caller-provided (usually stack) memory.</summary>
internal static class NativeText
{
    /// <summary>Bytes needed for text plus its terminator.</summary>
    public static int Size(string text) => Encoding.UTF8.GetMaxByteCount(text.Length) + 1;

    /// <summary>Writes text and a zero into buffer; false when it does not fit.</summary>
    public static bool TryEncode(string text, Span<byte> buffer)
    {
        if (!Encoding.UTF8.TryGetBytes(text, buffer[..^1], out int written)) return false;
        buffer[written] = 0;
        return true;
    }
}
