using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>Speech when no voice is installed: keeps the queue so a test can read it, says nothing.</summary>
public sealed class SilentTextToSpeech : ITextToSpeech
{
    readonly List<string> _queued = new(8);

    public string? Culture { get; private set; }
    public IReadOnlyList<string> Queued => _queued;

    public void Init(string cultureName) => Culture = cultureName;
    public void Speak(string text) => _queued.Add(text);
    public void Stop() => _queued.Clear();
}
