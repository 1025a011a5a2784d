/*
 * Builds the mission selection screen and fills in the controller that runs it.
 * BuildLevelSelection makes the backdrop, canvas and controller, reads the level catalog, and has
 * the helpers add the level row, briefing and loading screen, each storing its parts on the
 * controller. Without a readable catalog the screen still opens, with an empty row, a message and
 * a working way back. The first catalog entry, the tutorial, gets no button, so button positions
 * run one behind catalog positions throughout.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

public static partial class MenuSceneBuilders
{
    /// <summary>
    /// Taken from the enum member, so renaming that member also renames the scene.
    /// </summary>
    public const string LevelSelectionScene = nameof(Scenes.LevelSelection);

    /// <summary>
    /// Builds level selection: one button for every level of the content after the tutorial, in a row that scrolls
    /// sideways, each under a slot whose first child is the marker of the highest unlocked level; the briefing panel;
    /// back, the energy bar and panel, and the loading screen.
    /// </summary>
    public static Quill_LevelSelection BuildLevelSelection()
    {
        // The time scale is global and outlives the scene that changed it; a pause or slow motion
        // left over would carry on into this screen.
        Time.timeScale = 1f;
        BuildVista();
        var canvas = GamePlayUi.Canvas("LevelSelectionCanvas", 10);
        var c = new GameObject("LevelSelection").AddComponent<Quill_LevelSelection>();
        c.PreviousScene = Scenes.PlayerSelection;
        c.NextScene = Scenes.GamePlay;
        c.Locked = true;
        c.SequenceID = (int)Scenes.LevelSelection;
        c.StorePageUrl = GameLinks.StorePage;
        c.PrivacyUrl = GameLinks.PrivacyPolicy;
        c.currentSprite = SpriteRegistry.Get("button");
        c.normalSprite = SpriteRegistry.Get("rounded");

        var ui = Stretch("uiPanel", SafeRoot(canvas));
        c.uiPanel = ui.gameObject;
        Label(ui, "Title", "<b>SELECT MISSION</b>", 48, TopLeft, new Vector2(40, -30), new Vector2(700, 64), TextAnchor.MiddleLeft, Accent);
        var bar = At("EnergyBar", ui, TopRight, new Vector2(-24, -18), new Vector2(380, 64));
        Picture(bar, "rounded", new UiColor(0f, 0f, 0f, 0.5f));
        // Canvas orders decide what covers what here: the screen at 10, the briefing at 20, the
        // energy panel at 25 and the loading screen at 50. The energy panel can therefore open
        // over a briefing.
        var energy = EnergyPanelBuilder.Build(SafeRoot(GamePlayUi.Canvas("LevelSelectionEnergy", 25)), At("Energy", bar, Middle, Vector2.Zero, new Vector2(340, 60)));
        c.energyManager = energy;

        LevelCatalog? catalog = LoadCatalog();
        // The tutorial is left out of the count: a catalog of 11 levels gives 10 buttons.
        // BuildLevelRow works out the same number for itself, so change both together.
        int buttons = catalog == null ? 0 : catalog.Levels.Count - 1;
        c.PlayableLevels = buttons;
        // A bad briefing file yields an empty list, not a failure, so For still runs with the
        // catalog and the level buttons are unaffected.
        var missions = catalog == null ? [] : MissionBriefings.For(catalog, ReadContent(MissionBriefings.Load, "the mission briefings"));
        c.missionInfo = missions;
        // Called even without a catalog, so the controller gets its scroll view and panel either
        // way.
        BuildLevelRow(c, ui, catalog);

        Named(Button(ui, "BACK", BottomLeft, new Vector2(40, 30), new Vector2(200, 60), ButtonGrey, c.BackBtn, 24), "BackButton");
        Named(Button(ui, "PRIVACY", BottomRight, new Vector2(-40, 30), new Vector2(180, 52), ButtonGrey, c.PrivacyPolicy, 18), "PrivacyButton");
        Named(Button(ui, "RATE US", BottomRight, new Vector2(-240, 30), new Vector2(180, 52), ButtonGrey, c.ShowRateUs, 18), "RateButton");
        if (catalog == null)
            Label(ui, "NoLevels", "The missions could not be read; see the log.", 26, Middle, Vector2.Zero, new Vector2(900, 40), TextAnchor.MiddleCenter, Danger);

        BuildBriefing(c, SafeRoot(GamePlayUi.Canvas("LevelSelectionPanels", 20)));
        BuildSelectionLoading(c);
        var sound = new GameObject("ButtonClick").AddComponent<AudioSource>();
        // Without this the click would sound as soon as the screen opens.
        sound.playOnAwake = false;
        sound.clip = AudioClips.Get(Core.GameSounds.Click);
        c.ButtonClick = sound;
        return c;
    }

    /// <summary>
    /// Returns the whole catalog or null, never a part of it: when loading fails, each error is
    /// logged and no level is shown. A missing folder has already been logged by ContentRoot, so
    /// that case returns quietly.
    /// </summary>
    static LevelCatalog? LoadCatalog()
    {
        var root = ContentRoot();
        if (root == null) return null;
        if (LevelCatalog.TryLoad(root, out var catalog, out var errors)) return catalog;
        foreach (var e in errors) Log.Error("LevelSelection: " + e.Message);
        return null;
    }

    static void BuildLevelRow(Quill_LevelSelection c, RectTransform ui, LevelCatalog? catalog)
    {
        var view = At("LevelScroll", ui, Middle, new Vector2(0, 0), new Vector2(1200, 300));
        Picture(view, "rounded", new UiColor(0f, 0f, 0f, 0.35f));
        // The mask clips to the Image on its own object, so the Picture call above is needed for
        // more than looks. Slots scrolled past the edge are cut off there.
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        const float pitch = 230f, size = 200f;
        int count = catalog == null ? 0 : catalog.Levels.Count - 1;
        // The row is never narrower than the 1200 view. Five buttons need 30 + 5 × 230 = 1180, so
        // the width stays 1200 and nothing scrolls; ten need 2330 and scroll by 1130. The last of
        // the ten ends at 2300, leaving the same margin of 30 as on the left. Anchoring at the
        // left shows the first missions at the start.
        var content = At("LevelsPanel", view, Left, Vector2.Zero, new Vector2(Math.Max(1200f, 30 + count * pitch), 300));
        scroll.content = content;
        scroll.viewport = view;
        for (int j = 0; j < count; j++)
        {
            // Skips the tutorial at index 0. For j = 0 this takes Levels[1] and the slot is named
            // "Slot2", while the face is named after the level's own number.
            var level = catalog!.Levels[j + 1];
            var slot = At("Slot" + (j + 2), content, Left, new Vector2(30 + j * pitch, 0), new Vector2(size, 260));
            // The slot's first child is the marker of the highest unlocked level.
            var marker = At("Marker", slot, TopCentre, new Vector2(0, 0), new Vector2(size + 16, 30));
            Picture(marker, "rounded", Accent).raycastTarget = false;
            Label(marker, "Text", "<b>NEXT MISSION</b>", 16, Middle, Vector2.Zero, new Vector2(size, 26), TextAnchor.MiddleCenter, new UiColor(0.1f, 0.08f, 0.05f)).raycastTarget = false;
            // An opaque card under the face: a locked face is drawn greyed and see-through, and without it the
            // moving city behind showed through the locked missions' names.
            var backing = At("Backing", slot, BottomCentre, Vector2.Zero, new Vector2(size, 220));
            Picture(backing, "rounded", new UiColor(0.09f, 0.11f, 0.15f, 1f)).raycastTarget = false;
            var face = At("Level" + level.level + "Button", slot, BottomCentre, Vector2.Zero, new Vector2(size, 220));
            Picture(face, "rounded", ButtonBlue);
            // No listener is added here; the controller receives the whole row as LevelsPanel.
            face.gameObject.AddComponent<Button>();
            // Every label and picture on the face ignores presses, so a press anywhere on it
            // reaches the face's own Image and Button.
            Label(face, "Number", "<b>" + level.level.ToString(CultureInfo.InvariantCulture) + "</b>", 64, TopCentre, new Vector2(0, -18), new Vector2(size, 80)).raycastTarget = false;
            // A missing or blank title falls back to the number, such as "LEVEL 7". Invariant
            // casing keeps the capitals the same whatever the system language.
            Label(face, "Name", string.IsNullOrWhiteSpace(level.title) ? "LEVEL " + level.level : level.title.ToUpperInvariant(), 20,
                BottomCentre, new Vector2(0, 56), new Vector2(size - 10, 40)).raycastTarget = false;
            Label(face, "Place", level.envType.ToString().ToUpperInvariant(), 16, BottomCentre, new Vector2(0, 28), new Vector2(size - 10, 26), TextAnchor.MiddleCenter, Soft).raycastTarget = false;
            var padlock = At("Lock", face, Middle, new Vector2(0, 10), new Vector2(56, 56));
            Picture(padlock, "lock", UiColor.White, true).raycastTarget = false;
        }
        c.scrollRect = scroll;
        c.LevelsPanel = content;
    }

    /// <summary>
    /// Builds the briefing once for all missions: its picture and text start empty and are handed
    /// to the controller, so choosing a mission needs no new objects.
    /// </summary>
    static void BuildBriefing(Quill_LevelSelection c, Component panels)
    {
        var card = Dialog("MissionBriefPanel", panels, new Vector2(900, 480), out var root);
        Label(card, "Title", "<b>MISSION BRIEFING</b>", 36, TopCentre, new Vector2(0, -22), new Vector2(700, 50), TextAnchor.MiddleCenter, Accent);
        var image = At("MissionImage", card, TopLeft, new Vector2(36, -90), new Vector2(300, 260)).gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        c.currentLevelImage = image;
        c.missionInfoText = Label(card, "MissionText", "", 24, TopLeft, new Vector2(360, -90), new Vector2(500, 260), TextAnchor.UpperLeft, Soft);
        // The empty action only fills Button's required parameter; the controller gets the button
        // as selectBtn. The offsets centre two buttons of unequal width as a pair: CLOSE spans
        // -280 to -60 and START -20 to 280.
        c.selectBtn = Named(Button(card, "START  (1 ENERGY)", BottomCentre, new Vector2(130, 26), new Vector2(300, 64), ButtonGreen, () => { }, 24), "StartMissionButton");
        Named(Button(card, "CLOSE", BottomCentre, new Vector2(-170, 26), new Vector2(220, 64), ButtonGrey, () => root.SetActive(false), 22), "CloseBriefingButton");
        c.missionBriefPanel = root;
        // Switched off last, so the dialog is complete but hidden when the screen opens.
        root.SetActive(false);
    }

    /// <summary>
    /// LoadingScreen returns its screen switched off along with the fill image; both go to the
    /// controller, which needs them to show progress.
    /// </summary>
    static void BuildSelectionLoading(Quill_LevelSelection c) =>
        (c.LoadingScreen, c.FillBar) = LoadingScreen("LevelSelectionLoading", "LoadingScreen", "FillBarBack", "FillBar");
}
