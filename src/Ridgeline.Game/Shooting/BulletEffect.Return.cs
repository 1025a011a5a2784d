using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

public sealed partial class BulletEffect
{
    /// <summary>
    /// After the ride, when the kill did not end the level (more objectives are open and it is not lost), the player
    /// gets the rifle view and the controls back; otherwise the result sequence takes over the screen as before.
    /// </summary>
    void GiveViewBackIfPlayGoesOn()
    {
        var gm = GameManager.Instance;
        if (gm.Objectives <= 0 || gm.GameStatus == GameManager.Loose) return;
        Show(closeRangeEffect, false);
        Show(midRangeEffect, false);
        Show(longRangeEffect, false);
        if (bulletSeperatorCamera != null) bulletSeperatorCamera.gameObject.SetActive(false);
        if (bulletEffectCamera != null) bulletEffectCamera.SetActive(false);
        if (playerController != null)
        {
            var look = playerController.FPSmotor != null ? playerController.FPSmotor : playerController.GetComponent<FPSController>();
            if (look != null && look.FPSCamera != null) look.FPSCamera.gameObject.SetActive(true);
            if (look != null && look.GunView != null) look.GunView.gameObject.SetActive(true);
            playerController.isBulletEffect = false;
        }
        if (gameController != null)
        {
            var e = gameController.Game_Elements;
            if (e.hud != null) e.hud.SetActive(true);
            // The next objective's briefing may be up; its dismissal brings the controls back itself.
            if (e.ControlsCanvas != null && (e.InstructionPanel == null || !e.InstructionPanel.activeSelf)) e.ControlsCanvas.SetActive(true);
        }
        target = null;
        gameObject.SetActive(false);
    }
}
