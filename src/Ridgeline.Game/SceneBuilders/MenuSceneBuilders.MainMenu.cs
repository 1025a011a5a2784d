using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// Builds the main menu as a designer lays it out: the city vista swinging slowly behind, the currency and energy bar,
/// play and the rifle screen, the rewarded offers, graphics and sound, the links, and the store, daily rewards, help,
/// exit, energy and loading panels, every button bound to its controller operation and named for what it does.
/// </summary>
public static partial class MenuSceneBuilders
{
    public const string MainMenuScene = nameof(Scenes.MainMenu);
    /// <summary>Scene the settings button opens.</summary>
    public const string SettingsScene = "Settings";
    /// <summary>Coins and diamonds the rewarded-video offers of the menu pay.</summary>
    public const int CoinsPerAdvert = 250, DiamondsPerAdvert = 5;
    /// <summary>The menu's buttons draw at the first order, its dialogs at the second, above them.</summary>
    public const int MenuSortingOrder = 10, PanelsSortingOrder = 20;

    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), TopCentre = new(0.5f, 1f);
    static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), BottomCentre = new(0.5f, 0f);
    static readonly Vector2 Middle = new(0.5f, 0.5f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    /// <summary>Runs at the end of every main-menu build with what it made; features that attach to the menu hook in here.</summary>
    public static event Action<MainMenuScreen>? MainMenuBuilt;

    public static MainMenuScreen BuildMainMenu()
    {
        Time.timeScale = 1f;
        var env = BuildVista();
        var menuCanvas = GamePlayUi.Canvas("MainMenuCanvas", MenuSortingOrder);
        var canvas = SafeRoot(menuCanvas);
        var menuObject = new GameObject("MainMenu");
        var menu = menuObject.AddComponent<Quill_MainMenu>();
        menu.menuEnv = env;
        menu.PrivacyURL = GameLinks.PrivacyPolicy;
        menu.MoreGamesURL = GameLinks.DeveloperPage;
        menu.StorePageURL = GameLinks.StorePage;
        menu.NextScene = Scenes.PlayerSelection;
        menu.SequenceID = (int)Scenes.MainMenu;
        menu.selectedSprite = SpriteRegistry.Get("button");
        menu.normalSprite = SpriteRegistry.Get("rounded");

        var topBar = BuildCurrencyBar(menu, canvas);
        var panels = SafeRoot(GamePlayUi.Canvas("MainMenuPanels", PanelsSortingOrder));
        var energy = EnergyPanelBuilder.Build(SafeRoot(GamePlayUi.Canvas("MainMenuEnergy", 25)), topBar);
        // Energy bought with diamonds shows in the diamonds at once.
        energy.onEnergyBought.AddListener(menu.UpdateCoinsAndDiamondsTextUI);
        var store = BuildStore(menu, panels);
        var daily = BuildDailyRewards(menu, panels);

        var titleCard = At("TitleCard", canvas, TopLeft, new Vector2(40, -52), new Vector2(600, 130));
        Picture(titleCard, "rounded", new UiColor(0f, 0f, 0f, 0.55f)).raycastTarget = false;
        var title = Label(canvas, "Title", "<b>RIDGELINE MARKSMAN</b>", 46, TopLeft, new Vector2(60, -66), new Vector2(570, 64), TextAnchor.MiddleLeft, Accent);
        title.raycastTarget = false;
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        Label(canvas, "Tagline", "One shot. One chance.", 24, TopLeft, new Vector2(64, -136), new Vector2(560, 32), TextAnchor.MiddleLeft, Soft).raycastTarget = false;

        var play = Named(Button(canvas, "PLAY", Left, new Vector2(60, 40), new Vector2(340, 96), Accent, menu.PlayBtn, 44), "PlayButton");
        play.GetComponentInChildren<Text>()!.color = new UiColor(0.12f, 0.1f, 0.06f);
        var inventory = Named(Button(canvas, "RIFLES", Left, new Vector2(60, -60), new Vector2(340, 64), ButtonBlue, menu.Inventory, 28), "InventoryButton");
        var settings = Named(Button(canvas, "SETTINGS", Left, new Vector2(60, -136), new Vector2(165, 56), ButtonGrey, () => menu.LoadScene(SettingsScene), 20), "SettingsButton");
        var help = BuildHelp(canvas, panels, out var helpButton);
        menu.HelpScreen = help;
        var exit = BuildExit(menu, canvas, panels);
        menu.ExitDialogue = exit;

        // The offers and the shop, on the right.
        Named(Button(canvas, "+" + CoinsPerAdvert + " COINS  (VIDEO)", Right, new Vector2(-40, 120), new Vector2(320, 60), ButtonGreen, () => menu.ShowRewardedForCoins(CoinsPerAdvert), 20), "CoinsVideoButton");
        Named(Button(canvas, "+" + DiamondsPerAdvert + " DIAMONDS  (VIDEO)", Right, new Vector2(-40, 48), new Vector2(320, 60), ButtonGreen, () => menu.ShowRewardedForDiamodns(DiamondsPerAdvert), 20), "DiamondsVideoButton");
        var storeButton = Named(Button(canvas, "COIN STORE", Right, new Vector2(-40, -24), new Vector2(320, 60), ButtonBlue, () => store.gameObject.SetActive(true), 22), "StoreButton");
        var dailyButton = Named(Button(canvas, "DAILY REWARDS", Right, new Vector2(-40, -96), new Vector2(320, 60), ButtonBlue, daily.ShowDailyRewardsPanel, 22), "DailyRewardsButton");
        Named(Button(canvas, "ENERGY", Right, new Vector2(-40, -168), new Vector2(320, 60), ButtonBlue, energy.OpenPanel, 22), "EnergyButton");

        BuildSettingsRow(menu, canvas);
        var rate = BuildLinks(menu, canvas);
        BuildLoading(menu);

        var screen = new MainMenuScreen
        {
            Menu = menu, Canvas = menuCanvas, OverlayCanvas = GamePlayUi.Canvas("MainMenuOverlay", 40), Energy = energy, Store = store,
            DailyRewards = daily, PlayButton = play, InventoryButton = inventory, SettingsButton = settings, RateButton = rate,
            StoreButton = storeButton, DailyRewardsButton = dailyButton, HelpScreen = help, ExitDialogue = exit,
        };
        MainMenuBuilt?.Invoke(screen);
        return screen;
    }

    /// <summary>The part of a canvas the banner leaves free; the menus' controls and panels sit in it.</summary>
    static RectTransform SafeRoot(Canvas canvas)
    {
        var root = Stretch("SafeArea", canvas);
        root.gameObject.AddComponent<Ridgeline.Game.Services.AdSafeArea>().ConformX = false;
        return root;
    }

    static Button Named(Button b, string name)
    {
        b.gameObject.name = name;
        return b;
    }

    /// <summary>The city from a rooftop, the camera swinging slowly across it.</summary>
    static GameObject BuildVista()
    {
        var env = new GameObject("MenuEnvironment");
        TestScenes.BuildEnvironmentView("City");
        foreach (var name in new[] { "Sun", "City", "Main Camera" })
            GameObject.Find(name)?.transform.SetParent(env.transform, true);
        var cam = env.GetComponentInChildren<Camera>(true);
        if (cam != null)
        {
            cam.transform.position = new Vector3(0, 30, -60);
            cam.gameObject.AddComponent<MenuBackdropMotion>();
        }
        return env;
    }

    /// <summary>Coins, diamonds and the energy dots along the top; returns the energy holder.</summary>
    static RectTransform BuildCurrencyBar(Quill_MainMenu menu, Component canvas)
    {
        var bar = At("CurrencyBar", canvas, TopRight, new Vector2(-24, -18), new Vector2(600, 64));
        Picture(bar, "rounded", new UiColor(0f, 0f, 0f, 0.5f));
        menu.coinsText = Currency(bar, "Coins", "coin", new Vector2(16, 0));
        menu.diamondsText = Currency(bar, "Diamonds", "diamond", new Vector2(170, 0));
        return At("Energy", bar, Right, new Vector2(-8, 0), new Vector2(300, 60));
    }

    static Text Currency(RectTransform bar, string name, string sprite, Vector2 offset)
    {
        var icon = At(name + "Icon", bar, Left, offset, new Vector2(40, 40));
        Picture(icon, sprite, UiColor.White, true).raycastTarget = false;
        var text = Label(bar, name + "Text", "0", 28, Left, offset + new Vector2(48, 0), new Vector2(120, 44), TextAnchor.MiddleLeft);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>The menu's loading screen: it covers everything and catches every press while the next scene loads.</summary>
    static void BuildLoading(Quill_MainMenu menu) =>
        (menu.Loading, menu.LoadingFG) = LoadingScreen("MainMenuLoading", "Loading", "LoadingBack", "LoadingFG");

    /// <summary>A menu's loading screen, switched off: a dark cover with its title and a fill bar for the progress.</summary>
    static (GameObject Screen, Image Bar) LoadingScreen(string canvasName, string screenName, string backName, string barName)
    {
        var canvas = GamePlayUi.Canvas(canvasName, 50);
        var screen = Stretch(screenName, canvas);
        Picture(screen, null, new UiColor(0.05f, 0.07f, 0.1f, 1f));
        Label(screen, "Text", "<b>LOADING...</b>", 30, Middle, new Vector2(0, 40), new Vector2(600, 50));
        var back = Centre(backName, screen, new Vector2(0, -20), new Vector2(640, 18));
        Picture(back, "rounded", new UiColor(0.16f, 0.19f, 0.24f));
        var bar = Stretch(barName, back).gameObject.AddComponent<Image>();
        bar.color = Accent;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        screen.gameObject.SetActive(false);
        return (screen.gameObject, bar);
    }

    /// <summary>The content folder the menus read, or null (logged) when there is none.</summary>
    static string? ContentRoot()
    {
        var root = GamePlaySceneBuilder.ContentRoot ?? ContentPaths.FindRoot();
        if (root == null) Log.Error("Menus: no content folder was found next to the game or above " + Directory.GetCurrentDirectory());
        // Pictures named in the menu content live in the same folder.
        else SpriteRegistry.ContentRoot = root;
        return root;
    }

    /// <summary>Reads one content list; a bad file is logged with its file and field and the screen goes on without it.</summary>
    static List<T> ReadContent<T>(Func<string, List<T>> load, string what)
    {
        var root = ContentRoot();
        if (root == null) return [];
        try { return load(root); }
        catch (ContentError e)
        {
            Log.Error("Menus: " + what + " left out: " + e.Message);
            return [];
        }
    }
}
