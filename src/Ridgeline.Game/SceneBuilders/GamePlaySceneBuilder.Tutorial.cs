/*
 * Builds the tutorial of level 1 in two parts: three hints over live play, driven by Tutorial, and
 * a message panel driven by GameTutorial. BuildTutorial collects the zoom slider and fire button
 * from the player rig, so BuildPlayer has to run first, and BuildPanels should too, because the
 * messages go on its canvas. The messages come from TutorialMessages, and their index links text,
 * object and subtitle.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Shooting;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

public static partial class GamePlaySceneBuilder
{
    /// <summary>The messages of level 1, the tutorial level: (title, text), acknowledged one at a time.</summary>
    public static readonly (string Title, string Text)[] TutorialMessages =
    [
        ("WELCOME TO THE RIDGE", "A lone guard keeps watch on the rooftop ahead. Drag across the screen to look around and find him."),
        ("ZOOM IN", "Drag the zoom slider on the right upward to look through the scope. Keep your crosshairs off the civilians."),
        ("TAKE THE SHOT", "Tap FIRE when the guard sits in your crosshairs. A shot to the head pays diamonds on top of the mission's coins."),
    ];

    /// <summary>
    /// Level 1 teaches the controls: <see cref="Tutorial"/> hints at looking, zooming and firing over live play, and
    /// <see cref="GameTutorial"/> brings its messages up with play frozen. The level still ends by its kill, through the
    /// tallies, so the messages do not complete it a second time.
    /// </summary>
    static void BuildTutorial(Quill_GameController c, GameObject? rigControls)
    {
        // BuildPlayer has already switched the rig off, so the search must include inactive
        // children. With no player or no input controller the result is null, and the tutorial
        // simply gets no slider.
        var input = c.Players.Length > 0 ? c.Players[0].PlayerPosObject?.GetComponentInChildren<FPSInputController>(true) : null;
        // Find is given a bare name, so the fire button must be a direct child of the controls and
        // keep this name.
        var fire = rigControls?.transform.Find("FireButton")?.gameObject;
        // Order 12 puts the hints above the HUD at 10 and below the panels at 20.
        var canvas = GamePlayUi.Canvas("TutorialCanvas", 12);
        var tutorial = canvas.gameObject.AddComponent<Tutorial>();
        tutorial.slider = input?.zoomSlider;
        tutorial.fireBtn = fire;
        tutorial.swipeToMove = Hint(canvas, "SwipeToMove", "DRAG TO LOOK AROUND", new Vector2(0.5f, 0.5f), new Vector2(0, 90), "arrow_left", "arrow_right");
        tutorial.DragUpToZoom = Hint(canvas, "DragUpToZoom", "DRAG UP TO ZOOM", new Vector2(1f, 0.5f), new Vector2(-120, 60), null, "arrow_right");
        tutorial.TapToShoot = Hint(canvas, "TapToShoot", "TAP TO SHOOT", new Vector2(1f, 0f), new Vector2(-210, 200), null, "arrow_right");

        // Falls back to a canvas of the same name and order when the panels have not been built.
        var panels = GameObject.Find("PanelsCanvas")?.GetComponent<Canvas>() ?? GamePlayUi.Canvas("PanelsCanvas", 20);
        var game = new GameObject("GameTutorial").AddComponent<GameTutorial>();
        // Same place and size as the instruction panel, so briefing and messages appear in one
        // spot.
        var msg = At("TutorialMessage", panels, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(900, 230));
        Picture(msg, "panel", Card);
        var messages = new GameObject[TutorialMessages.Length];
        for (int i = 0; i < messages.Length; i++)
        {
            var m = Stretch("Message" + i, msg);
            Label(m, "Title", "<b>" + TutorialMessages[i].Title + "</b>", 30, TopCentre, new Vector2(0, -14), new Vector2(800, 40), TextAnchor.MiddleCenter, Accent);
            Label(m, "Text", TutorialMessages[i].Text, 24, TopCentre, new Vector2(0, -62), new Vector2(840, 96), TextAnchor.UpperLeft, Soft);
            // Both the message and the panel around it start hidden, so a message is seen when
            // both are on.
            m.gameObject.SetActive(false);
            messages[i] = m.gameObject;
        }
        // The button hangs on the panel, not on a message, so one button acknowledges them all.
        Button(msg, "GOT IT", BottomCentre, new Vector2(0, 16), new Vector2(220, 56), ButtonGreen, game.Acknowledge);
        msg.gameObject.SetActive(false);
        game.MsgPanel = msg.gameObject;
        game.Instruction = messages;
        game.MessageShown += k =>
        {
            // Index 1 shows "ZOOM IN: " and its text as a subtitle; an index outside the array,
            // such as 3, is ignored.
            if (k >= 0 && k < TutorialMessages.Length) Accessibility.Subtitles.Show(TutorialMessages[k].Title + ": " + TutorialMessages[k].Text);
        };
        game.completeAtEnd = false;
    }

    static GameObject Hint(Canvas canvas, string name, string text, Vector2 anchor, Vector2 offset, string? leftIcon, string? rightIcon)
    {
        var hint = At(name, canvas, anchor, offset, new Vector2(470, 64));
        // Neither the hint nor its parts are raycast targets, so they do not catch the very drags
        // and taps they ask for.
        Picture(hint, "rounded", new UiColor(0f, 0f, 0f, 0.6f)).raycastTarget = false;
        var label = Label(hint, "Text", "<b>" + text + "</b>", 26, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(370, 56), TextAnchor.MiddleCenter, Accent);
        label.raycastTarget = false;
        // The text is 370 wide in a hint of 470, which leaves 50 on each side: an icon of 44 with
        // a margin of 6 fits exactly. A null icon leaves its side empty.
        if (leftIcon != null) Picture(At("Left", hint, new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(44, 44)), leftIcon, Accent, true).raycastTarget = false;
        if (rightIcon != null) Picture(At("Right", hint, new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(44, 44)), rightIcon, Accent, true).raycastTarget = false;
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }
}
