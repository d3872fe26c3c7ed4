using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Tools;

namespace Tressa.Desktop.Scripting;

/// <summary>
/// Developer keys for the seated customer, read after each frame: F1 small and F2 big expression, F3
/// style reaction, F4 idle break-up, F5 cloth reaction, F6 blink, F7 photo faces (start, then the next
/// face), F8 photo faces end, F9 the next tool loop, F10 beard pose on/off, Shift+F10 accessory pose
/// on/off, F12 lean (left, right by turns); Alt+Left / Alt+Right choose any reaction type and Alt+Up
/// plays it. The game uses none of these keys; they work only with --debug. (F11 and Alt+Enter are the
/// window's full-screen keys.)
/// </summary>
public sealed class DebugKeys(CharacterDebugTriggers triggers)
{
    /// <summary>The loops F9 steps through, ending with None (back to idle).</summary>
    public static readonly ToolType[] Loops = [ToolType.Blowdryier, ToolType.Shower, ToolType.Towel, ToolType.Paint, ToolType.Grow, ToolType.BeardGrowingLotion, ToolType.None];

    private static readonly CharacterReactionType[] Reactions = Enum.GetValues<CharacterReactionType>();

    private int _loop = -1;
    private bool _leanRight;
    private int _chosen;

    /// <summary>The reaction type Alt+Up plays.</summary>
    public CharacterReactionType chosenReaction => Reactions[_chosen];

    /// <summary>Plays the triggers of the keys that went down in this frame.</summary>
    public void Poll()
    {
        bool alt = Keys.GetKey(Key.LeftAlt) || Keys.GetKey(Key.RightAlt);
        if (alt)
        {
            if (Keys.GetKeyDown(Key.Left)) Choose(-1);
            if (Keys.GetKeyDown(Key.Right)) Choose(1);
            if (Keys.GetKeyDown(Key.Up)) triggers.Run(CharacterDebugRequest.React(chosenReaction));
            return;
        }
        bool shift = Keys.GetKey(Key.LeftShift) || Keys.GetKey(Key.RightShift);
        for (Key key = Key.F1; key <= Key.F12; key++)
        {
            if (!Keys.GetKeyDown(key)) continue;
            if (Request(key, shift) is CharacterDebugRequest request) triggers.Run(request);
        }
    }

    /// <summary>The trigger of a function key now, with or without Shift (some keys toggle or step); null for other keys.</summary>
    public CharacterDebugRequest? Request(Key key, bool shift = false)
    {
        CharacterAnimationSystem? anim = triggers.customer;
        switch (key)
        {
            case Key.F1: return CharacterDebugRequest.Express(CharacterDebugExpression.Small);
            case Key.F2: return CharacterDebugRequest.Express(CharacterDebugExpression.Big);
            case Key.F3: return CharacterDebugRequest.React(CharacterReactionType.StyleStart);
            case Key.F4: return CharacterDebugRequest.React(CharacterReactionType.IdleBreakup);
            case Key.F5: return CharacterDebugRequest.Express(CharacterDebugExpression.Cloth);
            case Key.F6: return CharacterDebugRequest.React(CharacterReactionType.Blink);
            case Key.F7: return CharacterDebugRequest.PhotoFaces(triggers.photoFacesRunning ? CharacterDebugPhoto.Next : CharacterDebugPhoto.Start);
            case Key.F8: return CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.End);
            case Key.F9:
                _loop = (_loop + 1) % Loops.Length;
                return CharacterDebugRequest.Loop(Loops[_loop]);
            case Key.F10 when !shift:
                return CharacterDebugRequest.React(anim?.inBeardMode == true ? CharacterReactionType.BeardClippingEnd : CharacterReactionType.BeardClippingStart);
            case Key.F10:
                return CharacterDebugRequest.React(anim?.inPropsMode == true ? CharacterReactionType.PropsPoseEnd : CharacterReactionType.PropsPoseStart);
            case Key.F12:
                _leanRight = !_leanRight;
                return CharacterDebugRequest.React(_leanRight ? CharacterReactionType.ChairMoveRight : CharacterReactionType.ChairMoveLeft);
            default:
                return null;
        }
    }

    private void Choose(int step)
    {
        _chosen = (_chosen + step + Reactions.Length) % Reactions.Length;
        Log.Info("Debug keys: Alt+Up plays " + chosenReaction);
    }
}
