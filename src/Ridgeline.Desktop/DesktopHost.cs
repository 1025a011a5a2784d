using Raylib_cs;
using Ridgeline.Desktop.UI;
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>
/// Runs a world in the window: real clocks, the scene renderer, then the screen overlays, one frame per
/// display refresh (or the frame cap). The frame loop is the same world.Step() the headless host uses.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly DesktopWindow _window;
    readonly SceneRenderer _renderer;
    readonly FontSet _fonts;
    readonly UiRenderer _ui;
    readonly SynthAudio _audio;
    readonly RaylibInput _input = new();
    readonly Action _drawPictures;
    string? _screenshotPath;
    bool _screenshotNow;

    DesktopHost(DesktopWindow window, int seed)
    {
        _window = window;
        WallClock.Current = new SystemWallClock();
        GameRandom.InitState(seed);
        Application.ResetQuit();
        Application.IsHeadless = false;
        World = new World(new StopwatchClock());
        World.Current = World;
        _renderer = new SceneRenderer();
        _fonts = new FontSet();
        _ui = new UiRenderer(new TtfUiFont(_fonts));
        _audio = new SynthAudio();
        // Without a device the world keeps its silent backend, which still records what was played.
        if (_audio.IsAudible) World.SetService<IAudioBackend>(new DesktopAudioBackend(_audio));
        InputState.For(World).Backend = _input;
        World.SetService<Ridgeline.Engine.Platform.ISystemServices>(new DesktopSystemServices());
        World.SetService<Ridgeline.Engine.Platform.ILocalNotifications>(DesktopNotifications.InDataFolder());
        World.SetService<Ridgeline.Engine.Platform.IDisplayControl>(new DesktopDisplay());
        World.Render = RenderFrame;
        _drawPictures = () => _renderer.DrawPictures(World);
        Overlays = [];
        // Pointer state reaches the UI before the frame's updates, so a button press is seen this frame.
        BeforeFrame += () => UiInput.Feed(World, _input.LeftPresses);
    }

    /// <summary>Opens the window; null with <paramref name="error"/> set when there is no display.</summary>
    public static DesktopHost? TryCreate(WindowOptions options, int seed, out string? error)
    {
        var window = DesktopWindow.TryOpen(options, out error);
        return window == null ? null : new DesktopHost(window, seed);
    }

    public World World { get; }

    /// <summary>Why the screenshot asked for could not be written; null when it was (or none was asked for).</summary>
    public string? ScreenshotError { get; private set; }
    public SceneRenderer Renderer => _renderer;

    /// <summary>Drawn after the cameras, in order (UI canvases, advert overlays).</summary>
    public List<Action> Overlays { get; }

    /// <summary>Per-frame input sampling before the world steps.</summary>
    public event Action? BeforeFrame;

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="frames"/> have run.</summary>
    public int Run(int? frames, string? screenshotPath)
    {
        _screenshotPath = screenshotPath;
        int n = 0;
        while (!_window.ShouldClose && !Application.QuitRequested && (frames == null || n < frames))
        {
            n++;
            _screenshotNow = screenshotPath != null && frames != null && n == frames;
            Screen.width = Raylib.GetScreenWidth();
            Screen.height = Raylib.GetScreenHeight();
            _input.BeginFrame();
            BeforeFrame?.Invoke();
            World.Step();
        }
        return n;
    }

    void RenderFrame()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(World);
        foreach (var o in Overlays) o();
        // Corner pictures (the focus camera) sit on the UI's backdrop, under the rest of the HUD.
        _ui.Draw(World, _drawPictures);
        if (_screenshotNow && _screenshotPath != null)
        {
            try
            {
                DesktopWindow.SaveScreenshot(_screenshotPath);
                Log.Info($"Screenshot saved to {_screenshotPath}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                ScreenshotError = $"could not save the screenshot {_screenshotPath}: {e.Message}";
                Log.Error(ScreenshotError);
            }
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        World.Shutdown();
        _renderer.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }
}
