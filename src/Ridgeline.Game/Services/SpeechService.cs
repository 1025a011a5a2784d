using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Services;

/// <summary>
/// Speaks briefings through espeak-ng when it is installed. Each utterance is its own process started without a
/// shell, the text passed as one argument, so nothing in a briefing can be read as a command. Speaking never waits
/// for the voice: utterances queue and the next starts when the previous one ends. Without espeak-ng the game is
/// silent and says so once in the log.
/// </summary>
public sealed partial class SpeechService : ISpeech, ITextToSpeech, IDisposable
{
    public const string ExecutableName = "espeak-ng";

    readonly string? _executable;
    readonly Func<ProcessStartInfo, Process?> _start;
    readonly Queue<string> _queue = new();
    readonly object _gate = new();
    Process? _current;
    bool _warned;
    bool _disposed;

    /// <summary>A voice run by <paramref name="executable"/> (null for none); <paramref name="start"/> replaces the process start for tests.</summary>
    public SpeechService(string? executable, Func<ProcessStartInfo, Process?>? start = null)
    {
        _executable = executable;
        _start = start ?? Process.Start;
    }

    /// <summary>A voice through espeak-ng found on the PATH, or a silent one.</summary>
    public static SpeechService FromPath() => new(FindOnPath(ExecutableName, Environment.GetEnvironmentVariable("PATH")));

    /// <summary>Whether a voice program was found.</summary>
    public bool HasVoice => _executable != null;

    /// <summary>Words per minute of the voice.</summary>
    public int WordsPerMinute { get; set; } = 160;

    /// <summary>The player's voice volume (0 to 1).</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; }
    float _volume = 1f;

    /// <summary>Loudness passed to the voice program: 100 (its own default) at full voice volume.</summary>
    public int Amplitude => (int)MathF.Round(100f * _volume);

    /// <summary>The espeak-ng voice (a language tag such as "en-us"), or null for its default.</summary>
    public string? Voice { get; private set; }

    /// <summary>Speaks in the language of <paramref name="cultureName"/> ("en-US" picks the voice "en-us"); a name that is not a plain language tag keeps the default voice.</summary>
    public void Init(string cultureName)
    {
        var tag = (cultureName ?? "").Trim().ToLowerInvariant();
        Voice = tag.Length is > 0 and <= 16 && tag.All(ch => ch is (>= 'a' and <= 'z') or '-') && char.IsAsciiLetter(tag[0]) ? tag : null;
    }

    /// <summary>Utterances waiting for the voice.</summary>
    public int Queued { get { lock (_gate) return _queue.Count; } }

    public void Speak(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        if (_executable == null)
        {
            if (!_warned) Log.Info("Speech: " + ExecutableName + " is not installed; briefings are not spoken");
            _warned = true;
            return;
        }
        lock (_gate)
        {
            if (_disposed) return;
            _queue.Enqueue(text);
            if (_current == null) StartNextLocked();
        }
    }

    /// <summary>Stops the voice and drops what is queued.</summary>
    public void Stop()
    {
        Process? speaking;
        lock (_gate)
        {
            _queue.Clear();
            speaking = _current;
            _current = null;
        }
        End(speaking);
    }

    public void Dispose()
    {
        lock (_gate) _disposed = true;
        Stop();
    }

    /// <summary>The start of one utterance: no shell, no window, the text as a single argument.</summary>
    public ProcessStartInfo StartInfo(string text)
    {
        var psi = new ProcessStartInfo(_executable ?? ExecutableName)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Voice != null) { psi.ArgumentList.Add("-v"); psi.ArgumentList.Add(Voice); }
        psi.ArgumentList.Add("-a");
        psi.ArgumentList.Add(Amplitude.ToString(System.Globalization.CultureInfo.InvariantCulture));
        psi.ArgumentList.Add("-s");
        psi.ArgumentList.Add(WordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // "--" ends the options, so a briefing that starts with a dash is still spoken, not parsed.
        psi.ArgumentList.Add("--");
        psi.ArgumentList.Add(text);
        return psi;
    }
}
