using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Ridgeline.Engine.Storage;

/// <summary>
/// The folder that holds the save file, preferences, logs and analytics. Resolution order: an explicit
/// <see cref="Current"/> set by the host (the app's <c>--data DIR</c>), then the environment variable
/// <see cref="EnvironmentVariable"/>, then the per-user data folder of the platform with the subfolder
/// <see cref="AppFolderName"/>.
/// </summary>
public static partial class DataFolder
{
    public const string AppFolderName = "RidgelineMarksman";
    public const string EnvironmentVariable = "RIDGELINE_DATA";

    static readonly object Gate = new();
    static string? _explicit;

    /// <summary>
    /// Full path of the data folder, created on first use of each read. Setting it (the host's <c>--data</c>)
    /// overrides the environment and the default; setting null returns to them.
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot be created or no default location is known.</exception>
    [AllowNull]
    public static string Current
    {
        get
        {
            string? chosen;
            lock (Gate) chosen = _explicit;
            var path = Resolve(chosen, Environment.GetEnvironmentVariable, CurrentOs(), HomeFolder());
            return EnsureCreated(path);
        }
        set
        {
            var full = value is null ? null : FullPath(value, "the data folder option");
            lock (Gate) _explicit = full;
        }
    }

    /// <summary>The folder a host set through <see cref="Current"/>, or null when the environment or default applies.</summary>
    public static string? ExplicitFolder { get { lock (Gate) return _explicit; } }

    /// <summary>Which platform convention the per-user default follows.</summary>
    public enum OsKind { Linux, Windows, MacOs }

    /// <summary>
    /// Picks the folder without touching the disk. <paramref name="environment"/> reads environment variables
    /// (empty values count as unset); <paramref name="home"/> is the user's home folder.
    /// </summary>
    public static string Resolve(string? explicitFolder, Func<string, string?> environment, OsKind os, string? home)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return FullPath(explicitFolder, "the data folder option");
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return FullPath(fromEnv, EnvironmentVariable);
        return Path.Combine(UserDataRoot(environment, os, home), AppFolderName);
    }

    static string UserDataRoot(Func<string, string?> environment, OsKind os, string? home)
    {
        switch (os)
        {
            case OsKind.Windows:
                var appData = environment("APPDATA");
                if (!string.IsNullOrWhiteSpace(appData)) return appData;
                break;
            case OsKind.MacOs:
                if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, "Library", "Application Support");
                break;
            default:
                var xdg = environment("XDG_DATA_HOME");
                // The base-directory convention says relative values are to be ignored.
                if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
                if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, ".local", "share");
                break;
        }
        throw new DataFolderException(
            $"No per-user data folder is known on this machine (home folder not set). Pass --data DIR or set {EnvironmentVariable}.");
    }

    /// <summary>Creates <paramref name="path"/> if needed and returns it.</summary>
    /// <exception cref="DataFolderException">The folder cannot be created (a file of that name, no permission, bad path).</exception>
    public static string EnsureCreated(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(
                $"Cannot use the data folder '{path}': {e.Message} Pass --data DIR or set {EnvironmentVariable} to a writable folder.", e);
        }
    }

    static string FullPath(string path, string source)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder given by {source} is not a valid path: '{path}'.", e);
        }
    }

    static OsKind CurrentOs() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OsKind.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OsKind.MacOs
        : OsKind.Linux;

    static string? HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Environment.GetEnvironmentVariable("HOME") : home;
    }
}
