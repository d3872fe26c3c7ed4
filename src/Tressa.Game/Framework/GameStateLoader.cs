namespace Tressa.Game.Framework;

/// <summary>The salon object that selects the station the salon opens at.</summary>
public sealed class GameStateLoader : MasterBehaviour
{
}
