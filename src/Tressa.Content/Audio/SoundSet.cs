namespace Tressa.Content.Audio;

/// <summary>The mastered variants of one asset, ready to become clips.</summary>
/// <param name="Asset">The definition they were rendered from.</param>
/// <param name="Variants">One sound per variant, in variant order.</param>
public sealed record SoundSet(SoundAsset Asset, IReadOnlyList<SynthesizedSound> Variants)
{
    /// <summary>The asset's name.</summary>
    public string Name => Asset.Name;
}
