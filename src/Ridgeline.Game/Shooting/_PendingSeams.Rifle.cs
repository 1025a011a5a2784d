// Stand-ins for engine and game types that other branches are still building. Each sits in the namespace its
// real type will use, so a landing type shows up as a type conflict and this file shrinks by that type.
// Keep every stand-in as thin as the rifle and its controls need.

namespace Ridgeline.Game.Core
{
    public sealed class GameManager
    {
        public static GameManager Instance { get; } = new();
        public int currentGun;
    }
}

namespace Ridgeline.Game.Level
{
    public sealed class Level_Data { public Ridgeline.Engine.Transform? spawnPoint; }

    public sealed class Quill_GameController : Ridgeline.Engine.Behaviour
    {
        public Level_Data[] Levels = [];
        public int currentLevel = 1;
    }
}
