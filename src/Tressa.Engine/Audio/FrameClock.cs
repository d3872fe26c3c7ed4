namespace Tressa.Engine.Audio;

/// <summary>Turns frame durations into whole audio frames, carrying the fractions so none are lost.</summary>
internal struct FrameClock
{
    private double _pending;

    /// <summary>Frames due for a frame of deltaTime seconds at rate.</summary>
    internal int Next(float deltaTime, int rate)
    {
        if (!(deltaTime > 0f) || rate <= 0) return 0;
        _pending += deltaTime * (double)rate;
        // A hair of tolerance so float frame times like 1/60 give exactly 800 frames each.
        int frames = (int)Math.Floor(_pending + 1e-6);
        _pending -= frames;
        return frames;
    }
}
