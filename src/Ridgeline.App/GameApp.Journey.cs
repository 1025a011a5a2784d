using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Game.Autoplay.Journey;

namespace Ridgeline.App;

public sealed partial class GameApp
{
    /// <summary>A headless journey stops after this many frames if it has not ended itself (an hour of play).</summary>
    public const int JourneyFrameLimit = 60 * 60 * 60;

    Journey? _journey;

    /// <summary>Starts the journey on the world before its first scene: it prints its lines and ends the run when it is over.</summary>
    void StartJourney(World world, bool headless)
    {
        _journey = new Journey(world, Console.WriteLine);
        _journey.Ended += _ => Application.Quit();
        // The journey's lines are the run's output; the game's own log still goes to its file, and trouble to stderr.
        Log.Quiet = true;
        Log.AddSink(new ConsoleTroubleSink());
        if (!headless) Log.Info("The journey plays in the window; close it to stop");
    }

    /// <summary>In the window the journey's pointer takes over from the mouse each frame, and its last result panel is pictured.</summary>
    void WatchJourney(DesktopHost host)
    {
        var journey = _journey!;
        host.BeforeFrame += journey.Tick;
        if (options.Screenshot is { } path) journey.LastResultShown += () => host.ScreenshotNextFrame(path);
    }

    int FinishJourney(bool headless)
    {
        var journey = _journey!;
        if (!journey.Finished)
            journey.GiveUp(headless ? "the run's frame limit came first" : "the window was closed first");
        return journey.ExitCode!.Value;
    }

    /// <summary>Warnings and errors to stderr while the journey keeps stdout for its own lines.</summary>
    sealed class ConsoleTroubleSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info) Console.Error.WriteLine($"[{Log.Label(level)}] {message}");
        }
    }
}
