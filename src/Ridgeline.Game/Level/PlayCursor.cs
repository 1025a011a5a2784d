using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Level;

/// <summary>
/// The pointer in the gameplay scene: captured for looking around during live play, free whenever a briefing, the
/// pause menu, a result panel, the loading screen, a fly-through, the bullet-time camera or frozen time wants it.
/// Escape pauses live play and, from the pause menu, resumes it.
/// </summary>
public sealed class PlayCursor : Behaviour
{
    public Quill_GameController? controller;

    /// <summary>True while the level is in live play (the pointer captured).</summary>
    public bool InLivePlay { get; private set; }

    protected override void Update()
    {
        var c = controller;
        InLivePlay = c != null && IsLivePlay(c);
        Cursor.locked = InLivePlay;
        // The Escape that closed the settings screen leaves the pause menu up.
        if (c == null || !Input.GetKeyDown(KeyCode.Escape) || Settings.SettingsScreen.ClosedFrame == Time.frameCount) return;
        if (InLivePlay) c.PauseGame();
        else if (Shown(c.Game_Elements.PauseMenu)) c.ResumeGame();
    }

    protected override void OnDisable()
    {
        InLivePlay = false;
        Cursor.locked = false;
    }

    static bool IsLivePlay(Quill_GameController c)
    {
        var e = c.Game_Elements;
        var tallies = LevelManager.Instance;
        if (Time.timeScale <= 0f || GameManager.Instance.GameStatus != null) return false;
        if (tallies != null && (tallies.status != null || (tallies.bulletEffect != null && tallies.bulletEffect.gameObject.activeInHierarchy))) return false;
        if (Shown(e.InstructionPanel) || Shown(e.PauseMenu) || Shown(e.LevelFailed) || Shown(e.LevelCompleteParent) || Shown(e.LoadingScreen)) return false;
        if (Shown(c.cutSceneCam)) return false;
        // Panels that want clicks (the instruction panel, a tutorial message, the rate-us dialog) free the pointer.
        if (Menus.ClickPanels.AnyShown) return false;
        return c.PlayerMain != null && c.PlayerMain.activeInHierarchy;
    }

    static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;
}
