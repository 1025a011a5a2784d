using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Settings;
using Ridgeline.Game.SceneBuilders;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Game.Accessibility;

/// <summary>
/// The subtitle bar: a dark box low on the screen, above every other canvas, with the current line in the
/// player's chosen size. It lives across scene loads and counts its time in real seconds.
/// </summary>
public sealed class SubtitleBar : Behaviour
{
    public Text? text;
    public Image? background;
    public RectTransform? box;
    float _left;

    /// <summary>The line on show, or null.</summary>
    public string? Line { get; private set; }

    /// <summary>Whether the bar is showing a line now.</summary>
    public bool Showing => box != null && box.gameObject.activeSelf;

    public static readonly int[] FontSizes = [22, 30, 40];

    /// <summary>The bar of the running world, made the first time.</summary>
    public static SubtitleBar Ensure()
    {
        var found = GameObject.FindObjectOfType<SubtitleBar>(includeInactive: true);
        if (found != null) return found;
        var canvas = GamePlayUi.Canvas("SubtitleCanvas", 90);
        GameObject.DontDestroyOnLoad(canvas.gameObject);
        var bar = canvas.gameObject.AddComponent<SubtitleBar>();
        var rt = GamePlayUi.At("Subtitle", canvas, new Vector2(0.5f, 0f), new Vector2(0, 282), new Vector2(1000, 60));
        bar.background = GamePlayUi.Picture(rt, "rounded", new UiColor(0f, 0f, 0f, 0.78f));
        bar.background.raycastTarget = false;
        bar.text = GamePlayUi.Stretch("Text", rt, 10).gameObject.AddComponent<Text>();
        bar.text.alignment = TextAnchor.MiddleCenter;
        bar.text.color = UiColor.White;
        bar.text.raycastTarget = false;
        bar.box = rt;
        rt.gameObject.SetActive(false);
        return bar;
    }

    public void Present(string line, float seconds)
    {
        Line = line;
        _left = seconds;
        Layout();
    }

    void Layout()
    {
        if (box == null || text == null) return;
        var s = PlayerSettings.Current;
        bool on = s.Subtitles && Line != null && _left > 0f;
        box.gameObject.SetActive(on);
        if (!on) return;
        int size = FontSizes[(int)s.SubtitleSize];
        text.fontSize = size;
        text.text = Line!;
        // Room for about two lines at the chosen size; long lines wrap inside the box.
        float width = Math.Min(1180f, 120f + Line!.Length * size * 0.55f);
        int lines = (int)MathF.Ceiling(Line.Length * size * 0.55f / (width - 20f));
        box.sizeDelta = new Vector2(width, 20f + size * 1.35f * Math.Clamp(lines, 1, 4));
    }

    protected override void Update()
    {
        if (Line == null) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f) Line = null;
        Layout();
    }
}
