/*
 * Draws the built-in UI shapes from simple primitives, chosen by string id. DrawShape makes a Pen
 * from the element's rectangle, rotation and pivot, then draws the matching case in unit
 * coordinates from back to front, so the order of strokes matters. Star, Gear, Chevron,
 * ButtonShape and Reticle handle the longer shapes, and ids not matched here go on to
 * DrawShapeMore. Colours pass through Shade with the element's tint before they are drawn.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine.UI;

namespace Ridgeline.Desktop.UI;

public sealed partial class UiRenderer
{
    static readonly UiColor Gold = new(1f, 0.78f, 0.18f), GoldDark = new(0.78f, 0.52f, 0.06f), GoldLight = new(1f, 0.93f, 0.55f);
    static readonly UiColor Gem = new(0.35f, 0.85f, 1f), GemDark = new(0.1f, 0.5f, 0.85f), GemLight = new(0.8f, 0.97f, 1f);
    static readonly UiColor Bolt = new(1f, 0.86f, 0.15f), BoltDark = new(0.9f, 0.55f, 0.05f);
    static readonly UiColor Steel = new(0.78f, 0.8f, 0.84f), SteelDark = new(0.42f, 0.45f, 0.5f);
    static readonly UiColor Paper = new(0.97f, 0.95f, 0.9f), Ink = new(0.12f, 0.12f, 0.14f);
    static readonly UiColor StampRed = new(0.85f, 0.12f, 0.12f);

    /// <summary>Draws a built-in vector shape by id; unknown ids draw a rounded box so missing art is visible, not blank.</summary>
    void DrawShape(string id, UiRect r, UiColor tint, float rot, Vector2 pivot)
    {
        var p = new Pen(r, rot, pivot);
        Color C(UiColor c) => Shade(c, tint);
        switch (id)
        {
            case "coin":
                // The dark disc sits 0.03 lower than the gold one, so a thin crescent of it shows
                // as the coin's edge. Radii are fractions of the shorter side, while centres are
                // fractions of width and height.
                p.Circle(0.5f, 0.53f, 0.47f, C(GoldDark));
                p.Circle(0.5f, 0.5f, 0.47f, C(Gold));
                p.Ring(0.5f, 0.5f, 0.33f, 0.38f, C(GoldDark));
                p.Circle(0.42f, 0.38f, 0.09f, C(GoldLight.WithAlpha(0.8f)));
                p.Line(0.5f, 0.3f, 0.5f, 0.7f, 0.09f, C(GoldDark));
                break;
            case "diamond":
                p.Fan([new(0.2f, 0.12f), new(0.8f, 0.12f), new(0.98f, 0.38f), new(0.02f, 0.38f)], C(GemLight));
                p.Tri(0.02f, 0.38f, 0.98f, 0.38f, 0.5f, 0.95f, C(Gem));
                p.Tri(0.3f, 0.38f, 0.7f, 0.38f, 0.5f, 0.95f, C(GemDark));
                p.Tri(0.2f, 0.12f, 0.5f, 0.38f, 0.3f, 0.38f, C(Gem));
                p.Tri(0.8f, 0.12f, 0.7f, 0.38f, 0.5f, 0.38f, C(Gem));
                break;
            case "energy":
                p.Fan([new(0.62f, 0.02f), new(0.12f, 0.58f), new(0.46f, 0.58f), new(0.5f, 0.5f)], C(Bolt));
                p.Fan([new(0.62f, 0.02f), new(0.5f, 0.5f), new(0.88f, 0.42f), new(0.5f, 0.42f)], C(Bolt));
                p.Fan([new(0.54f, 0.42f), new(0.88f, 0.42f), new(0.38f, 0.98f), new(0.46f, 0.5f)], C(BoltDark));
                break;
            case "star": Star(p, 0.5f, 0.53f, 0.48f, C(Gold)); Star(p, 0.5f, 0.53f, 0.3f, C(GoldLight)); break;
            case "lock":
                // Angles run clockwise on screen from the right, so 180 to 360 is the upper half
                // of the ring. The two short lines carry its ends down behind the body, which is
                // drawn after them.
                p.Ring(0.5f, 0.42f, 0.2f, 0.3f, C(SteelDark), 180, 360);
                p.Line(0.22f, 0.42f, 0.22f, 0.5f, 0.1f, C(SteelDark));
                p.Line(0.78f, 0.42f, 0.78f, 0.5f, 0.1f, C(SteelDark));
                p.Rounded(0.1f, 0.45f, 0.8f, 0.53f, 0.3f, C(Gold));
                p.Circle(0.5f, 0.65f, 0.08f, C(Ink));
                p.Line(0.5f, 0.66f, 0.5f, 0.82f, 0.07f, C(Ink));
                break;
            case "card":
                // Rounded takes a corner and a size, not two corners. The shadow is shifted right
                // and down, so it shows past the paper on those two sides.
                p.Rounded(0.02f, 0.03f, 0.98f, 0.98f, 0.12f, Shade(new UiColor(0, 0, 0, 0.35f), tint));
                p.Rounded(0, 0, 0.98f, 0.97f, 0.12f, C(Paper));
                p.Rounded(0.06f, 0.05f, 0.86f, 0.2f, 0.3f, C(new UiColor(0.2f, 0.35f, 0.55f)));
                p.RoundedLines(0, 0, 0.98f, 0.97f, 0.12f, 0.02f, C(new UiColor(0.55f, 0.5f, 0.4f)));
                break;
            case "stamp":
                p.Ring(0.5f, 0.5f, 0.42f, 0.48f, C(StampRed));
                p.Ring(0.5f, 0.5f, 0.3f, 0.34f, C(StampRed));
                Star(p, 0.5f, 0.5f, 0.24f, C(StampRed));
                break;
            // The level is the id's last character read as a digit, so "reticle_3" gives 3; this
            // holds for one-digit levels only.
            case "reticle_1": case "reticle_2": case "reticle_3": case "reticle_4": case "reticle_5": Reticle(p, id[^1] - '0', tint); break;
            case "scope_mask":
                {
                    var c = p.P(0.5f, 0.5f);
                    float rad = p.Unit * 0.5f;
                    // Black outside the lens, but only inside the element: the lens may be smaller than the screen.
                    BeginClipTo(r);
                    // The ring has to reach past the element's corners. At 1920 by 1080 the lens
                    // radius is 540 and the ring ends at 3420, while a corner is about 1101 from
                    // the centre; the clip cuts off the rest.
                    Raylib.DrawRing(c, rad, rad + Math.Max(r.width, r.height) * 1.5f, 0, 360, 96, C(new UiColor(0, 0, 0)));
                    Raylib.DrawRing(c, rad * 0.92f, rad, 0, 360, 96, C(new UiColor(0, 0, 0, 0.6f)));
                    EndClip();
                    break;
                }
            case "gear": Gear(p, C(Steel), C(SteelDark)); break;
            case "arrow_left": Chevron(p, true, C(UiColor.White)); break;
            case "arrow_right": Chevron(p, false, C(UiColor.White)); break;
            case "button": ButtonShape(p, tint); break;
            case "circle": p.Circle(0.5f, 0.5f, 0.5f, C(UiColor.White)); break;
            case "rounded": p.Rounded(0, 0, 1, 1, 0.35f, C(UiColor.White)); break;
            case "panel":
                p.Rounded(0, 0, 1, 1, 0.08f, C(new UiColor(0.1f, 0.12f, 0.16f, 0.92f)));
                p.RoundedLines(0, 0, 1, 1, 0.08f, 0.012f, C(new UiColor(0.45f, 0.55f, 0.7f)));
                break;
            default: DrawShapeMore(id, p, r, tint); break;
        }
    }

    /// <summary>
    /// Cut into triangles from the centre because the outline is concave, and Fan takes convex
    /// polygons.
    /// </summary>
    static void Star(Pen p, float u, float v, float radius, Color col)
    {
        Span<Vector2> pts = stackalloc Vector2[11];
        pts[0] = new(u, v);
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up on screen, and steps by 36. Even points are tips
            // and odd ones notches at 45 % of the radius, so a radius of 0.48 puts the notches at
            // 0.216.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? radius : radius * 0.45f;
            pts[i + 1] = new(u + MathF.Cos(a) * rr, v + MathF.Sin(a) * rr);
        }
        var c = p.P(u, v);
        for (int i = 0; i < 10; i++)
        {
            // The modulo closes the outline: i = 9 pairs pts[10] with pts[1].
            var a = pts[i + 1]; var b = pts[(i + 1) % 10 + 1];
            p.Tri(c, p.P(a.X, a.Y), p.P(b.X, b.Y), col);
        }
    }

    static void Chevron(Pen p, bool left, Color col)
    {
        float a = left ? 0.68f : 0.32f, b = left ? 0.3f : 0.7f;
        p.Line(a, 0.15f, b, 0.5f, 0.13f, col);
        p.Line(b, 0.5f, a, 0.85f, 0.13f, col);
        // The radius is half the stroke thickness of 0.13, so the disc rounds the joint where the
        // two lines meet.
        p.Circle(b, 0.5f, 0.065f, col);
    }

    static void Gear(Pen p, Color body, Color dark)
    {
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is a quad from radius 0.3 to 0.49, reaching 0.09 to either side of its
            // axis along (-sa, ca). For i = 0 it spans u 0.8 to 0.99 and v 0.41 to 0.59. On a
            // square element its inner end lies under the body disc of radius 0.36, so no gap
            // shows.
            float a = i * MathF.PI / 4, ca = MathF.Cos(a), sa = MathF.Sin(a), w = 0.09f;
            float x0 = 0.5f + ca * 0.3f, y0 = 0.5f + sa * 0.3f, x1 = 0.5f + ca * 0.49f, y1 = 0.5f + sa * 0.49f;
            p.Quad(x0 - sa * w, y0 + ca * w, x1 - sa * w, y1 + ca * w, x1 + sa * w, y1 - ca * w, x0 + sa * w, y0 - ca * w, body);
        }
        p.Circle(0.5f, 0.5f, 0.36f, body);
        p.Ring(0.5f, 0.5f, 0.13f, 0.2f, dark);
    }

    void ButtonShape(Pen p, UiColor tint)
    {
        var baseC = new UiColor(0.98f, 0.62f, 0.12f);
        // The layers end at ever smaller heights: shadow at 1, dark edge at 0.92, face at 0.84.
        // Each leaves a strip of the one below in view, which makes the button look raised; the
        // gloss goes on last.
        p.Rounded(0, 0.06f, 1, 0.94f, 0.45f, Shade(new UiColor(0, 0, 0, 0.35f), tint));
        p.Rounded(0, 0, 1, 0.92f, 0.45f, Shade(new UiColor(0.72f, 0.38f, 0.04f), tint));
        p.Rounded(0, 0, 1, 0.84f, 0.45f, Shade(baseC, tint));
        p.Rounded(0.04f, 0.06f, 0.92f, 0.36f, 0.6f, Shade(new UiColor(1, 1, 1, 0.22f), tint));
    }
}
