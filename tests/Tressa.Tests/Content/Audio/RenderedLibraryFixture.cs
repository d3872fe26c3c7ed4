using Tressa.Content.Audio;

namespace Tressa.Tests.Content.Audio;

/// <summary>Renders the built-in sound library once for all tests that inspect it.</summary>
public sealed class RenderedLibraryFixture
{
    public RenderedLibraryFixture()
    {
        Library = SoundLibrary.CreateDefault();
        Library.RenderAll();
    }

    public SoundLibrary Library { get; }
}
