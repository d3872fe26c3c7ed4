using Tressa.Content.Strands;

namespace Tressa.Tests.Content.Strands;

/// <summary>One small atlas shared by the atlas tests: same painting as the game's, fewer pixels.</summary>
public sealed class SmallHairAtlas
{
    public SmallHairAtlas()
    {
        Builder = new HairAtlasBuilder(16, 128, 2);
        Atlas = Builder.Build();
    }

    public HairAtlasBuilder Builder { get; }

    public HairAtlas Atlas { get; }
}
