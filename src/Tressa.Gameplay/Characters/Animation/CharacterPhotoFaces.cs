using Tressa.Engine.Animation;
using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>The cycle of poses a customer strikes at the photo station.</summary>
public sealed class CharacterPhotoFaces
{
    /// <summary>The poses in cycle order.</summary>
    public CharacterPhotoFaceItem[] photoFaces = [];

    private int _currentPhotoFaceIdle;
    private int _currentPhotoFaceTransition = -1;
    private SAEffect? _currentPhotoFaceVoice;

    /// <summary>The transition into the next pose: first that of the last pose (into the first), then on around the cycle.</summary>
    public AnimClip? GetNextTransition()
    {
        int n = photoFaces.Length;
        if (n == 0) return null;
        if (_currentPhotoFaceTransition < 0 || _currentPhotoFaceTransition >= n) _currentPhotoFaceTransition = n - 1;
        AnimClip? clip = photoFaces[_currentPhotoFaceTransition].transitionToNext;
        _currentPhotoFaceTransition = (_currentPhotoFaceTransition + 1) % n;
        return clip;
    }

    /// <summary>The clip held on the next pose; its voice becomes <see cref="GetNextVoice"/>.</summary>
    public AnimClip? GetNextIdle()
    {
        int n = photoFaces.Length;
        if (n == 0) return null;
        if (_currentPhotoFaceIdle < 0 || _currentPhotoFaceIdle >= n) _currentPhotoFaceIdle = 0;
        CharacterPhotoFaceItem item = photoFaces[_currentPhotoFaceIdle];
        _currentPhotoFaceVoice = item.voice;
        _currentPhotoFaceIdle = (_currentPhotoFaceIdle + 1) % n;
        return item.idle;
    }

    /// <summary>The voice of the pose whose idle was taken last.</summary>
    public SAEffect? GetNextVoice() => _currentPhotoFaceVoice;
}
