/*
 * Builds the full-screen and card panels around a level: briefing, failure, pause, loading and the
 * content error. BuildPanels creates them all except the error screen, hides them, and stores
 * their roots and changing texts in the controller's Game_Elements, so the controller can show
 * them without searching the scene. Buttons call straight back into the controller.
 * BuildContentError takes no controller and stands alone, with its own camera and canvas.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Game.SceneBuilders;

public static partial class GamePlaySceneBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with y = 1 at the top. Offsets from a top anchor are
    /// therefore negative to go down, and those from BottomCentre positive to go up.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 BottomCentre = new(0.5f, 0f);

    static void BuildPanels(Quill_GameController c)
    {
        // BuildTutorial looks this canvas up by its name to put its messages on it, so a rename
        // must be made there as well. The orders 20, 25 and 30 keep the energy panel above the
        // result screens and the loading screen above both.
        var canvas = GamePlayUi.Canvas("PanelsCanvas", 20);
        BuildInstructionPanel(c, canvas);
        BuildFailedPanel(c, canvas);
        BuildCompletePanels(c, canvas);
        BuildPauseMenu(c, canvas);
        BuildEnergy(GamePlayUi.Canvas("EnergyCanvas", 25));
        BuildLoadingScreen(c, GamePlayUi.Canvas("LoadingCanvas", 30));
    }

    /// <summary>The briefing card low on the screen, so the scene stays visible above it.</summary>
    static void BuildInstructionPanel(Quill_GameController c, Canvas canvas)
    {
        var panel = At("InstructionPanel", canvas, BottomCentre, new Vector2(0, 30), new Vector2(900, 230));
        Picture(panel, "panel", Card);
        Label(panel, "Title", "<b>MISSION</b>", 30, TopCentre, new Vector2(0, -14), new Vector2(400, 40), TextAnchor.MiddleCenter, Accent);
        // Starts empty; the controller fills it through Game_Elements.InstructionText.
        var text = Label(panel, "InstructionText", "", 24, TopCentre, new Vector2(0, -62), new Vector2(840, 96), TextAnchor.UpperLeft, Soft);
        Button(panel, "OK", BottomCentre, new Vector2(90, 16), new Vector2(200, 56), ButtonGreen, c.EndCutScene);
        Button(panel, "REPEAT", BottomCentre, new Vector2(-130, 16), new Vector2(200, 56), ButtonGrey, c.ShowInstructionAgain, 22);
        panel.gameObject.SetActive(false);
        c.Game_Elements.InstructionPanel = panel.gameObject;
        c.Game_Elements.InstructionText = text;
    }

    static void BuildFailedPanel(Quill_GameController c, Canvas canvas)
    {
        var card = Dialog("LevelFailed", canvas, new Vector2(620, 480), out var root);
        Label(card, "Title", "<b>MISSION FAILED</b>", 44, TopCentre, new Vector2(0, -30), new Vector2(560, 60), TextAnchor.MiddleCenter, Danger);
        var reason = Label(card, "Reason", "", 24, TopCentre, new Vector2(0, -110), new Vector2(540, 80), TextAnchor.MiddleCenter, Soft);
        // The component sits on the text object itself and needs the reference before the panel is
        // first shown. The same object is handed over as ReasonObject below.
        reason.gameObject.AddComponent<FailReasonText>().text = reason;
        Button(card, "RETRY", TopCentre, new Vector2(0, -210), new Vector2(320, 60), ButtonGreen, c.RetryLevel);
        Button(card, "MAIN MENU", BottomCentre, new Vector2(-130, 30), new Vector2(240, 58), ButtonGrey, c.MainMenu, 22);
        Button(card, "CHANGE RIFLE", BottomCentre, new Vector2(130, 30), new Vector2(240, 58), ButtonBlue, c.PlayerSelection, 22);
        ReplayButton(card, "WATCH REPLAY", false, TopCentre, new Vector2(0, -290), new Vector2(320, 52));
        // Dialog returns the card for the content and root for the whole dialog; root is the one
        // to hide and to store, here and in the pause menu.
        root.SetActive(false);
        c.Game_Elements.LevelFailed = root;
        c.Game_Elements.ReasonObject = reason.gameObject;
    }

    static void BuildPauseMenu(Quill_GameController c, Canvas canvas)
    {
        var e = c.Game_Elements;
        var card = Dialog("PauseMenu", canvas, new Vector2(560, 632), out var root);
        Label(card, "Title", "<b>PAUSED</b>", 44, TopCentre, new Vector2(0, -26), new Vector2(500, 60), TextAnchor.MiddleCenter, Accent);
        // The four buttons step down by 72 units, which leaves a gap of 12 between heights of 60.
        // Another button in the column would also have to move the quality row, and the card would
        // need to grow.
        Button(card, "RESUME", TopCentre, new Vector2(0, -100), new Vector2(340, 60), ButtonGreen, c.ResumeGame);
        Button(card, "RETRY", TopCentre, new Vector2(0, -172), new Vector2(340, 60), ButtonBlue, c.RetryLevel);
        Button(card, "MAIN MENU", TopCentre, new Vector2(0, -244), new Vector2(340, 60), ButtonGrey, c.MainMenu);
        Button(card, "SETTINGS", TopCentre, new Vector2(0, -316), new Vector2(340, 60), ButtonBlue, () => OpenSettings(c));

        Label(card, "QualityLabel", "GRAPHICS", 20, TopCentre, new Vector2(0, -394), new Vector2(400, 28), TextAnchor.MiddleCenter, Soft);
        // The chosen quality wears the glossy button, the others the flat one.
        e.normalSprite = SpriteRegistry.Get("rounded");
        // Both sprites are stored for the controller, which can then mark the chosen quality by
        // swapping the sprite on the three images below.
        e.selectedSprite = SpriteRegistry.Get("button");
        // The arguments 0, 2 and 5 are quality values for SetGraphics, not button positions, so
        // they are not consecutive.
        e.low = QualityButton(card, "LOW", -160, () => c.SetGraphics(0));
        e.mid = QualityButton(card, "MID", 0, () => c.SetGraphics(2));
        e.high = QualityButton(card, "HIGH", 160, () => c.SetGraphics(5));

        Label(card, "SoundLabel", "SOUND", 20, BottomCentre, new Vector2(-200, 40), new Vector2(100, 30), TextAnchor.MiddleLeft, Soft);
        var slider = Slider(card, "SoundSlider", BottomCentre, new Vector2(50, 44), new Vector2(330, 22));
        // Each change the player makes goes to SetSound with the slider's new value; OpenSettings
        // sets the slider without raising this event.
        slider.onValueChanged.AddListener(c.SetSound);
        e.soundSlider = slider;
        root.SetActive(false);
        e.PauseMenu = root;
    }

    /// <summary>The settings screen over the paused level; leaving it shows the pause menu again.</summary>
    static void OpenSettings(Quill_GameController c)
    {
        var e = c.Game_Elements;
        Activate(e.PauseMenu, false);
        // An existing screen is reused even while it is inactive, which is why the search includes
        // inactive objects; one is built just when none is found.
        var screen = GameObject.FindObjectOfType<Settings.SettingsScreen>(includeInactive: true) ?? Settings.SettingsScreen.Build(null);
        screen.Open(() =>
        {
            Activate(e.PauseMenu, true);
            // The volume may have changed in the settings, so the slider is brought back in line
            // with the listener. Setting it without notification keeps SetSound from running for a
            // change the player did not make here.
            e.soundSlider?.SetValueWithoutNotify(AudioListener.volume);
        });
    }

    static void Activate(GameObject? go, bool on) { if (go != null) go.SetActive(on); }

    /// <summary>
    /// Returns the button's Image rather than the button, because the controller needs the picture
    /// to show which quality is selected. The three x values of -160, 0 and 160 leave 20 between
    /// widths of 140.
    /// </summary>
    static Image QualityButton(RectTransform card, string label, float x, Action onClick)
    {
        var b = Button(card, label, TopCentre, new Vector2(x, -428), new Vector2(140, 52), new UiColor(0.3f, 0.36f, 0.44f), onClick, 20);
        return b.GetComponent<Image>()!;
    }

    static void BuildLoadingScreen(Quill_GameController c, Canvas canvas)
    {
        var screen = Stretch("LoadingScreen", canvas);
        Picture(screen, null, new UiColor(0.04f, 0.05f, 0.07f));
        Label(screen, "Title", "<b>LOADING...</b>", 40, Middle, new Vector2(0, 50), new Vector2(600, 60), TextAnchor.MiddleCenter, UiColor.White);
        var back = Centre("BarBack", screen, new Vector2(0, -20), new Vector2(640, 26));
        Picture(back, "rounded", new UiColor(1f, 1f, 1f, 0.12f));
        var fill = Stretch("LoadingFG", back);
        var bar = Picture(fill, null, Accent);
        // Filled horizontally, the image shows the share given by fillAmount, from 0 to 1: at 0.25
        // a quarter of the bar is drawn. Progress needs no resizing, just a new fillAmount.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        screen.gameObject.SetActive(false);
        c.Game_Elements.LoadingScreen = screen.gameObject;
        c.Game_Elements.LoadingFG = bar;
    }

    /// <summary>Shown when the level data could not be read: the message, and the way back to the menu.</summary>
    static void BuildContentError()
    {
        new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = GamePlayUi.Canvas("ErrorCanvas", 40);
        // The root is discarded because this dialog is never hidden; it goes away when the menu
        // scene loads.
        var card = Dialog("ContentError", canvas, new Vector2(760, 300), out _);
        Label(card, "Title", "<b>THE LEVELS COULD NOT BE LOADED</b>", 30, TopCentre, new Vector2(0, -30), new Vector2(700, 50), TextAnchor.MiddleCenter, Danger);
        Label(card, "Text", "The level files are missing or damaged. The log names the file and field at fault.", 22,
            TopCentre, new Vector2(0, -100), new Vector2(680, 80), TextAnchor.MiddleCenter, Soft);
        // With no level controller to ask, the button loads the scene itself. nameof yields the
        // text "MainMenu", the member's name and not its value, so the scene must be registered
        // under that name.
        Button(card, "MAIN MENU", BottomCentre, new Vector2(0, 30), new Vector2(300, 60), ButtonGrey,
            () => World.Current.Scenes.LoadScene(nameof(Menus.Scenes.MainMenu)));
    }
}
