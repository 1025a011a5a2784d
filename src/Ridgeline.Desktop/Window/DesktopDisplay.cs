/*
 * Moves the open Raylib window from the mode remembered in the last call to the requested one,
 * then sets the size where it differs, and the frame cap and vsync on each call.
 */
using Raylib_cs;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;

namespace Ridgeline.Desktop;

/// <summary>The window's mode, size, frame cap and vsync, as the display settings ask.</summary>
public sealed class DesktopDisplay : IDisplayControl
{
    /// <summary>
    /// Must match the window's real state, because the Raylib calls toggle and would otherwise flip
    /// the wrong way.
    /// </summary>
    WindowMode _mode = WindowMode.Windowed;

    public void Apply(DisplayRequest r)
    {
        if (r.Mode != _mode)
        {
            // Back to a plain window first; each mode is a toggle from there.
            if (_mode == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
            if (_mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
            if (r.Mode == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
            if (r.Mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
            _mode = r.Mode;
        }
        // Tests the mode just stored, so leaving fullscreen can resize in the same call; 0x720
        // keeps the current size.
        if (_mode == WindowMode.Windowed && r.Width > 0 && r.Height > 0
            && (Raylib.GetScreenWidth() != r.Width || Raylib.GetScreenHeight() != r.Height))
            Raylib.SetWindowSize(r.Width, r.Height);
        // Raylib reads 0 as uncapped, so a cap of -1 also means no limit.
        Raylib.SetTargetFPS(Math.Max(0, r.FrameCap));
        if (r.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Log.Info($"Display: {r.Mode}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, frame cap {(r.FrameCap > 0 ? r.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none")}, vsync {(r.VSync ? "on" : "off")}");
    }
}
