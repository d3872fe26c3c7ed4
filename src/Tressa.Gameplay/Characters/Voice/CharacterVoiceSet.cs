using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Characters.Voice;

/// <summary>The voices of one acting style, dealt in a shuffled order.</summary>
public sealed class CharacterVoiceSet
{
    /// <summary>The acting style.</summary>
    public CharacterEmotionType emotionType;

    /// <summary>The voices.</summary>
    public CharacterVoice[] voices = [];

    private int[]? _shuffledVoiceIndexes;
    private int _currentVoiceShuffleIndex;

    /// <summary>The permutation the voices are dealt in, or null before shuffling.</summary>
    public IReadOnlyList<int>? shuffledVoiceIndexes => _shuffledVoiceIndexes;

    /// <summary>Makes a shuffled order when there is none of the right length; an existing one stays.</summary>
    public void ShuffleVoiceIndexes()
    {
        int n = voices?.Length ?? 0;
        if (n == 0 || (_shuffledVoiceIndexes is not null && _shuffledVoiceIndexes.Length == n)) return;
        _shuffledVoiceIndexes = new int[n];
        for (int i = 0; i < n; i++) _shuffledVoiceIndexes[i] = i;
        Utils.ShuffleArray(_shuffledVoiceIndexes);
        _currentVoiceShuffleIndex = 0;
    }

    /// <summary>The next voice of the order (the same order comes back after the last); null when there are no voices.</summary>
    public CharacterVoice? GetNextRandomVoice()
    {
        int n = voices?.Length ?? 0;
        if (n == 0) return null;
        if (_shuffledVoiceIndexes is null || _shuffledVoiceIndexes.Length != n) ShuffleVoiceIndexes();
        if (_currentVoiceShuffleIndex < 0 || _currentVoiceShuffleIndex >= n) _currentVoiceShuffleIndex = 0;
        CharacterVoice voice = voices![_shuffledVoiceIndexes![_currentVoiceShuffleIndex]];
        _currentVoiceShuffleIndex = (_currentVoiceShuffleIndex + 1) % n;
        return voice;
    }
}
