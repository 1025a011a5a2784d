/*
 * Builds what the player sees and touches during live play: the HUD canvas and the rig that
 * carries the on-screen controls. Both methods create the objects once and hand references to the
 * level controller's Game_Elements or to the tallies' UI, through which they are updated and
 * switched later. The controls canvas has order 5 and the HUD 10, so the HUD lies above the
 * controls and both lie below the panels at 20.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

public static partial class GamePlaySceneBuilder
{
    static readonly Vector2 TopCentre = new(0.5f, 1f);
    static readonly Vector2 TopLeftCorner = new(0f, 1f);

    /// <summary>The heads-up display: kill counter, headshot badge and pause button; the cracked-glass overlay beside it.</summary>
    static void BuildHud(Quill_GameController c, LevelManager tallies)
    {
        var canvas = GamePlayUi.Canvas("HudCanvas", 10);
        // A sibling of the hud object, not a child, so switching the HUD off does not take the
        // cracked glass with it.
        var glass = Stretch("BrokenGlass", canvas);
        // The overlay covers the whole screen, so it must not be a raycast target, or it would
        // catch touches meant for the controls beneath.
        Picture(glass, "broken_glass", new UiColor(1f, 1f, 1f, 0.85f)).raycastTarget = false;
        glass.gameObject.SetActive(false);

        var hud = Stretch("Hud", canvas);
        c.Game_Elements.hud = hud.gameObject;

        var counter = At("KillCounter", hud, TopCentre, new Vector2(0, -14), new Vector2(200, 56));
        Picture(counter, "rounded", new UiColor(0f, 0f, 0f, 0.55f)).raycastTarget = false;
        var icon = At("Icon", counter, new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(40, 40));
        Picture(icon, "headshot", new UiColor(1f, 0.4f, 0.35f), true).raycastTarget = false;
        // The "0/0" is a placeholder; the text is handed to the tallies below, which own the real
        // count.
        var kills = Label(counter, "Count", "0/0", 30, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(130, 50), TextAnchor.MiddleCenter);
        kills.fontStyle = FontStyle.Bold;

        var badge = At("HeadShot", hud, TopCentre, new Vector2(0, -84), new Vector2(220, 64));
        Picture(badge, "rounded", new UiColor(0.55f, 0.08f, 0.06f, 0.8f)).raycastTarget = false;
        var badgeIcon = At("Icon", badge, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(48, 48));
        Picture(badgeIcon, "headshot", UiColor.White, true).raycastTarget = false;
        Label(badge, "Text", "<b>HEADSHOT</b>", 24, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(150, 50), TextAnchor.MiddleCenter, Accent);
        badge.gameObject.SetActive(false);

        IconButton(hud, "PauseButton", "pause", TopLeftCorner, new Vector2(18, -14), 64, c.PauseGame);

        tallies.UI.killCountText = kills;
        tallies.UI.brokenGlass = glass.gameObject;
        tallies.UI.HeadShootImage = badge.gameObject;
    }

    /// <summary>
    /// The touch-input rig: its root, the controls holder and the controls canvas two levels below the root, where the
    /// level controller finds the rig it switches off and on.
    /// </summary>
    static void BuildControls(Quill_GameController c, GameObject? rigControls)
    {
        var rig = new GameObject("TouchInputRig");
        var holder = new GameObject("Controls");
        holder.transform.SetParent(rig.transform, false);
        GameObject canvas;
        if (rigControls != null)
        {
            // BuildPlayer leaves its controls under the rig root that it switches off; moving them
            // here frees their visibility from that root. The canvas must hang directly on the
            // holder to keep the depth of rig, holder, canvas.
            rigControls.transform.SetParent(holder.transform, false);
            canvas = rigControls;
        }
        else
        {
            // Without controls an empty canvas takes the same place in the hierarchy, so
            // ControlsCanvas is set on either path.
            canvas = GamePlayUi.Canvas("ControlsCanvas", 5, holder.transform).gameObject;
        }
        c.Game_Elements.ControlsCanvas = canvas;
    }
}
