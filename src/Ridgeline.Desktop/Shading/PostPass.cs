using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// A camera drawn into a render texture, then put on screen through a full-screen fragment pass: a plain copy,
/// the thermal palette, or any shader of the caller's. Render textures are not multisampled.
/// Thermal uniforms: thermalMode (0 three colours, 1 palette), thermalCold, thermalMid, thermalHot, thermalPalette.
/// </summary>
public sealed partial class PostPass : IDisposable
{
    readonly Shader _copy, _thermal;
    readonly int _mode, _cold, _mid, _hot, _palette;

    public RenderTexture2D Target { get; private set; }
    public int Width => Target.Texture.Width;
    public int Height => Target.Texture.Height;

    public PostPass(int width, int height)
    {
        _copy = Compile(CopySource, "copy");
        _thermal = Compile(ThermalSource, "thermal");
        int L(string n) => Raylib.GetShaderLocation(_thermal, n);
        _mode = L("thermalMode"); _cold = L("thermalCold"); _mid = L("thermalMid"); _hot = L("thermalHot"); _palette = L("thermalPalette");
        Target = Create(width, height);
    }

    static Shader Compile(string fragment, string name)
    {
        Shader s = Raylib.LoadShaderFromMemory(null, fragment);
        if (!Raylib.IsShaderValid(s)) throw new InvalidOperationException($"The {name} post shader did not compile.");
        return s;
    }

    static RenderTexture2D Create(int width, int height)
    {
        RenderTexture2D rt = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        return rt;
    }

    /// <summary>Recreates the target when the window changed size.</summary>
    public void EnsureSize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Raylib.UnloadRenderTexture(Target);
        Target = Create(width, height);
    }

    public void BeginCapture() => Raylib.BeginTextureMode(Target);
    public void EndCapture() => Raylib.EndTextureMode();

    public void DrawCopy(Rectangle destination) => DrawWith(_copy, destination);

    public void DrawThermal(ThermalSettings settings, Rectangle destination)
    {
        Raylib.SetShaderValue(_thermal, _cold, settings.Cold.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_thermal, _mid, settings.Mid.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_thermal, _hot, settings.Hot.ToVector3(), ShaderUniformDataType.Vec3);
        bool palette = settings.Mode == ThermalMode.PaletteTexture && settings.Palette is not null;
        Raylib.SetShaderValue(_thermal, _mode, palette ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_thermal);
        // The sampler must be bound after the shader is active: the batch binds extra textures when it flushes.
        if (palette) Raylib.SetShaderValueTexture(_thermal, _palette, settings.Palette!.Value);
        DrawTarget(destination);
        Raylib.EndShaderMode();
    }

    /// <summary>Runs a caller's fragment shader (default vertex shader, texture0 = the captured frame) over the destination.</summary>
    public void DrawWith(Shader shader, Rectangle destination)
    {
        Raylib.BeginShaderMode(shader);
        DrawTarget(destination);
        Raylib.EndShaderMode();
    }

    // Render textures come out upside down; the negative source height turns them back.
    void DrawTarget(Rectangle destination) =>
        Raylib.DrawTexturePro(Target.Texture, new Rectangle(0, 0, Width, -Height), destination, Vector2.Zero, 0f, Color.White);

    /// <summary>A 1-pixel-high gradient through evenly spaced stops, for <see cref="ThermalMode.PaletteTexture"/>.</summary>
    public static Texture2D MakePalette(IReadOnlyList<Rgba> stops, int width = 256)
    {
        if (stops.Count < 2) throw new ArgumentException("A palette needs at least two colours.");
        return ProceduralTextures.Upload(PaletteRow(stops, width), width, 1, mipmaps: false, repeat: false);
    }

    /// <summary>The pixels of <see cref="MakePalette"/>: first stop at the left end, last at the right.</summary>
    public static Rgba[] PaletteRow(IReadOnlyList<Rgba> stops, int width)
    {
        var row = new Rgba[width];
        for (int i = 0; i < width; i++)
        {
            float t = width == 1 ? 0 : i / (float)(width - 1) * (stops.Count - 1);
            int k = Math.Min((int)t, stops.Count - 2);
            row[i] = Rgba.Lerp(stops[k], stops[k + 1], t - k);
        }
        return row;
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Target);
        Raylib.UnloadShader(_copy);
        Raylib.UnloadShader(_thermal);
    }
}
