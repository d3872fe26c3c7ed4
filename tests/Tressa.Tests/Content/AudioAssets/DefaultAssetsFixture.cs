using Tressa.Content.AudioAssets;

namespace Tressa.Tests.Content.AudioAssets;

/// <summary>Renders the game's audio assets once for the tests that use the real sounds.</summary>
public sealed class DefaultAssetsFixture
{
    public DefaultAssetsFixture()
    {
        Assets = AudioAssetRegistry.Default;
        Assets.Preload();
    }

    public AudioAssetRegistry Assets { get; }
}
