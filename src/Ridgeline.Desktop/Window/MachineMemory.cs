using System.Globalization;

namespace Ridgeline.Desktop;

/// <summary>
/// The machine's total memory in megabytes. On Linux it is the kernel's MemTotal; the runtime's figure can be a
/// container or process limit, which is not what the graphics rule asks about. Elsewhere the runtime's figure is the
/// machine's physical memory.
/// </summary>
public static class MachineMemory
{
    public static int TotalMegabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (ParseMemTotal(File.ReadAllText("/proc/meminfo")) is int mb) return mb;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>The "MemTotal: N kB" line of a meminfo text in megabytes; null when the text has no such line.</summary>
    public static int? ParseMemTotal(string meminfo)
    {
        foreach (var line in meminfo.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kb)) return null;
            return (int)Math.Min(int.MaxValue, kb / 1024);
        }
        return null;
    }
}
