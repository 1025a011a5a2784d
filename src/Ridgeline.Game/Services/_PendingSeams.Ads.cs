// TEMPORARY STAND-IN — DELETE THIS WHOLE FILE WHEN THE GAME-STATE BRANCH IS IN.
// Same name and signatures as the game state; only the members the adverts, energy and menus use.
namespace Ridgeline.Game.Core
{
    public sealed class GameManager
    {
        static GameManager? _instance;
        public static GameManager Instance => _instance ??= new GameManager();
        internal static void ResetInstance() => _instance = null;
        public bool Initialized;
        public bool SessionAd;
        public int interstialShown;
        public void InterstialShownEvent() => interstialShown++;
    }
}
