namespace Tressa.Engine.Audio;

/// <summary>
/// Reads one clip sample as a float. Implemented by small structs so the renderer, generic over
/// them, is compiled once per sample format with the read inlined.
/// </summary>
internal interface ISampleSource
{
    /// <summary>The interleaved sample at index as a float in -1..1.</summary>
    float this[int index] { get; }
}
