/*
 * Builds the settings screen in code: the title, tabs, focus frame, message line, BACK button and
 * four pages, either over another screen through Build or as a scene of its own through
 * BuildScene. The row helpers lay out one setting each and add a SettingsItem to their page's
 * list. The keyboard handling in Update works on those items, while the mouse uses the buttons and
 * sliders directly. Both routes set the value and then call Changed.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.SceneBuilders;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.Settings;

public sealed partial class SettingsScreen
{
    public const string SceneName = "Settings";
    /// <summary>
    /// Anchor points as shares of the parent's width and height, with y counted up from the bottom.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), TopLeft = new(0f, 1f);

    /// <summary>The frame in which a screen last closed (so the key that closed it does nothing else that frame).</summary>
    public static int ClosedFrame { get; private set; } = -1;

    /// <summary>
    /// Builds the screen on its own canvas above the others; <paramref name="onClose"/> runs when the player leaves it.
    /// </summary>
    public static SettingsScreen Build(Action? onClose, int sortingOrder = 60)
    {
        var canvas = GamePlayUi.Canvas("SettingsCanvas", sortingOrder);
        var screen = canvas.gameObject.AddComponent<SettingsScreen>();
        screen._onClose = onClose;
        var root = Stretch("SettingsRoot", canvas);
        Picture(root, null, SettingsLook.Backdrop);
        Label(root, "Title", "<b>SETTINGS</b>", 40, Top, new Vector2(0, -18), new Vector2(600, 56), TextAnchor.MiddleCenter, Accent);

        for (int i = 0; i < 4; i++)
        {
            // The click handler needs its own copy: a for loop has one shared variable, which
            // would be 4 for every tab by the time one is clicked.
            int page = i;
            // Centres fall at -435, -145, 145 and 435, so tabs 270 wide sit evenly about the
            // middle with gaps of 20.
            var tab = Button(root, PageNames[i], Top, new Vector2(-435 + i * 290, -90), new Vector2(270, 48), SettingsLook.TabOff, () => screen.ShowPage(page), 22);
            screen._tabs[i] = tab.GetComponent<Image>();
        }
        var focus = At("Focus", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        focus.anchorMin = Vector2.Zero;
        focus.anchorMax = Vector2.One;
        // With the anchors on opposite corners, this is added to the parent's size: the frame is 8
        // units wider and taller than whatever holds it.
        focus.sizeDelta = new Vector2(8, 8);
        screen._focusFrame = Picture(focus, "rounded", SettingsLook.Focus);
        // The frame is only decoration and must not take clicks meant for the controls.
        screen._focusFrame.raycastTarget = false;

        screen._message = Label(root, "Message", "", 20, Bottom, new Vector2(0, 86), new Vector2(1200, 30), TextAnchor.MiddleCenter, SettingsLook.Hint);
        Button(root, "BACK", Bottom, new Vector2(0, 22), new Vector2(260, 54), ButtonGrey, screen.Close);

        for (int i = 0; i < 4; i++)
        {
            var page = At("Page" + PageNames[i], root, Top, new Vector2(0, -150), new Vector2(1240, 440));
            screen._pages[i] = page.gameObject;
        }
        // A page's index is also its tab's place in PageNames, so these four calls and the names
        // must keep the same order.
        screen.BuildControls(screen._pages[0]!.GetComponent<RectTransform>()!);
        screen.BuildDisplay(screen._pages[1]!.GetComponent<RectTransform>()!);
        screen.BuildSound(screen._pages[2]!.GetComponent<RectTransform>()!);
        screen.BuildAccessibility(screen._pages[3]!.GetComponent<RectTransform>()!);
        // Comes last, once the pages and their items exist.
        screen.ShowPage(0);
        return screen;
    }

    /// <summary>The "Settings" scene: the screen alone; leaving it goes to the main menu.</summary>
    public static void BuildScene()
    {
        var camera = new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        // The same shade as the backdrop, which is slightly transparent and has no other screen
        // behind it in this scene.
        camera.backgroundColor = new Color(0.05f, 0.07f, 0.1f, 1f);
        Build(() =>
        {
            // Looked up when the player leaves, not when the screen is built. Without a main menu
            // scene to load, the start scene takes its place.
            var scenes = World.Current.Scenes;
            string back = scenes.HasScene(nameof(Menus.Scenes.MainMenu)) ? nameof(Menus.Scenes.MainMenu) : GameScenes.StartScene;
            scenes.LoadScene(back);
        });
    }

    // Row helpers: a label on the left, the control on the right, in a row the focus frame can sit behind.
    static RectTransform Row(RectTransform page, string label, float y, float x = 0f, float width = 900f, float height = 50f, float labelWidth = 420f, int fontSize = 22)
    {
        var row = At("Row_" + label.Replace(' ', '_'), page, Top, new Vector2(x, y), new Vector2(width, height));
        Picture(row, "rounded", SettingsLook.Row);
        Label(row, "Label", label, fontSize, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(labelWidth, height), TextAnchor.MiddleLeft, SettingsLook.Text);
        return row;
    }

    /// <summary>
    /// Rows of the default height 50 are placed 58 apart, leaving gaps of 8; index 2 gives -116,
    /// below the top of the page.
    /// </summary>
    static float RowY(int index) => -index * 58f;

    /// <summary>
    /// The order of these calls matters: Focus is an index into this list.
    /// </summary>
    SettingsItem Add(int page, SettingsItem item) { _items[page].Add(item); return item; }

    /// <summary>A value shown on a button that Left/Right (or a click, forward) changes.</summary>
    SettingsItem Choice(int page, RectTransform pageRoot, int index, string label, Func<string> value, Action<int> step)
    {
        var row = Row(pageRoot, label, RowY(index));
        var button = Button(row, "Value", new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(420, 40), SettingsLook.Value, () => { step(1); Changed(); }, 22);
        var text = button.GetComponentInChildren<Text>()!;
        SettingsItem item = null!;
        item = Add(page, new SettingsItem
        {
            Name = label, Root = row,
            Step = d => { step(d); Changed(); },
            Activate = () => { step(1); Changed(); },
            Refresh = () => text.text = "<b><  " + value() + "  ></b>",
        });
        // Runs in addition to the button's own handler, so a click changes the value and also
        // moves the keyboard focus to this row.
        button.onClick.AddListener(() => FocusItem(item));
        return item;
    }

    /// <summary>
    /// The direction is ignored, so Left, Right, Enter and a click all flip the value.
    /// </summary>
    SettingsItem Toggle(int page, RectTransform pageRoot, int index, string label, Func<bool> get, Action<bool> set) =>
        Choice(page, pageRoot, index, label, () => get() ? "On" : "Off", _ => set(!get()));

    /// <summary>A slider from <paramref name="min"/> to <paramref name="max"/>; Left/Right move it by <paramref name="step"/>.</summary>
    SettingsItem SliderRow(int page, RectTransform pageRoot, int index, string label, float min, float max, float step,
        Func<float> get, Action<float> set, Func<float, string> format, float x = 0f, float width = 900f, float? y = null)
    {
        // The default width of 900 gives a slider of 300 and a label of 450; a width of 600 gives
        // 180 and 270. At 420 or less nothing is left for the slider.
        float sliderWidth = Math.Min(300f, width - 420f);
        // A given y replaces the place worked out from index; together with x and width it lets
        // several sliders share a line.
        var row = Row(pageRoot, label, y ?? RowY(index), x, width, labelWidth: width - sliderWidth - 150f);
        var slider = Slider(row, "Slider", new Vector2(1f, 0.5f), new Vector2(-130, 0), new Vector2(sliderWidth, 20));
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(get());
        var valueText = Label(row, "Value", "", 22, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(100, 40), TextAnchor.MiddleRight, SettingsLook.Text);
        // Set while Refresh moves the handle, so that the listener below cannot take a redraw for
        // a change by the player and call Changed again.
        bool quiet = false;
        slider.onValueChanged.AddListener(v =>
        {
            if (quiet) return;
            set(v);
            Changed();
        });
        // There is no Activate, so Enter does nothing on a slider. A step starts from the stored
        // setting and stops at the ends: 0.95 with a step of 0.1 and a maximum of 1 becomes 1.
        return Add(page, new SettingsItem
        {
            Name = label, Root = row,
            Step = d => { set(Math.Clamp(get() + d * step, min, max)); Changed(); },
            Refresh = () =>
            {
                quiet = true;
                slider.SetValueWithoutNotify(get());
                quiet = false;
                valueText.text = format(get());
            },
        });
    }
}
