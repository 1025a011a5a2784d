using System.Diagnostics;
using System.ComponentModel;
using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

public sealed partial class SpeechService
{
    void StartNextLocked()
    {
        while (_queue.Count > 0 && !_disposed)
        {
            var text = _queue.Dequeue();
            Process? p;
            try
            {
                p = _start(StartInfo(text));
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
            {
                if (!_warned) Log.Warning("Speech: " + ExecutableName + " could not be started: " + e.Message);
                _warned = true;
                _queue.Clear();
                return;
            }
            if (p == null) continue;
            _current = p;
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => OnExited(p);
            // Output is read and dropped so a chatty voice can never fill its pipe and stall.
            if (p.StartInfo.RedirectStandardOutput) { p.OutputDataReceived += (_, _) => { }; p.BeginOutputReadLine(); }
            if (p.StartInfo.RedirectStandardError) { p.ErrorDataReceived += (_, _) => { }; p.BeginErrorReadLine(); }
            if (p.HasExited) { _current = null; p.Dispose(); continue; }
            return;
        }
    }

    // Runs on a thread-pool thread when the voice ends; touches only the queue, under the lock.
    void OnExited(Process p)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_current, p)) _current = null;
            p.Dispose();
            if (_current == null) StartNextLocked();
        }
    }

    static void End(Process? p)
    {
        if (p == null) return;
        try
        {
            if (!p.HasExited) p.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It ended on its own meanwhile.
        }
    }

    /// <summary>The full path of <paramref name="name"/> in one of the <paramref name="path"/> folders, or null.</summary>
    public static string? FindOnPath(string name, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue; // a relative PATH entry would run whatever the working folder holds
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
