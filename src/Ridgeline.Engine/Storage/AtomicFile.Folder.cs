using System.Runtime.InteropServices;

namespace Ridgeline.Engine.Storage;

public static partial class AtomicFile
{
    /// <summary>Called with the folder after each folder flush (tests watch the order of the steps).</summary>
    internal static Action<string, bool>? FolderFlushed;

    /// <summary>
    /// Asks the system to put the folder's entries (the names of its files) on disk, so a rename just made in it
    /// survives a power cut. Returns true when the folder was flushed; false where folders cannot be flushed this
    /// way (Windows, which makes renames durable itself) or when it could not be opened. Never throws.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        bool flushed = false;
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                int fd = NativeFolder.open(folder, NativeFolder.ReadOnlyDirectory);
                if (fd >= 0)
                {
                    flushed = NativeFolder.fsync(fd) == 0;
                    _ = NativeFolder.close(fd);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                flushed = false;
            }
        }
        FolderFlushed?.Invoke(folder, flushed);
        return flushed;
    }

    static void FlushFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) FlushFolder(folder);
    }

    static class NativeFolder
    {
        // O_RDONLY: a folder opens read-only on every Unix, and fsync on it flushes its entries.
        public const int ReadOnlyDirectory = 0;

#pragma warning disable SYSLIB1054, CA2101 // plain libc calls; a UTF-8 path is what the system expects
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
#pragma warning restore SYSLIB1054, CA2101
    }
}
