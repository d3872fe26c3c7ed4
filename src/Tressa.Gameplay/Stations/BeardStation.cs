using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Stations;

/// <summary>
/// The beard station: its beard tools wait behind a cabinet flap that opens when the customer has a
/// visible beard (or grows one with the lotion, which is offered first); once it is open the scissors
/// are picked; leaving with the beard shaved off closes it again.
/// </summary>
public sealed class BeardStation : Station
{
    /// <summary>How long after the station starts the beard pose begins.</summary>
    public const float PoseDelay = 0.5f;

    /// <summary>The flap's clips, by name.</summary>
    public const string OpenClip = "open", OpenIdleClip = "openIdle", CloseClip = "close", CloseIdleClip = "closeIdle";

    /// <summary>The flap's clip player.</summary>
    public ClipPlayer? toolFlap;

    /// <summary>Played each time the flap opens.</summary>
    public SAEffect? beardStationIntroSound;

    /// <summary>The beard-growing lotion's handle (outside the flap).</summary>
    public ToolGUI? growLotionToolGUI;

    /// <summary>The handle picked once the flap has opened.</summary>
    public ToolGUI? scissorsToolGUI;

    /// <summary>The handles behind the flap; they cannot be taken while it is closed.</summary>
    public List<ToolGUI> toolsInFlap = [];

    private Character? _character;
    private bool _flapClosed = true;
    private float _timeEnteredBeardStation = float.PositiveInfinity;
    private bool _pendingToSelectTool;
    private bool _flapAnimated;

    /// <summary>The flap is open.</summary>
    public bool flapOpen => !_flapClosed;

    /// <summary>Takes the customer, checks the flap's clips and handles once, and leaves the scissors to be picked when a beard is there.</summary>
    public override void Setup()
    {
        base.Setup();
        _character = Customer();
        _flapAnimated = toolFlap is not null && HasClip(OpenClip) && HasClip(OpenIdleClip) && HasClip(CloseClip) && HasClip(CloseIdleClip);
        if (!_flapAnimated) Log.Warning($"BeardStation '{sceneObject.name}': the flap lacks its open, openIdle, close and closeIdle clips; it opens and closes without moving");
        if (scissorsToolGUI is null) Log.Warning($"BeardStation '{sceneObject.name}': no scissors handle; nothing is picked when the flap opens");
        if (growLotionToolGUI is null) Log.Warning($"BeardStation '{sceneObject.name}': no lotion handle; a beardless customer is offered nothing");
        toolsInFlap.RemoveAll(static t => t is null);
        if (HasBeard())
        {
            selectedToolGUI = null;
            _pendingToSelectTool = true;
        }
    }

    private bool HasClip(string name) => toolFlap is not null && toolFlap[name] is not null;

    /// <summary>Opens the flap for a beard, or offers the lotion to a beardless customer.</summary>
    public override void OnStationStart()
    {
        base.OnStationStart();
        _timeEnteredBeardStation = Game.time;
        if (!_flapClosed) return;
        if (HasBeard()) OpenFlap();
        else if (growLotionToolGUI is not null)
        {
            selectedToolGUI = growLotionToolGUI;
            Game.Salon.toolManager?.SelectTool(ToolType.BeardGrowingLotion);
        }
    }

    /// <summary>Opens the flap as soon as a beard grows, poses the customer, and picks the scissors once the flap stands open.</summary>
    public override void OnStationUpdate()
    {
        base.OnStationUpdate();
        if (!stationStarted) return;
        if (_flapClosed && HasBeard()) OpenFlap();
        if (Game.time - _timeEnteredBeardStation >= PoseDelay) Customer()?.characterAnimation.BeardStart();
        if (!_pendingToSelectTool) return;
        if (selectedToolGUI is not null && !ReferenceEquals(selectedToolGUI, growLotionToolGUI))
        {
            _pendingToSelectTool = false;
            return;
        }
        if (_flapClosed || (_flapAnimated && !toolFlap!.IsPlaying(OpenIdleClip))) return;
        if (scissorsToolGUI is not null)
        {
            selectedToolGUI = scissorsToolGUI;
            Game.Salon.toolManager?.SelectTool(scissorsToolGUI.tool);
        }
        _pendingToSelectTool = false;
    }

    /// <summary>Closes the flap when the beard is gone and ends the beard pose.</summary>
    public override void OnStationEnd()
    {
        bool wasStarted = stationStarted;
        base.OnStationEnd();
        _timeEnteredBeardStation = float.PositiveInfinity;
        if (!_flapClosed && !HasBeard())
        {
            if (_flapAnimated)
            {
                toolFlap!.CrossFade(CloseClip);
                toolFlap.CrossFadeQueued(CloseIdleClip);
            }
            _flapClosed = true;
        }
        if (wasStarted) Customer()?.characterAnimation.BeardEnd();
    }

    /// <summary>Opens the flap with its creak; the scissors are picked once it stands open.</summary>
    public void OpenFlap()
    {
        _flapClosed = false;
        _pendingToSelectTool = true;
        // A handle picked before the flap opened (the lotion, or one the customer had no beard for) gives way to the scissors.
        if (selectedToolGUI is not null && (ReferenceEquals(selectedToolGUI, growLotionToolGUI) || toolsInFlap.Contains(selectedToolGUI))) selectedToolGUI = null;
        if (_flapAnimated)
        {
            toolFlap!.CrossFade(OpenClip);
            toolFlap.CrossFadeQueued(OpenIdleClip);
        }
        AudioManager.PlayEffect(beardStationIntroSound, 0f);
    }

    /// <summary>A handle behind the closed flap is not taken: pressing it pokes the lotion as a hint.</summary>
    public override void SelectToolGUI(ToolGUI toolGUI, STTouch? touch)
    {
        if (!_flapClosed || !toolsInFlap.Contains(toolGUI))
        {
            base.SelectToolGUI(toolGUI, touch);
            return;
        }
        if (growLotionToolGUI is not null && ReferenceEquals(selectedToolGUI, growLotionToolGUI)) growLotionToolGUI.PokeAnimation();
    }

    /// <summary>A handle behind the closed flap is never pressed, so it is not released either.</summary>
    public override void ReleaseToolGUI(ToolGUI toolGUI, STTouch? touch)
    {
        if (_flapClosed && toolsInFlap.Contains(toolGUI)) return;
        base.ReleaseToolGUI(toolGUI, touch);
    }

    private bool HasBeard() => Customer()?.characterHairs.HasVisibleBeard() ?? false;

    // The customer is created after the stations are set up, and a new one may take its place.
    private Character? Customer()
    {
        if (_character is null || !_character.IsAlive) _character = Game.Instance?.characterManager?.characterInstance;
        return _character is not null && _character.IsAlive ? _character : null;
    }
}
