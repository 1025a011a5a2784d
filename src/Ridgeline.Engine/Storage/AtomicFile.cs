using System.Globalization;
using System.Text;

namespace Ridgeline.Engine.Storage;

/// <summary>File writes that never leave a half-written file, and a safe place for files that cannot be read.</summary>
public static partial class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="text"/> (with the encoding's preamble, if it has one) to <c>path.tmp</c> in the same
    /// folder, flushes it to disk, renames it over <paramref name="path"/> and flushes the folder, so the new name
    /// survives a power cut too. A reader sees either the old file or the new one. On failure the temporary file is
    /// removed and the exception is rethrown; the old file is untouched.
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
        FlushFolderOf(path);
    }

    /// <summary>
    /// Copies an unreadable file to <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> (wall-clock time, with
    /// <c>-1</c>, <c>-2</c>, ... appended when that name is taken), flushed to disk, writes one error line naming both
    /// paths and <paramref name="reason"/>, and returns the new path. The bytes are kept exactly as they were, and
    /// the original stays where it is until the caller replaces it (atomically) with a good copy: a game stopped in
    /// between finds the same file again on its next start. A directory (or a link to one) standing where the file
    /// belongs cannot be copied and blocks every write, so it is renamed aside instead.
    /// </summary>
    /// <exception cref="IOException">The file could not be copied or the directory renamed; it is still at <paramref name="path"/>.</exception>
    public static string KeepAside(string path, string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        bool isFolder = Directory.Exists(path);
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = path + ".corrupt-" + stamp;
        for (var attempt = 0; ; attempt++)
        {
            var target = attempt == 0 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                if (isFolder) MoveFolderAside(path, target);
                else CopyAside(path, target);
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Another copy kept aside in the same second took that name first: a copy never replaces another.
                continue;
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                throw new IOException($"Cannot keep '{path}' aside as '{target}': {e.Message}", e);
            }
            FlushFolderOf(path);
            Log.Error(isFolder
                ? $"Moved a folder that stood in the place of a file aside: '{path}' -> '{target}' ({reason})"
                : $"Kept unreadable file aside: '{path}' copied to '{target}' ({reason})");
            return target;
        }
    }

    static void CopyAside(string path, string target)
    {
        var bytes = File.ReadAllBytes(path);
        // CreateNew: a name another copy took in the meantime fails here and is never written over.
        var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(target);
            throw;
        }
    }

    // A rename: a link to a folder is moved itself, never followed, so what it points at is left alone.
    static void MoveFolderAside(string path, string target) => Directory.Move(path, target);

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* best effort: the real error is rethrown */ }
    }
}
