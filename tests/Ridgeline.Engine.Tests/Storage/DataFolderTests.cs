/*
 * Checks how the data folder is chosen, made absolute and created. Resolve takes the environment
 * lookup, the platform and the home folder as arguments, so the rules of each platform can be
 * tested on any machine. The tests of DataFolder.Current change static state instead, and rely on
 * TempDataFolder to put the earlier folder back.
 */
using Ridgeline.Engine.Storage;
using static Ridgeline.Engine.Storage.DataFolder;

namespace Ridgeline.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// A key that is not listed yields the default tuple, whose Value is null, just as an unset
    /// environment variable reads.
    /// </summary>
    static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    /// <summary>
    /// An empty explicit folder counts as not given, and an environment value of blanks counts as
    /// unset.
    /// </summary>
    [Theory]
    [InlineData("/opt/explicit", "/env/data", "/opt/explicit")]
    [InlineData(null, "/env/data", "/env/data")]
    [InlineData("", "/env/data", "/env/data")]
    [InlineData(null, "  ", "/home/p/.local/share/RidgelineMarksman")]
    [InlineData(null, null, "/home/p/.local/share/RidgelineMarksman")]
    public void Explicit_folder_beats_environment_which_beats_default(string? explicitFolder, string? env, string expected)
    {
        var resolved = Resolve(explicitFolder, Env((EnvironmentVariable, env!)), OsKind.Linux, "/home/p");
        Assert.Equal(expected, resolved);
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored in favour of the home default, and macOS doesn't consult
    /// that variable at all.
    /// </summary>
    [Theory]
    [InlineData(OsKind.Linux, "XDG_DATA_HOME", "/xdg", "/xdg/RidgelineMarksman")]
    [InlineData(OsKind.Linux, "XDG_DATA_HOME", "relative/xdg", "/home/p/.local/share/RidgelineMarksman")]
    [InlineData(OsKind.MacOs, "XDG_DATA_HOME", "/xdg", "/home/p/Library/Application Support/RidgelineMarksman")]
    [InlineData(OsKind.Windows, "APPDATA", "/roaming", "/roaming/RidgelineMarksman")]
    public void Default_follows_the_platform_convention(OsKind os, string variable, string value, string expected)
    {
        Assert.Equal(expected, Resolve(null, Env((variable, value)), os, "/home/p"));
    }

    [Fact]
    public void No_home_and_no_setting_is_a_clear_error()
    {
        var e = Assert.Throws<DataFolderException>(() => Resolve(null, Env(), OsKind.Linux, null));
        Assert.Contains("--data", e.Message, StringComparison.Ordinal);
        Assert.Contains(EnvironmentVariable, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Current_creates_the_folder_on_demand()
    {
        using var temp = new TempDataFolder();
        var nested = Path.Combine(temp.Path, "a", "b");
        DataFolder.Current = nested;
        // Setting Current only records the path. The read on the next line creates the folder, so
        // this check must come first.
        Assert.False(Directory.Exists(nested));
        Assert.Equal(nested, DataFolder.Current);
        Assert.True(Directory.Exists(nested));
    }

    [Fact]
    public void A_folder_blocked_by_a_file_names_the_folder_in_the_error()
    {
        using var temp = new TempDataFolder();
        var blocked = temp.File("occupied");
        System.IO.File.WriteAllText(blocked, "not a folder");
        // The assignment succeeds even though a file stands in the way; the error comes when
        // Current is read and the folder has to be created.
        DataFolder.Current = Path.Combine(blocked, "data");
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Current);
        Assert.Contains(blocked, e.Message, StringComparison.Ordinal);
        Assert.Equal("not a folder", System.IO.File.ReadAllText(blocked));
    }

    [Fact]
    public void Relative_setting_becomes_a_full_path()
    {
        using var temp = new TempDataFolder();
        DataFolder.Current = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(temp.Path, "rel"));
        Assert.Equal(Path.Combine(temp.Path, "rel"), DataFolder.ExplicitFolder);
    }
}
