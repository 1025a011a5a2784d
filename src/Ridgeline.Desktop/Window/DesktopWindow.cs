using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>The one game window. Opening it checks the display first; screenshots export PNG files.</summary>
public sealed class DesktopWindow : IDisposable
{
    bool _open;

    public WindowOptions Options { get; }

    DesktopWindow(WindowOptions options) { Options = options; _open = true; }

    /// <summary>Opens the window or throws <see cref="NoDisplayException"/> with <see cref="DisplayCheck.NoDisplayMessage"/>.</summary>
    public static DesktopWindow Open(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (DisplayCheck.MissingDisplay() is string reason) throw new NoDisplayException(reason);
        if (options.Width <= 0 || options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"Window size {options.Width}x{options.Height} must be positive.");
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa4x) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window did not open (GLFW or OpenGL 3.3 failed to start).");
        if (options.FpsCap > 0) Raylib.SetTargetFPS(options.FpsCap);
        Raylib.SetExitKey(KeyboardKey.Null);
        Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} open.");
        return new DesktopWindow(options);
    }

    /// <summary>Like <see cref="Open"/>, but a missing display comes back as the message instead of an exception.</summary>
    public static DesktopWindow? TryOpen(WindowOptions? options, out string? error)
    {
        try
        {
            error = null;
            return Open(options);
        }
        catch (NoDisplayException e)
        {
            error = e.Message;
            return null;
        }
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>
    /// Saves what has been drawn this frame to a PNG file. Call it after the frame's drawing and before
    /// EndDrawing: after the swap the back buffer holds nothing defined.
    /// </summary>
    public static void SaveScreenshot(string path)
    {
        // Text and shapes wait in Raylib's batch until it flushes; flush so they are in the picture.
        Rlgl.DrawRenderBatchActive();
        Image img = Raylib.LoadImageFromScreen();
        try { Export(img, path); }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>Saves a render texture to a PNG file the right way up.</summary>
    public static void SaveScreenshot(RenderTexture2D target, string path)
    {
        Image img = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref img);
            Export(img, path);
        }
        finally { Raylib.UnloadImage(img); }
    }

    static void Export(Image img, string path)
    {
        string full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException($"Screenshot path {path} must end in .png.");
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(img, full)) throw new IOException($"Could not write screenshot {full}.");
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
