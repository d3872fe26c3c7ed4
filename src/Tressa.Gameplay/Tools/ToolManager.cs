using Tressa.Engine;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Tools;


/// <summary>
/// Holds every tool of the salon, keeps one of them selected and feeds it the touches the interface,
/// the stations and the accessories left unclaimed; it tells the threaded hair update which tool's
/// worker step to run. Its held finger is the one the customer's head and eyes follow in the salon.
/// </summary>
public sealed class ToolManager : SubComponent, ICharacterTouchSource
{
    /// <summary>Every tool of the salon.</summary>
    public Tool[] tools = [];

    /// <summary>The salon's character the tools act on (taken from the salon when not set).</summary>
    public Character? character;

    /// <summary>The material of the soft shadow under the tool drawn at the finger (none without it).</summary>
    public Material? inHandShadowMaterial;

    internal List<Tool> _toolWithPendingUpdates = [];
    private ToolInHand[] _inHand = [];

    private readonly SimplyTouch.OnTouchDelegate _onTouch;
    private SimplyTouch? _touch;
    // The hair calculation's hand-off that runs the held tool's worker step.
    private HairCalculationHandOff? _handOff;

    /// <summary>A manager whose touch listener is made once.</summary>
    public ToolManager() => _onTouch = OnTouch;

    /// <summary>The selected tool, or null.</summary>
    public Tool? selectedTool { get; set; }

    /// <summary>The selected tool's type, or <see cref="ToolType.None"/> when no tool is selected.</summary>
    public ToolType selectedToolType => selectedTool?.type ?? ToolType.None;

    /// <summary>How the strands moved over the run (sampled every frame for the run summary).</summary>
    public StrandMotionTracker motion { get; } = new();

    /// <summary>How the customer followed the held finger over the run (sampled every frame for the run summary).</summary>
    public CustomerResponseTracker customerResponse { get; } = new();

    /// <summary>The tool whose worker step the running (or last) calculation was given.</summary>
    public Tool? workerTool => _handOff?.workerTool;

    /// <inheritdoc />
    public override void Setup()
    {
        character ??= SalonCharacter();
        Tool[] all = tools;
        for (int i = 0; i < all.Length; i++)
        {
            Tool? tool = all[i];
            if (tool is null) continue;
            tool._toolManager = this;
            tool.Setup(character);
        }
        _toolWithPendingUpdates = new List<Tool>(all.Length);
        _inHand = ToolsInHand.Attach(all, Game.Instance?.transform, inHandShadowMaterial);
        selectedTool ??= ToolTypeToTool(ToolType.None);
        ConnectThreadedUpdate();
        _touch = SimplyTouch.Instance;
        _touch?.AddTouchDelegate(_onTouch, STTouchPriority.tool);
        // The run summary's counts describe this salon visit.
        Tool.ResetCounts();
        StylingStateSummary.Reset();
        ToolStateSummary.Register(this);
    }

    /// <summary>Tears every tool down (salon teardown).</summary>
    public void Unsetup()
    {
        _touch?.RemoveTouchDelegate(_onTouch);
        _touch = null;
        ToolStateSummary.Unregister(this);
        if (_handOff is not null && ReferenceEquals(_handOff.tools, this)) _handOff.tools = null;
        _handOff = null;
        Tool[] all = tools;
        for (int i = 0; i < all.Length; i++) all[i]?.Unsetup();
        _inHand = ToolsInHand.Detach(_inHand);
    }

    /// <summary>The tool drawn at the finger for a tool of this manager, or null.</summary>
    public ToolInHand? InHand(Tool tool) => ToolsInHand.Find(_inHand, tool);

    /// <inheritdoc />
    public override void Tick()
    {
        if (character is null || !character.IsAlive) AdoptCharacter(SalonCharacter());
        if (_touch is null && SimplyTouch.Instance is { } touch)
        {
            _touch = touch;
            touch.AddTouchDelegate(_onTouch, STTouchPriority.tool);
        }
        motion.Sample(character?.characterHairs);
        customerResponse.Sample(character, HasTouch());
        Tool? selected = selectedTool;
        selected?.Tick();
        List<Tool> pending = _toolWithPendingUpdates;
        for (int i = 0; i < pending.Count; i++)
        {
            if (!ReferenceEquals(pending[i], selected)) pending[i].Tick();
        }
    }

    /// <summary>Keeps a tool ticking while it is not selected.</summary>
    public void RequestPendingUpdates(Tool tool)
    {
        if (!_toolWithPendingUpdates.Contains(tool)) _toolWithPendingUpdates.Add(tool);
    }

    /// <summary>Stops the extra ticks of a tool.</summary>
    public void FinishPendingUpdates(Tool tool) => _toolWithPendingUpdates.Remove(tool);

    /// <summary>The touch listener: the selected tool gets this frame's touches.</summary>
    public void OnTouch(List<STTouch> touches) => selectedTool?.OnTouch(touches, GameTime.smoothDeltaTime);

    /// <summary>A finger that pressed a tool handle was dragged onto the scene: the selected tool takes it.</summary>
    public void PassTouchFromStation(STTouch touch) => selectedTool?.OnTouchPassedFromStation(touch, GameTime.smoothDeltaTime);

    /// <summary>Selects the first tool of a type; the previous one is deselected when the types differ.</summary>
    public void SelectTool(ToolType toolType)
    {
        Tool? found = ToolTypeToTool(toolType);
        Tool? current = selectedTool;
        if (found is not null && current is not null && found.type != current.type) DeselectTool(current);
        selectedTool = found;
        found?.Select();
    }

    /// <summary>Deselects a tool (ending its stroke).</summary>
    public void DeselectTool(Tool? tool) => tool?.Deselect();

    /// <summary>A tool handle was released.</summary>
    public void ReleaseTool(ToolType toolType) => selectedTool?.Release();

    /// <summary>True when a tool is selected.</summary>
    public bool HasTool() => selectedTool is not null;

    /// <summary>True when a tool is selected and holds a touch.</summary>
    public bool HasTouch() => selectedTool is not null && selectedTool.HasTouch();

    /// <summary>The selected tool's first held touch, or null.</summary>
    public STTouch? FirstTouch() => selectedTool?.GetTouch(0);

    /// <summary>The first tool of a type, or null.</summary>
    public Tool? ToolTypeToTool(ToolType toolType)
    {
        Tool[] all = tools;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i] is not null && all[i].type == toolType) return all[i];
        }
        return null;
    }

    /// <summary>The types of the tools that have no action yet.</summary>
    public List<ToolType> GetUnimplementedToolTypes()
    {
        var types = new List<ToolType>();
        for (int i = 0; i < tools.Length; i++)
        {
            if (tools[i] is ToolEmpty) types.Add(tools[i].type);
        }
        return types;
    }

    /// <summary>A held tool asks for its worker step in this frame's calculation (main thread).</summary>
    internal void RequestThreadedUpdate(Tool tool) => _handOff?.RequestToolStep(tool);

    private void ConnectThreadedUpdate()
    {
        _handOff = Game.Salon.updateManager?.handOff;
        if (_handOff is not null) _handOff.tools = this;
    }

    private void AdoptCharacter(Character? found)
    {
        if (found is null || ReferenceEquals(found, character)) return;
        character = found;
        Tool[] all = tools;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i] is not null) all[i].character = found;
        }
    }

    // The salon's customer (none before the character manager made it).
    private static Character? SalonCharacter() =>
        Game.Salon.characterManager?.characterInstance is { IsAlive: true } seated ? seated : null;
}
