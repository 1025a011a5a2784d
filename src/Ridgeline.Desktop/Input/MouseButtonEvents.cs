using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>
/// Counts mouse button presses as the window system delivers them. The window library reads all pending events
/// once per frame and keeps only each button's last state, so a press and release that arrive together (a quick
/// click, a touchpad tap) leave no trace in it. This hooks the window library's button callback in front of
/// Raylib's own (which it still calls), so every press is counted. Where the hook cannot be placed (a Raylib build
/// without its symbol table, another system) the counts stay 0 and only held buttons are seen.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    static readonly int[] Presses = new int[InputState.MouseButtons];
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Places the hook once the window is open; false with the reason when it cannot.</summary>
    public static bool TryInstall(out string? reason)
    {
        reason = null;
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) { reason = "the button hook is only placed on Linux"; return false; }
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) { reason = "the Raylib library was not found"; return false; }
            nint exported = NativeLibrary.GetExport(lib, "GetWindowHandle");
            string? path = ElfSymbols.MappedFile(exported);
            if (path == null) { reason = "the Raylib library's file was not found"; return false; }
            var symbols = ElfSymbols.Find(path, "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwGetCurrentContext");
            if (symbols == null) { reason = $"{path} has no symbol table with the window library's callbacks"; return false; }
            nint loadBase = exported - (nint)symbols[0];
            var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)symbols[1]);
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)symbols[2]);
            nint window = currentContext();
            if (window == 0) { reason = "no window is open"; return false; }
            nint previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            if (previous == 0)
            {
                // Raylib installs its callback when it opens the window; without it the address cannot be trusted.
                setCallback(window, 0);
                reason = "Raylib's button callback was not in place";
                return false;
            }
            _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Presses of <paramref name="button"/> counted since the last call.</summary>
    public static int TakePresses(int button)
    {
        int n = Presses[button];
        Presses[button] = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        // Action 1 is a press, 0 a release.
        if (action == 1 && (uint)button < (uint)Presses.Length) Presses[button]++;
        _raylibCallback(window, button, action, mods);
    }
}
