namespace Ridgeline.Game.Core;

/// <summary>Checks the player records the selection screen shows.</summary>
public sealed class PlayerDataHandler
{
    /// <summary>Returns <paramref name="players"/> unchanged.</summary>
    public PlayerProps[] CheckSaveDataPlayers(PlayerProps[] players) => players;
}
