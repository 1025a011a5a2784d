using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Desktop.UI;

/// <summary>
/// Draws the UI of a world from its last layout pass, in screen pixels, after the 3D cameras: plain and sprite images
/// (vector shapes drawn at the element's real size, so they stay crisp), fills, raw textures, texts, clipping and the
/// greyed look of disabled controls. Needs an open window.
/// </summary>
public sealed partial class UiRenderer
{
    readonly IUiFont _font;
    readonly ITextMeasurer _measurer;
    readonly TextLayoutCache _layouts = new();
    UiRect? _clip;
    bool _grey;

    /// <summary>A shape colour under the element's tint, greyed for disabled controls.</summary>
    Color Shade(UiColor c, UiColor tint) => ToColor(_grey ? Grey(c * tint) : c * tint);

    public UiRenderer(IUiFont? font = null)
    {
        _font = font ?? new DefaultUiFont();
        _measurer = new FontTextMeasurer(_font);
        TextMeasurer.Current = _measurer;
    }

    public IUiFont Font => _font;

    public static Color ToColor(UiColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    static Rectangle R(UiRect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Draws every canvas of the world, back to front. <paramref name="pictures"/> (the cameras that show on part of
    /// the screen) is drawn once, right after the last element under a <see cref="PictureBackdrop"/>, or before any
    /// UI when no backdrop shows.
    /// </summary>
    public void Draw(World world, Action? pictures = null)
    {
        var items = UiSystem.For(world).Items;
        int lastBackdrop = -1;
        if (pictures != null)
            for (int i = 0; i < items.Count; i++)
                if (EngineObject.IsAlive(items[i].graphic) && PictureBackdrop.Covers(items[i].graphic)) lastBackdrop = i;
        if (lastBackdrop < 0) pictures?.Invoke();
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem(items[i]);
            if (i == lastBackdrop) pictures!.Invoke();
        }
    }

    void DrawItem(UiDrawItem it)
    {
        if (!EngineObject.IsAlive(it.graphic)) return;
        var color = it.disabledLook ? Grey(it.color) : it.color;
        if (color.a <= 0.002f) return;
        _clip = it.hasClip ? it.clip : null;
        _grey = it.disabledLook;
        if (it.hasClip)
        {
            if (it.clip.width <= 0 || it.clip.height <= 0) return;
            Scissor(it.clip);
        }
        switch (it.graphic)
        {
            case Image img: DrawImage(img, it, color); break;
            case RawImage raw: DrawRaw(raw, it, color); break;
            case Text txt: DrawText(txt, it, color); break;
        }
        if (it.hasClip) Raylib.EndScissorMode();
    }

    static UiColor Grey(UiColor c)
    {
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return new UiColor(l, l, l, c.a * 0.7f);
    }

    /// <summary>Clips to a rectangle inside the current clip; <see cref="EndClip"/> restores the current clip.</summary>
    void BeginClipTo(UiRect r) => Scissor(_clip is { } c ? c.Intersect(r) : r);

    void EndClip()
    {
        Raylib.EndScissorMode();
        if (_clip is { } c) Scissor(c);
    }

    static void Scissor(UiRect r)
        => Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

    void DrawImage(Image img, UiDrawItem it, UiColor color)
    {
        var rect = img.FitRect(it.screenRect);
        if (img.type == ImageType.Filled && img.fillAmount < 1f)
        {
            if (img.fillAmount <= 0f) return;
            if (img.fillMethod == FillMethod.Radial360) { DrawRadial(img, rect, color); return; }
            var part = LinearFill(img, rect);
            var clip = it.hasClip ? it.clip.Intersect(part) : part;
            if (clip.width <= 0 || clip.height <= 0) return;
            Scissor(clip);
            DrawSpriteOrRect(img.sprite, rect, color, it);
            Raylib.EndScissorMode();
            if (it.hasClip) Scissor(it.clip);
            return;
        }
        DrawSpriteOrRect(img.sprite, rect, color, it, img.type == ImageType.Sliced);
    }

    static UiRect LinearFill(Image img, UiRect r)
    {
        float a = img.fillAmount;
        if (img.fillMethod == FillMethod.Horizontal)
            return img.fillOrigin == 1 ? new UiRect(r.xMax - r.width * a, r.y, r.width * a, r.height) : new UiRect(r.x, r.y, r.width * a, r.height);
        // Screen y grows down: a bottom-origin fill grows up from the lower edge.
        return img.fillOrigin == 1 ? new UiRect(r.x, r.y, r.width, r.height * a) : new UiRect(r.x, r.yMax - r.height * a, r.width, r.height * a);
    }

    void DrawRadial(Image img, UiRect r, UiColor color)
    {
        float start = (img.fillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = 360f * img.fillAmount;
        float from = img.fillClockwise ? start : start - sweep, to = img.fillClockwise ? start + sweep : start;
        var c = r.center;
        if (img.sprite == null)
        {
            // A plain rectangle: a sector large enough to cover it, cut to the rectangle.
            BeginClipTo(r);
            Raylib.DrawCircleSector(c, MathF.Sqrt(r.width * r.width + r.height * r.height) * 0.5f + 1, from, to, 72, ToColor(color));
            EndClip();
            return;
        }
        // A sprite is revealed by the sector: drawn whole into an off-screen picture, then laid down as a fan of
        // triangles over the swept part only, so the rest of the sprite stays hidden.
        int w = Math.Max(1, (int)MathF.Ceiling(r.width)), h = Math.Max(1, (int)MathF.Ceiling(r.height));
        var target = DialTarget(w, h);
        if (_clip != null) Raylib.EndScissorMode();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        DrawSpriteOrRect(img.sprite, new UiRect(0, 0, w, h), color.WithAlpha(1f), null);
        Raylib.EndTextureMode();

        BeginClipTo(r);
        float radius = MathF.Sqrt(r.width * r.width + r.height * r.height) * 0.5f + 1f;
        int segments = Math.Max(1, (int)MathF.Ceiling(72f * (to - from) / 360f));
        var (_, _, _, alpha) = color.ToBytes();
        // The texture is set after the mode: a change of mode starts a batch entry with the default texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, alpha);
        for (int i = 0; i < segments; i++)
        {
            float a0 = (from + (to - from) * i / segments) * Mathf.Deg2Rad;
            float a1 = (from + (to - from) * (i + 1) / segments) * Mathf.Deg2Rad;
            FanVertex(c, r, w, h);
            FanVertex(c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, r, w, h);
            FanVertex(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, r, w, h);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        EndClip();
    }

    // The off-screen picture is stored upside down: v runs from the bottom.
    static void FanVertex(Vector2 p, UiRect r, int w, int h)
    {
        Rlgl.TexCoord2f((p.X - r.x) / w, 1f - (p.Y - r.y) / h);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    RenderTexture2D _dial;

    RenderTexture2D DialTarget(int w, int h)
    {
        if (_dial.Id != 0 && _dial.Texture.Width == w && _dial.Texture.Height == h) return _dial;
        if (_dial.Id != 0) Raylib.UnloadRenderTexture(_dial);
        _dial = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_dial.Texture, TextureFilter.Bilinear);
        return _dial;
    }

    void DrawSpriteOrRect(Sprite? sprite, UiRect r, UiColor color, UiDrawItem? it, bool sliced = false)
    {
        float rot = it?.rotation ?? 0f;
        var pivot = it?.pivot ?? r.center;
        if (sprite == null)
        {
            if (Math.Abs(rot) < 0.01f) Raylib.DrawRectangleRec(R(r), ToColor(color));
            else new Pen(r, rot, pivot).Quad(0, 0, 1, 0, 1, 1, 0, 1, ToColor(color));
            return;
        }
        if (sprite.isProcedural) { DrawShape(sprite.proceduralId!, r, color, rot, pivot); return; }
        var tex = FileTexture(sprite);
        if (tex is { } t)
        {
            var dst = new Rectangle(pivot.X, pivot.Y, r.width, r.height);
            var origin = new Vector2(pivot.X - r.x, pivot.Y - r.y);
            var b = sprite.border;
            if (sliced && b != Vector4.Zero)
            {
                // Corners keep their pixel size, edges and centre stretch (panels and speech boxes from one picture).
                var np = new NPatchInfo { Source = new Rectangle(0, 0, t.Width, t.Height), Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
                Raylib.DrawTextureNPatch(t, np, dst, origin, -rot, ToColor(color));
            }
            else Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dst, origin, -rot, ToColor(color));
        }
        else Raylib.DrawRectangleRec(R(r), ToColor(color));
    }

    static Texture2D? FileTexture(Sprite s)
    {
        if (s.BackendHandle is Texture2D t) return t;
        if (s.BackendHandle is false || s.filePath == null) return null;
        var loaded = Raylib.LoadTexture(s.filePath);
        if (loaded.Id == 0) { s.BackendHandle = false; Log.Warning($"UI: texture \"{s.name}\" could not be loaded"); return null; }
        Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
        s.BackendHandle = loaded;
        return loaded;
    }

    static unsafe void DrawRaw(RawImage raw, UiDrawItem it, UiColor color)
    {
        var tex = raw.texture;
        if (tex == null) return;
        if (tex.BackendHandle is not (Texture2D t, int version))
        {
            fixed (byte* p = tex.pixels)
            {
                var img = new Raylib_cs.Image { Data = p, Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib.LoadTextureFromImage(img);
            }
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            tex.BackendHandle = (t, tex.Version);
        }
        else if (version != tex.Version)
        {
            Raylib.UpdateTexture(t, tex.pixels);
            tex.BackendHandle = (t, tex.Version);
        }
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), R(it.screenRect), Vector2.Zero, 0, ToColor(color));
    }

    void DrawText(Text txt, UiDrawItem it, UiColor color)
    {
        var r = it.screenRect;
        var lines = _layouts.For(txt, it.scale, r.width, _measurer);
        float total = TextLayout.Height(lines);
        int a = (int)txt.alignment;
        float ax = (a % 3) * 0.5f, ay = (a / 3) * 0.5f;
        float y = r.y + (r.height - total) * ay;
        foreach (var line in lines)
        {
            float x = r.x + (r.width - line.width) * ax;
            foreach (var run in line.runs)
            {
                var c = run.style.color is { } rc ? rc.WithAlpha(rc.a * color.a) : color;
                if (it.disabledLook) c = Grey(c);
                // Smaller pieces sit on the line's baseline rather than hanging from its top.
                float drop = line.height / Math.Max(0.01f, txt.lineSpacing) - run.size;
                _font.Draw(run.text, new Vector2(x + run.x, y + drop), run.size, run.style.bold, run.style.italic, c);
            }
            y += line.height;
        }
    }
}
