namespace Tressa.Desktop.Scripting;

/// <summary>Disposes objects that turn out to be disposable.</summary>
internal static class DisposeExtensions
{
    internal static void DisposeIfPossible(this object? o)
    {
        if (o is IDisposable d) d.Dispose();
    }
}
