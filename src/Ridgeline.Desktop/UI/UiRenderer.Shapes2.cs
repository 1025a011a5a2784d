/*
 * Draws the shapes whose ids DrawShape does not match, and the scope reticles. DrawShapeMore picks
 * a case by id, shades its colours with the tint and draws with the Pen it is given, later strokes
 * on top; an id that matches nothing gets a magenta box. Reticle works in stages: marks are added
 * step by step and levels 1 to 4 each return once their own are drawn, so moving a stage changes
 * which levels show it.
 */
using Raylib_cs;
using Ridgeline.Engine.UI;

namespace Ridgeline.Desktop.UI;

public sealed partial class UiRenderer
{
    void DrawShapeMore(string id, Pen p, UiRect r, UiColor tint)
    {
        Color C(UiColor c) => Shade(c, tint);
        var white = C(UiColor.White);
        switch (id)
        {
            case "pip_on":
                p.Rounded(0, 0, 1, 1, 0.3f, C(new UiColor(0.72f, 0.5f, 0.05f)));
                p.Rounded(0.08f, 0.08f, 0.84f, 0.84f, 0.3f, C(new UiColor(1f, 0.8f, 0.2f)));
                p.Rounded(0.18f, 0.14f, 0.64f, 0.3f, 0.5f, C(new UiColor(1f, 0.95f, 0.7f, 0.7f)));
                break;
            case "pip_off":
                p.Rounded(0, 0, 1, 1, 0.3f, C(new UiColor(0.3f, 0.33f, 0.38f)));
                p.Rounded(0.1f, 0.1f, 0.8f, 0.8f, 0.3f, C(new UiColor(0.08f, 0.09f, 0.11f)));
                break;
            case "broken_glass":
                {
                    var crack = C(new UiColor(1, 1, 1, 0.75f));
                    float cx = 0.42f, cy = 0.46f;
                    // Crack directions in radians, once round the impact point. They must stay in
                    // ascending order, because the rings below join each one to its neighbour.
                    float[] ang = [0.1f, 0.9f, 1.7f, 2.3f, 3.0f, 3.9f, 4.6f, 5.5f];
                    foreach (float a in ang)
                    {
                        float x = cx, y = cy;
                        for (int k = 1; k <= 3; k++)
                        {
                            // The length is measured from the impact point, not from the previous
                            // bend, so the bends lie 0.16, 0.32 and 0.48 out. The angle swings by
                            // -0.1, +0.12 and -0.1 to make the crack jagged, and the width falls
                            // from 0.018 to 0.012 and 0.006.
                            float na = a + (k % 2 == 0 ? 0.12f : -0.1f), len = 0.16f * k;
                            float nx = cx + MathF.Cos(na) * len, ny = cy + MathF.Sin(na) * len;
                            p.Line(x, y, nx, ny, 0.006f * (4 - k), crack);
                            x = nx; y = ny;
                        }
                    }
                    for (int ring = 1; ring <= 2; ring++)
                        for (int i = 0; i < ang.Length; i++)
                        {
                            // A straight chord runs from each crack to the next, and the modulo
                            // leads the last back to the first. Odd chords sit 0.02 further out,
                            // so the inner ring alternates between 0.12 and 0.14 and looks broken.
                            float a0 = ang[i], a1 = ang[(i + 1) % ang.Length], rr = 0.12f * ring + 0.02f * (i % 2);
                            p.Line(cx + MathF.Cos(a0) * rr, cy + MathF.Sin(a0) * rr, cx + MathF.Cos(a1) * rr, cy + MathF.Sin(a1) * rr, 0.004f, crack);
                        }
                    p.Circle(cx, cy, 0.025f, crack);
                    break;
                }
            case "headshot":
                p.Circle(0.5f, 0.45f, 0.3f, C(new UiColor(0.95f, 0.85f, 0.75f)));
                p.Rounded(0.35f, 0.62f, 0.3f, 0.2f, 0.4f, C(new UiColor(0.95f, 0.85f, 0.75f)));
                p.Circle(0.39f, 0.45f, 0.07f, C(Ink));
                p.Circle(0.61f, 0.45f, 0.07f, C(Ink));
                p.Ring(0.5f, 0.5f, 0.42f, 0.47f, C(StampRed));
                p.Line(0.5f, 0.0f, 0.5f, 0.2f, 0.05f, C(StampRed));
                p.Line(0.5f, 0.8f, 0.5f, 1f, 0.05f, C(StampRed));
                p.Line(0f, 0.5f, 0.2f, 0.5f, 0.05f, C(StampRed));
                p.Line(0.8f, 0.5f, 1f, 0.5f, 0.05f, C(StampRed));
                break;
            case "pause":
                p.Rounded(0.22f, 0.15f, 0.2f, 0.7f, 0.4f, white);
                p.Rounded(0.58f, 0.15f, 0.2f, 0.7f, 0.4f, white);
                break;
            case "close":
                p.Circle(0.5f, 0.5f, 0.5f, C(new UiColor(0.85f, 0.2f, 0.2f)));
                p.Line(0.3f, 0.3f, 0.7f, 0.7f, 0.12f, white);
                p.Line(0.7f, 0.3f, 0.3f, 0.7f, 0.12f, white);
                break;
            case "check":
                p.Line(0.15f, 0.52f, 0.4f, 0.77f, 0.14f, C(new UiColor(0.3f, 0.85f, 0.35f)));
                p.Line(0.4f, 0.77f, 0.87f, 0.25f, 0.14f, C(new UiColor(0.3f, 0.85f, 0.35f)));
                // Half the stroke thickness as radius, which rounds the elbow where the two
                // strokes meet.
                p.Circle(0.4f, 0.77f, 0.07f, C(new UiColor(0.3f, 0.85f, 0.35f)));
                break;
            case "sound":
                p.Quad(0.1f, 0.38f, 0.3f, 0.38f, 0.3f, 0.62f, 0.1f, 0.62f, white);
                p.Fan([new(0.3f, 0.38f), new(0.52f, 0.16f), new(0.52f, 0.84f), new(0.3f, 0.62f)], white);
                // Both arcs open to the right, 50 degrees to either side, and share a centre on
                // the speaker's wide edge.
                p.Ring(0.52f, 0.5f, 0.14f, 0.2f, white, -50, 50);
                p.Ring(0.52f, 0.5f, 0.3f, 0.36f, white, -50, 50);
                break;
            case "gun_icon":
                {
                    var dark = C(new UiColor(0.2f, 0.22f, 0.25f));
                    var mid = C(new UiColor(0.35f, 0.37f, 0.4f));
                    p.Quad(0.45f, 0.42f, 1f, 0.42f, 1f, 0.5f, 0.45f, 0.5f, dark);       // barrel
                    p.Quad(0.22f, 0.4f, 0.6f, 0.4f, 0.6f, 0.62f, 0.22f, 0.62f, mid);    // receiver
                    p.Fan([new(0f, 0.45f), new(0.24f, 0.4f), new(0.24f, 0.7f), new(0.02f, 0.9f), new(0f, 0.82f)], dark); // stock
                    p.Quad(0.4f, 0.62f, 0.48f, 0.62f, 0.44f, 0.9f, 0.36f, 0.9f, dark);  // grip
                    p.Quad(0.3f, 0.14f, 0.62f, 0.14f, 0.62f, 0.3f, 0.3f, 0.3f, dark);   // scope
                    // This piece and the next bridge the gap from v 0.3 to 0.4 between scope and
                    // receiver.
                    p.Quad(0.4f, 0.3f, 0.46f, 0.3f, 0.46f, 0.4f, 0.4f, 0.4f, mid);
                    p.Quad(0.5f, 0.3f, 0.56f, 0.3f, 0.56f, 0.4f, 0.5f, 0.4f, mid);
                    break;
                }
            default:
                p.Rounded(0, 0, 1, 1, 0.2f, C(new UiColor(0.8f, 0.2f, 0.8f)));
                break;
        }
        _ = r;
    }

    /// <summary>Scope reticles by upgrade level: 1 plain crosshair, 2 with mil-dots, 3 tactical with thick posts,
    /// range ticks and a red centre.</summary>
    void Reticle(Pen p, int level, UiColor tint)
    {
        var ink = Shade(new UiColor(0.02f, 0.02f, 0.02f, 0.95f), tint);
        // Pen.Line never draws thinner than one pixel, so on an element less than 250 pixels
        // across the 0.004 line stays one pixel wide.
        float thin = level == 1 ? 0.004f : 0.003f;
        // Only level 3 leaves the centre open, by 0.03 each way, which makes room for its red dot
        // of radius 0.007.
        float gap = level == 3 ? 0.03f : 0f;
        p.Line(0.02f, 0.5f, 0.5f - gap, 0.5f, thin, ink);
        p.Line(0.5f + gap, 0.5f, 0.98f, 0.5f, thin, ink);
        p.Line(0.5f, 0.02f, 0.5f, 0.5f - gap, thin, ink);
        p.Line(0.5f, 0.5f + gap, 0.5f, 0.98f, thin, ink);
        // The hairlines above are common to all levels; level 1 adds only this thin ring.
        if (level == 1) { p.Ring(0.5f, 0.5f, 0.06f, 0.064f, ink); return; }
        for (int i = 1; i <= 4; i++)
        {
            // Puts dots 0.07, 0.14, 0.21 and 0.28 from the centre on all four arms; level 3
            // enlarges the outermost.
            float d = i * 0.07f;
            float dot = level == 3 && i == 4 ? 0.01f : 0.007f;
            p.Circle(0.5f + d, 0.5f, dot, ink); p.Circle(0.5f - d, 0.5f, dot, ink);
            p.Circle(0.5f, 0.5f + d, dot, ink); p.Circle(0.5f, 0.5f - d, dot, ink);
        }
        if (level == 2) return;
        // Thick outer posts stop short of the centre so the target stays visible.
        p.Line(0.02f, 0.5f, 0.2f, 0.5f, 0.02f, ink);
        p.Line(0.8f, 0.5f, 0.98f, 0.5f, 0.02f, ink);
        p.Line(0.5f, 0.8f, 0.5f, 0.98f, 0.02f, ink);
        for (int i = 1; i <= 5; i++)
        {
            // Five rungs below the centre, from v 0.545 to 0.725, with the even ones wider. Levels
            // 3 and up get them.
            float y = 0.5f + i * 0.045f, w = i % 2 == 0 ? 0.04f : 0.025f;
            p.Line(0.5f - w, y, 0.5f + w, y, 0.003f, ink);
        }
        if (level == 3)
        {
            // Shaded with the full tint, unlike the lit marks of levels 4 and 5, which take only
            // its alpha.
            p.Circle(0.5f, 0.5f, 0.007f, Shade(new UiColor(0.95f, 0.1f, 0.1f), tint));
            return;
        }
        // Wind holds: short ticks along the horizontal line either side of the centre.
        for (int i = 1; i <= 6; i++)
        {
            // The taller even ticks fall at 0.07, 0.14 and 0.21, so they run through the first
            // three dots on each side.
            float x = i * 0.035f, h = i % 2 == 0 ? 0.022f : 0.012f;
            p.Line(0.5f + x, 0.5f - h, 0.5f + x, 0.5f + h, 0.003f, ink);
            p.Line(0.5f - x, 0.5f - h, 0.5f - x, 0.5f + h, 0.003f, ink);
        }
        // Lit marks keep their own colour whatever ink the reticle is drawn in; only its fade applies.
        var glow = new UiColor(1f, 1f, 1f, tint.a);
        if (level == 4)
        {
            // Lit ring and centre dot, green so they read against dark targets.
            var lit = Shade(new UiColor(0.2f, 0.95f, 0.35f), glow);
            p.Ring(0.5f, 0.5f, 0.045f, 0.052f, lit);
            p.Circle(0.5f, 0.5f, 0.006f, lit);
            return;
        }
        // Top level: a lit chevron whose tip is the aim point, over a drop ladder of dots.
        var red = Shade(new UiColor(1f, 0.18f, 0.12f), glow);
        p.Line(0.47f, 0.535f, 0.5f, 0.5f, 0.006f, red);
        p.Line(0.5f, 0.5f, 0.53f, 0.535f, 0.006f, red);
        // The dots lie at v 0.605, 0.65, 0.695 and 0.74, each 0.015 below one of the dark rungs
        // (0.59, 0.635, 0.68 and 0.725), so the two ladders do not cover each other.
        for (int i = 1; i <= 4; i++) p.Circle(0.5f, 0.5f + 0.06f + i * 0.045f, 0.006f, red);
        p.Ring(0.5f, 0.5f, 0.11f, 0.116f, ink);
    }
}
