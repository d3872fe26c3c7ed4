using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// The parents' corner on the title: a small gear that opens, only when held for two seconds, a panel
/// with switches for the music and for saving photos, written to the settings file the game reads.
/// While the panel is open the rest of the menu ignores touches; the back key (through the menu root)
/// or its close button shuts it.
/// </summary>
public sealed class ParentsCorner : Behaviour
{
    /// <summary>How long the gear must be held.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>The gear's hit area.</summary>
    public Collider? gearCollider;

    /// <summary>The gear, turned while it is held.</summary>
    public Transform? gearTransform;

    /// <summary>A ring behind the gear that fills while it is held.</summary>
    public Transform? holdRing;

    /// <summary>The panel (hidden until opened).</summary>
    public SceneObject? panel;

    /// <summary>The music switch's hit area.</summary>
    public Collider? musicSwitch;

    /// <summary>The photo-saving switch's hit area.</summary>
    public Collider? photoSwitch;

    /// <summary>The close button's hit area.</summary>
    public Collider? closeButton;

    /// <summary>The knobs of the two switches (music, photos), slid right when on.</summary>
    public Transform?[] knobs = [null, null];

    /// <summary>The "on" tracks of the two switches, shown when on.</summary>
    public Renderer?[] onTracks = [null, null];

    /// <summary>Camera through which touches are cast.</summary>
    public Camera? guiCamera;

    /// <summary>Played when a switch flips.</summary>
    public SAEffect? switchSound;

    /// <summary>Knob x when off and when on.</summary>
    public Vector2 knobRange = new(-0.32f, 0.32f);

    private STTouch? _holding;
    private float _heldSince = -1f;
    private bool _open;

    /// <summary>Whether the panel is open.</summary>
    public bool isOpen => _open;

    /// <summary>How far the current hold is, 0..1.</summary>
    public float holdProgress { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        panel?.SetActive(false);
        SimplyTouch.Instance?.AddTouchDelegate(OnTouch, STTouchPriority.gui + 1);
        // The gear shows with the title's buttons.
        ShowGear(false);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => SimplyTouch.Instance?.RemoveTouchDelegate(OnTouch);

    /// <summary>Whether the gear can be reached now (the title shown, nothing under way).</summary>
    private static bool OnTitle()
    {
        MainMenuManager? menu = MainMenuManager.Instance;
        return menu is not null && menu.IsInStartScreen() && !menu.IsInTransition();
    }

    /// <summary>The frame's touches: a hold on the gear, or the panel's switches and close button.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        if (touches.Count == 0) return;
        STTouch touch = touches[0];
        if (_open)
        {
            if (touch.State != STTouchState.Press) return;
            if (Hits(musicSwitch, touch)) Flip(MusicManager.MusicEnabledKey, 0);
            else if (Hits(photoSwitch, touch)) Flip(IntroManager.SaveSnapshotsSetting, 1);
            else if (Hits(closeButton, touch)) Close();
            touch.Used = true;
            return;
        }
        if (!OnTitle())
        {
            StopHold();
            return;
        }
        if (_holding is null)
        {
            if (touch.State != STTouchState.Press || !Hits(gearCollider, touch)) return;
            _holding = touch;
            _heldSince = GameTime.time;
            return;
        }
        if (_holding.State == STTouchState.Release || !Hits(gearCollider, _holding)) StopHold();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_open || _holding is null) return;
        float p = Mathx.Clamp01((GameTime.time - _heldSince) / HoldSeconds);
        ShowHold(p);
        if (p >= 1f) Open();
    }

    /// <summary>Opens the panel with the switches as the settings are now.</summary>
    public void Open()
    {
        StopHold();
        _open = true;
        panel?.SetActive(true);
        ShowSwitch(0, IsOn(MusicManager.MusicEnabledKey));
        ShowSwitch(1, IsOn(IntroManager.SaveSnapshotsSetting));
    }

    /// <summary>Shows the gear (on the title) or hides it.</summary>
    public void ShowGear(bool show)
    {
        if (gearCollider is null) return;
        gearCollider.enabled = show;
        gearCollider.sceneObject.SetActive(show);
        if (!show) StopHold();
    }

    /// <summary>Closes the panel.</summary>
    public void Close()
    {
        _open = false;
        panel?.SetActive(false);
    }

    /// <summary>Whether a setting is on (absent or non-zero).</summary>
    public static bool IsOn(string key) => !PersistentSettings.HasKey(key) || PersistentSettings.GetInt(key, 1) != 0;

    private void Flip(string key, int index)
    {
        bool on = !IsOn(key);
        PersistentSettings.SetInt(key, on ? 1 : 0);
        if (!PersistentSettings.Save()) Log.Warning($"Parents' corner: the setting '{key}' could not be saved to '{PersistentSettings.FilePath}'; it holds for this run");
        ShowSwitch(index, on);
        AudioManager.PlayEffect(switchSound);
        // The menu song follows the music switch at once.
        if (index == 0) MainMenuManager.Instance?.audioManager?.OnPause(false);
    }

    private void ShowSwitch(int index, bool on)
    {
        if (knobs[index] is { } knob) knob.localPosition = new Vector3(on ? knobRange.y : knobRange.x, knob.localPosition.y, knob.localPosition.z);
        if (onTracks[index] is { } track) track.enabled = on;
    }

    private void StopHold()
    {
        _holding = null;
        _heldSince = -1f;
        ShowHold(0f);
    }

    private void ShowHold(float p)
    {
        holdProgress = p;
        if (holdRing is not null) holdRing.localScale = new Vector3(p, p, 1f);
        if (gearTransform is not null) gearTransform.localRotation = Quaternion.Euler(0f, 0f, -p * 180f);
    }

    private bool Hits(Collider? collider, STTouch touch)
    {
        if (collider is null || !collider.enabled || guiCamera is null) return false;
        return collider.Raycast(touch.ToRay(guiCamera), out _, 100f);
    }
}
