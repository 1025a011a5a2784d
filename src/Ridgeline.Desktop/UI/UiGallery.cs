/*
 * Lays out a test scene on one canvas: a background, a title line and five panels. Build creates
 * the canvas and passes its transform to each section method, which adds its own panel at fixed
 * coordinates; the panels end at x 1260 and y 700. BuildSprites shows the registered procedural
 * shapes, and BuildFills the partly filled images and a raw texture. Nothing is returned or
 * remembered, so each call to Build adds another canvas.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Desktop.UI;

/// <summary>The "UiGallery" scene: every UI element once, for checking layout and drawing by eye at any window size.</summary>
public static partial class UiGallery
{
    static readonly UiColor Back = new(0.09f, 0.11f, 0.15f);
    static readonly UiColor PanelC = new(0.15f, 0.18f, 0.24f);
    static readonly UiColor Accent = new(1f, 0.8f, 0.25f);

    public static void Build()
    {
        var canvasGo = new GameObject("GalleryCanvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        var root = canvas.transform;
        // Created before the title and the panels, so that they draw over it.
        var bg = Stretch("Background", root);
        bg.gameObject.AddComponent<Image>().color = Back;

        var title = TopLeft("Title", root, 20, 12, 1240, 40).gameObject.AddComponent<Text>();
        title.text = "<b>Ridgeline</b> UI gallery: <color=#ffcc33>rich</color> <i>text</i>, <size=30>sizes</size> and <b><color=#66ddff>styles</color></b>";
        title.fontSize = 24;
        title.alignment = TextAnchor.MiddleCenter;

        BuildSprites(root);
        BuildFills(root);
        BuildControls(root);
        BuildScroll(root);
        BuildList(root);
    }

    static void BuildSprites(Transform root)
    {
        var panel = Panel("Sprites", root, 20, 60, 700, 200);
        var grid = TopLeft("Grid", panel, 10, 10, 680, 180);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Twelve cells fit in a row (12 * 52 + 11 * 4 = 668 of 680 pixels), and three rows take
        // 168 of the 180 pixels of height.
        g.cellSize = new Vector2(52, 52);
        g.spacing = new Vector2(4, 6);
        foreach (var id in SpriteRegistry.ProceduralShapes.Keys)
        {
            // The cell is named after its shape id, and the reticle lookup below relies on that
            // name.
            var cell = TopLeft(id, grid, 0, 0, 52, 52);
            var img = cell.gameObject.AddComponent<Image>();
            img.sprite = SpriteRegistry.Get(id);
            img.preserveAspect = true;
            if (id == "gear") cell.transform.localEulerAngles = new Vector3(0, 0, 20);
        }
        // Reticles are black strokes: show them over a pale lens, the reticle as a child so it draws on top.
        foreach (var id in new[] { "reticle_1", "reticle_2", "reticle_3" })
        {
            // These ids must be keys of ProceduralShapes: without a cell of that name the lookup
            // gives null, which the ! operator does not check at run time.
            var cell = grid.transform.Find(id)!;
            var img = cell.gameObject.GetComponent<Image>()!;
            // Saved before the cell's own image turns into the lens, because the child image needs
            // it.
            var sprite = img.sprite;
            img.sprite = SpriteRegistry.Get("circle");
            img.color = new UiColor(0.7f, 0.82f, 0.7f);
            var top = TopLeft("reticle", cell, 0, 0, 52, 52).gameObject.AddComponent<Image>();
            top.sprite = sprite;
        }
    }

    static void BuildFills(Transform root)
    {
        var panel = Panel("Fills", root, 20, 270, 700, 130);
        // The percentages are typed by hand and have to be kept equal to the fillAmount values
        // below. At 65 % the 260 pixel bar fills 169 pixels, and a radial 70 % is 252 degrees.
        Caption(panel, "Fills: horizontal 65 %, vertical 40 %, radial 70 % (plain, coin dial); raw texture", 10, 6, 680);
        var bar = TopLeft("BarBack", panel, 10, 40, 260, 26);
        bar.gameObject.AddComponent<Image>().color = new UiColor(0, 0, 0, 0.5f);
        var fill = Stretch("BarFill", bar);
        var fi = fill.gameObject.AddComponent<Image>();
        fi.color = new UiColor(0.3f, 0.85f, 0.4f);
        fi.type = ImageType.Filled; fi.fillMethod = FillMethod.Horizontal; fi.fillAmount = 0.65f;

        var vert = TopLeft("Vertical", panel, 290, 36, 30, 84);
        vert.gameObject.AddComponent<Image>().color = new UiColor(0, 0, 0, 0.5f);
        var vf = Stretch("VFill", vert).gameObject.AddComponent<Image>();
        vf.color = Accent; vf.type = ImageType.Filled; vf.fillMethod = FillMethod.Vertical; vf.fillAmount = 0.4f;

        var radial = TopLeft("Radial", panel, 340, 36, 84, 84).gameObject.AddComponent<Image>();
        radial.color = new UiColor(0.35f, 0.7f, 1f);
        radial.type = ImageType.Filled; radial.fillMethod = FillMethod.Radial360; radial.fillOrigin = 2; radial.fillAmount = 0.7f;

        var dial = TopLeft("CoinDial", panel, 440, 36, 84, 84).gameObject.AddComponent<Image>();
        dial.sprite = SpriteRegistry.Get("coin");
        dial.type = ImageType.Filled; dial.fillMethod = FillMethod.Radial360; dial.fillOrigin = 2; dial.fillAmount = 0.7f;

        var tex = new UiTexture(64, 64);
        // Squares of 8 pixels alternate with the parity of x / 8 + y / 8: (0, 0) is coloured, (8,
        // 0) whitish and (8, 8) coloured again. Dividing by 63 lets red run from 0 to 1 along x
        // and blue along y.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                tex.SetPixel(x, y, ((x / 8 + y / 8) % 2 == 0) ? new UiColor(x / 63f, 0.4f, y / 63f) : new UiColor(1, 1, 1, 0.9f));
        TopLeft("Raw", panel, 545, 36, 84, 84).gameObject.AddComponent<RawImage>().texture = tex;
    }
}
