using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>The fingers a customer follows with head and eyes: the salon's tool manager or the menu's character loader.</summary>
public interface ICharacterTouchSource
{
    /// <summary>True while a finger is down for the customer.</summary>
    bool HasTouch();

    /// <summary>The first finger held, or null.</summary>
    STTouch? FirstTouch();
}
