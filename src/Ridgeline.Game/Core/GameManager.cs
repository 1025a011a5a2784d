using Ridgeline.Engine;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Core;

/// <summary>
/// The run-wide game state: which level and gun were chosen, whether the profile is loaded,
/// how many objectives of the level are still open and whether the level has been lost.
/// Objectives met and levels lost are reported here and handed to the level controller.
/// </summary>
public sealed class GameManager
{
    /// <summary>The one value <see cref="GameStatus"/> takes once the level is lost.</summary>
    public const string Loose = "Loose";

    static GameManager? _instance;

    /// <summary>The single game state, created on first use.</summary>
    public static GameManager Instance => _instance ??= new GameManager();

    /// <summary>Forgets the game state so a new run (or test) starts from a fresh one.</summary>
    internal static void ResetInstance() => _instance = null;

    public bool Initialized;
    public int CurrentLevel;
    public int currentGun;
    public int CurrentBullet;
    public GunMeta? currentGunMeta;
    public string? GameStatus;
    public int Objectives;
    public int SessionStatus;
    public bool SessionAd;
    public bool showAds;
    public int interstialShown;

    static readonly int[] InterstitialMilestones = [3, 5, 7, 10, 15, 20];

    bool IsLost => GameStatus == Loose;

    /// <summary>One objective of the level was met; a lost level ignores it.</summary>
    public void TaskComplete()
    {
        if (IsLost) return;
        if (Objectives > 0) Objectives--;
        Controller("TaskComplete")?.OnLevelCheck();
    }

    /// <summary>The level is lost. <paramref name="reasonIndex"/> is accepted for the callers' sake and not used.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (IsLost)
        {
            Log.Warning("Game loose being called multiple times !");
            return;
        }
        GameStatus = Loose;
        Controller("GameLoose")?.OnLevelCheck();
    }

    public void PauseTimer()
    {
        var c = Controller("PauseTimer");
        if (c != null) c.TimerPaused = true;
    }

    public void ResumeTimer()
    {
        var c = Controller("ResumeTimer");
        if (c != null) c.TimerPaused = false;
    }

    /// <summary>Kept for the screens that call it; the inventory has nothing to refresh here.</summary>
    public void UpdateInventory() { }

    /// <summary>Counts the interstitials of this run and reports the milestone counts.</summary>
    public void InterstialShownEvent()
    {
        interstialShown++;
        if (Array.IndexOf(InterstitialMilestones, interstialShown) >= 0)
            GameAnalytics.Send(interstialShown + "_interstitials_displayed", "displayed");
    }

    // The level controller sits on the object tagged "GameController" of the gameplay scene. Outside it
    // (menus, a test without a level) the report is logged and dropped instead of failing.
    static Quill_GameController? Controller(string caller)
    {
        if (!World.HasCurrent) return null;
        var c = GameObject.FindWithTag("GameController")?.GetComponent<Quill_GameController>();
        if (c == null) Log.Warning($"{caller}: no level controller tagged \"GameController\" in the scene");
        return c;
    }
}
