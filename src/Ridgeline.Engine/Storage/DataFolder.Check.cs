using System.Globalization;

namespace Ridgeline.Engine.Storage;

public static partial class DataFolder
{
    /// <summary>
    /// Checks that <paramref name="path"/> can hold the game's files: creates it if needed, then writes, flushes
    /// and deletes a small probe file in it (permissions alone do not tell: a read-only mount, a full disk or a
    /// system folder such as /proc refuse writes whatever the bits say).
    /// </summary>
    /// <exception cref="DataFolderException">
    /// The folder cannot be created or written. The message names the folder, says why, and suggests
    /// <c>--data DIR</c> or <see cref="EnvironmentVariable"/>.
    /// </exception>
    public static void EnsureWritable(string path)
    {
        EnsureCreated(path);
        var probe = Path.Combine(path, ".write-check-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { File.Delete(probe); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* nothing was written */ }
            throw new DataFolderException(
                $"The data folder '{path}' cannot be written ({e.Message.TrimEnd('.')}), so progress could not be saved. " +
                $"Pass --data DIR or set {EnvironmentVariable} to a folder you can write.", e);
        }
    }
}
