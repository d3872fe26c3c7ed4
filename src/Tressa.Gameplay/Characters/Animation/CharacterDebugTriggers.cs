/*
 * Turns a developer's request into calls on the customer's animation system and remembers what has
 * to go on after the request returns. Run looks up the customer, refuses what cannot play during
 * the entry, clears the reaction pause, ends running photo faces where needed and hands over to
 * React, Express or Photo. The photo and lean fields are the state shared with AfterFrame, which
 * has to be called every frame: without it the photo faces would get a single call and a lean
 * would not last. The customer is looked up afresh on each call, so a replaced customer is
 * noticed.
 */
using Tressa.Engine;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Characters.Animation;

using Tressa.Gameplay.Framework;

/// <summary>
/// Developer triggers for the seated customer's reactions, loops, expressions and photo faces. Each
/// request is played through the same calls of <see cref="CharacterAnimationSystem"/> that tools,
/// stations and menus make, after clearing the pause between reactions so that every request plays.
/// The photo faces and a lean need calls every frame, as their stations make them: <see cref="AfterFrame"/>
/// makes those.
/// </summary>
public sealed class CharacterDebugTriggers
{
    /// <summary>How long a debug lean is held, in seconds.</summary>
    public const float LeanHold = 1.2f;

    private readonly Func<CharacterAnimationSystem?> _find;
    /// <summary>
    /// The customer whose photo faces a request started, or null when none run. Keeping the
    /// instance rather than a flag lets AfterFrame and Photo notice that another customer has taken
    /// the seat.
    /// </summary>
    private CharacterAnimationSystem? _photoCustomer;
    /// <summary>
    /// Passed to PhotoFacesLoop each frame: true after Start, false after Hold or after a Next that
    /// had to start the faces.
    /// </summary>
    private bool _photoSwitching;
    private float _leanDirection;
    /// <summary>
    /// Negative infinity means no lean is held, as no game time lies before it.
    /// </summary>
    private float _leanUntil = float.NegativeInfinity;

    /// <summary>Triggers for the salon's customer, or for the customer a finder gives (tools and tests).</summary>
    public CharacterDebugTriggers(Func<CharacterAnimationSystem?>? find = null)
        => _find = find ?? (static () => Game.Instance?.characterManager?.characterInstance?.characterAnimation);

    /// <summary>The customer the triggers play on now, or null.</summary>
    public CharacterAnimationSystem? customer => _find();

    /// <summary>True while the photo faces run from a debug request.</summary>
    public bool photoFacesRunning => _photoCustomer is not null;

    /// <summary>Plays a request on the customer; false (with a logged reason) when there is no customer or it cannot play now.</summary>
    public bool Run(CharacterDebugRequest request)
    {
        CharacterAnimationSystem? anim = _find();
        if (anim is null)
        {
            Log.Warning("Debug trigger " + request + ": there is no customer to trigger");
            return false;
        }
        // A blink or a lean goes over whatever else plays, so these requests are accepted during
        // the entry and leave running photo faces alone.
        bool anytime = request.Action == CharacterDebugAction.React
            && request.Reaction is CharacterReactionType.Blink or CharacterReactionType.ChairMoveLeft or CharacterReactionType.ChairMoveRight;
        if (anim.isEntering && !anytime)
        {
            Log.Info("Debug trigger " + request + ": ignored while the customer enters");
            return false;
        }
        Log.Info("Debug trigger " + request);
        // Has to come before the calls below, or a pause left by an earlier reaction could swallow
        // the request. The argument tells whether the request will end in an expression.
        anim.ClearReactionPause(IsExpression(request));
        // Photo requests are left out because Photo needs the running state to tell a first step
        // from a following one.
        if (request.Action != CharacterDebugAction.Photo && !anytime) StopPhotoFaces(anim);
        // For expressions, loops and photo steps, true means that the call was made; React can
        // still refuse.
        switch (request.Action)
        {
            case CharacterDebugAction.React:
                return React(anim, request.Reaction);
            case CharacterDebugAction.Expression:
                Express(anim, request.Expression);
                return true;
            case CharacterDebugAction.Loop:
                anim.ToolReactionLoop(request.Tool);
                return true;
            default:
                Photo(anim, request.Photo);
                return true;
        }
    }

    /// <summary>Makes the calls that last: the photo station's every-frame photo-face call and a held lean.</summary>
    public void AfterFrame()
    {
        CharacterAnimationSystem? anim = _find();
        if (_photoCustomer is not null)
        {
            // When the customer has changed or gone, the faces are just forgotten and the newcomer
            // gets no photo call. Past this test anim is the remembered customer, so it is not
            // null.
            if (anim != _photoCustomer) _photoCustomer = null;
            else anim.PhotoFacesLoop(_photoSwitching);
        }
        if (anim is not null && GameTime.time < _leanUntil) anim.Lean(_leanDirection);
    }

    /// <summary>
    /// The range follows the numeric order of the reaction enum: a member placed between
    /// ReactionSmallStart and ReactionBigEnd counts as an expression. It should cover the reactions
    /// that React sends to Express.
    /// </summary>
    private static bool IsExpression(CharacterDebugRequest request) => request.Action switch
    {
        CharacterDebugAction.Expression => true,
        CharacterDebugAction.React => request.Reaction is >= CharacterReactionType.ReactionSmallStart and <= CharacterReactionType.ReactionBigEnd
            or CharacterReactionType.ReactionClothesProps,
        _ => false,
    };

    private bool React(CharacterAnimationSystem anim, CharacterReactionType reaction)
    {
        switch (reaction)
        {
            // None returns the customer to rest: beard and props poses have their own end calls,
            // and the tool loop ends with ToolType.None. Run has already ended photo faces started
            // from here.
            case CharacterReactionType.None:
                anim.BeardEnd();
                anim.PropsEnd();
                anim.ToolReactionLoop(ToolType.None);
                return true;
            case CharacterReactionType.IdleLoop:
                // Outside the idle loop, asking for idle means ending the current loop. When
                // already idle that would show nothing new, so an idle clip is played as a
                // one-shot.
                if (anim.currentLoopType != CharacterLoopType.Idle) anim.ToolReactionLoop(ToolType.None);
                else anim.ReactOneShot(CharacterReactionType.IdleLoop, 1f);
                return true;
            case CharacterReactionType.Enter:
                Log.Info("Debug trigger: the entry plays once, when the salon shows the customer");
                return false;
            case CharacterReactionType.Blink:
                anim.expression?.Blink();
                // Without an expression component no blink was made, so the request reports false.
                return anim.expression is not null;
            case CharacterReactionType.ChairMoveLeft:
            case CharacterReactionType.ChairMoveRight:
                _leanDirection = reaction == CharacterReactionType.ChairMoveLeft ? -1f : 1f;
                // A request at time 10 holds the lean until 11.2. Another one within that time
                // replaces the direction and starts the hold again.
                _leanUntil = GameTime.time + LeanHold;
                anim.Lean(_leanDirection);
                return true;
            // Start, idle and end are phases of one expression, so asking for any of them plays it
            // through the same call.
            case CharacterReactionType.ReactionSmallStart:
            case CharacterReactionType.ReactionSmallIdle:
            case CharacterReactionType.ReactionSmallEnd:
                Express(anim, CharacterDebugExpression.Small);
                return true;
            case CharacterReactionType.ReactionBigStart:
            case CharacterReactionType.ReactionBigIdle:
            case CharacterReactionType.ReactionBigEnd:
                Express(anim, CharacterDebugExpression.Big);
                return true;
            case CharacterReactionType.ReactionClothesProps:
                Express(anim, CharacterDebugExpression.Cloth);
                return true;
            case CharacterReactionType.BlowdryLoop:
                anim.ToolReactionLoop(ToolType.Blowdryier);
                return true;
            // A loop's start clip is not triggered alone: both types ask for the tool's loop, as
            // with the shower and the growing loops below.
            case CharacterReactionType.FacesprayStart:
            case CharacterReactionType.FacesprayLoop:
                anim.ToolReactionLoop(ToolType.Paint);
                return true;
            case CharacterReactionType.ShowerStart:
            case CharacterReactionType.ShowerLoop:
                anim.ToolReactionLoop(ToolType.Shower);
                return true;
            case CharacterReactionType.TowelLoop:
                anim.ToolReactionLoop(ToolType.Towel);
                return true;
            case CharacterReactionType.HairGrowingStart:
            case CharacterReactionType.HairGrowingLoop:
                anim.ToolReactionLoop(ToolType.Grow);
                return true;
            case CharacterReactionType.BeardGrowingStart:
            case CharacterReactionType.BeardGrowingLoop:
                anim.ToolReactionLoop(ToolType.BeardGrowingLotion);
                return true;
            // Beard clipping and the props pose have separate start, loop and end calls, so here
            // each phase is requested by itself.
            case CharacterReactionType.BeardClippingStart:
                anim.BeardStart();
                return true;
            case CharacterReactionType.BeardClippingLoop:
                anim.BeardLoop();
                return true;
            case CharacterReactionType.BeardClippingEnd:
                anim.BeardEnd();
                return true;
            case CharacterReactionType.PropsPoseStart:
                anim.PropsStart();
                return true;
            case CharacterReactionType.PropsPoseLoop:
                anim.PropsLoop();
                return true;
            case CharacterReactionType.PropsPoseEnd:
                anim.PropsEnd();
                return true;
            // A null or an empty clip list is refused here, so the caller gets false instead of a
            // request that shows nothing.
            default:
                // One-shots: style, idle break-up, razor, character select, station reactions (and types without clips, skipped).
                if (anim.ListOf(reaction) is not { Count: > 0 })
                {
                    Log.Info("Debug trigger: the customer has no " + reaction + " clips");
                    return false;
                }
                anim.ReactOneShot(reaction, 1f);
                return true;
        }
    }

    /// <summary>
    /// Any value other than Cloth and Big is played as the small expression.
    /// </summary>
    private static void Express(CharacterAnimationSystem anim, CharacterDebugExpression expression)
    {
        if (expression == CharacterDebugExpression.Cloth) anim.ClothReactionExpression();
        else anim.ToolReactionExpression(expression == CharacterDebugExpression.Big ? CharacterReactionExpression.Big : CharacterReactionExpression.Small, 1f, 1.5f);
    }

    private void Photo(CharacterAnimationSystem anim, CharacterDebugPhoto step)
    {
        switch (step)
        {
            case CharacterDebugPhoto.Start:
            // Hold also works when no faces run yet: it starts them without switching. On running
            // faces it just changes the flag that AfterFrame passes on.
            case CharacterDebugPhoto.Hold:
                _photoSwitching = step == CharacterDebugPhoto.Start;
                _photoCustomer = anim;
                anim.PhotoFacesLoop(_photoSwitching);
                break;
            case CharacterDebugPhoto.Next:
                // With no faces running on this customer there is no next face to go to, so the
                // first step enters the photo loop. The flag stays false, so later frames hold
                // that face until another Next.
                if (_photoCustomer != anim)
                {
                    _photoSwitching = false;
                    _photoCustomer = anim;
                    anim.PhotoFacesLoop(true);
                }
                else
                {
                    // The switching flag is kept, so faces begun with Start go on changing by
                    // themselves after this step.
                    anim.PhotoFacesNext(true);
                }
                break;
            default:
                StopPhotoFaces(anim);
                break;
        }
    }

    private void StopPhotoFaces(CharacterAnimationSystem anim)
    {
        // Photo faces that no request started are left alone, so End without an earlier Start,
        // Hold or Next does nothing.
        if (_photoCustomer is null) return;
        _photoCustomer = null;
        anim.PhotoFacesEnd();
    }
}
