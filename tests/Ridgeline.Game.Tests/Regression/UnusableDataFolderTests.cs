/*
 * Checks the writable-folder test at start from both sides. The theory launches the game as a
 * separate process, because the exit code and the printed text are what it judges, and gives it
 * folders that cannot be written. The last test calls DataFolder.EnsureWritable directly on a
 * usable path.
 */
using System.Diagnostics;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Tests.App;

namespace Ridgeline.Game.Tests.Regression;

/// <summary>A data folder the game cannot write stops it at start with one clear message, never a stack trace.</summary>
public class UnusableDataFolderTests
{
    static (int Code, string Output) RunHeadless(string dataFolder)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { WindowRunner.GameDll, "--headless", "--frames", "2", "--data", dataFolder }) psi.ArgumentList.Add(a);
        // An inherited variable is removed so that the --data argument is the only folder setting
        // the child gets from this test.
        psi.Environment.Remove(DataFolder.EnvironmentVariable);
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs; if one were left until the end, a full
        // pipe could block the game and look like a hang.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // On a timeout the whole process tree is killed, so no child outlives the test run.
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the game did not stop within 60 s"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The {file} mark is replaced inside the test, because the temporary file's name is made anew
    /// for each case; "{file}/below" becomes a path beneath that plain file.
    /// </summary>
    public static TheoryData<string> Unusable => new()
    {
        "/proc/self",          // exists and lists, refuses every new file
        "{file}",              // a plain file where the folder should be
        "{file}/below",        // a folder under a plain file cannot be made
    };

    [SkippableTheory]
    [MemberData(nameof(Unusable))]
    public void An_unwritable_data_folder_is_named_with_a_way_out_and_exit_code_2(string folder)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the cases use Linux's /proc and file layout");
        var file = Path.Combine(Path.GetTempPath(), "ridgeline-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "a file, not a folder");
        try
        {
            folder = folder.Replace("{file}", file, StringComparison.Ordinal);

            var (code, output) = RunHeadless(folder);

            Assert.Equal(2, code);
            Assert.Contains(folder, output, StringComparison.Ordinal);
            Assert.Contains("--data", output, StringComparison.Ordinal);
            Assert.Contains(DataFolder.EnvironmentVariable, output, StringComparison.Ordinal);
            // Stack trace lines in .NET begin with this indented "at", so its absence shows that
            // no trace was printed.
            Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_writable_folder_passes_the_check_and_keeps_no_probe_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ridgeline-writable-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder does not exist yet, so this call must create it; the listing that follows
            // would throw otherwise.
            DataFolder.EnsureWritable(folder);
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
