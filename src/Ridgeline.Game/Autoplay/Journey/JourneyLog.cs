using Ridgeline.Engine;

namespace Ridgeline.Game.Autoplay.Journey;

/// <summary>Keeps the last error the game logged, so a stuck journey can say what went wrong around it.</summary>
sealed class JourneyLog : ILogSink
{
    public string? LastError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) LastError = message;
    }
}
