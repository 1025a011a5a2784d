using System.Globalization;
using System.Text;

namespace Ridgeline.Engine.Storage;

/// <summary>File writes that never leave a half-written file, and a safe place for files that cannot be read.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="text"/> (with the encoding's preamble, if it has one) to <c>path.tmp</c> in the same
    /// folder, flushes it to disk and renames it over <paramref name="path"/>. A reader sees either the old file or
    /// the new one. On failure the temporary file is removed and the exception is rethrown; the old file is untouched.
    /// </summary>
    public static void WriteAllText(string path, string text, Encoding encoding)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(encoding);
        var preamble = encoding.GetPreamble();
        var body = encoding.GetBytes(text);
        WriteAllBytes(path, preamble, body);
    }

    /// <summary>As <see cref="WriteAllText"/>, for bytes.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, [], bytes);

    static void WriteAllBytes(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var tmp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(head);
                stream.Write(body);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Renames an unreadable file to <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> (wall-clock time, with
    /// <c>-1</c>, <c>-2</c>, ... appended when that name is taken), writes one error line naming both paths and
    /// <paramref name="reason"/>, and returns the new path. The bytes are kept exactly as they were.
    /// </summary>
    /// <exception cref="IOException">The file could not be renamed; it is still at <paramref name="path"/>.</exception>
    public static string KeepAside(string path, string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = path + ".corrupt-" + stamp;
        for (var attempt = 0; ; attempt++)
        {
            var target = attempt == 0 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                // No overwrite: a second copy kept aside in the same second must not replace the first.
                File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target) && File.Exists(path))
            {
                continue;
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException($"Cannot keep '{path}' aside as '{target}': {e.Message}", e);
            }
            Log.Error($"Kept unreadable file aside: '{path}' -> '{target}' ({reason})");
            return target;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* best effort: the real error is rethrown */ }
    }
}
