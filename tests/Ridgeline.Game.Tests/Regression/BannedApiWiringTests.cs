/*
 * Asks MSBuild what each project evaluates to and compares the answer with the ban lists expected
 * for that project. The theory finds the repository root, runs Evaluate on one project, then
 * checks the analyzer reference and the exact set of list files. It needs the dotnet command and
 * the source tree, and is skipped when the tree cannot be found.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Ridgeline.Game.Tests.Regression;

/// <summary>
/// The banned-API analyzer reaches every project, each with the bans that fit it: a clock read or a Raylib call
/// that slips into the wrong project fails the build instead of compiling quietly.
/// </summary>
public class BannedApiWiringTests
{
    /// <summary>
    /// Walks up from the test's output folder until a folder holds the solution file; null after
    /// the drive's root makes the test skip rather than fail.
    /// </summary>
    static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ridgeline.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>The ban lists the project's build hands the analyzer, by file name, and whether the analyzer is referenced.</summary>
    static (bool Analyzer, string[] Lists) Evaluate(string root, string project)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root };
        // The -getItem switches make MSBuild print the evaluated items as JSON, including those
        // that come from imported props files, which reading the project file alone would miss.
        foreach (var a in new[] { "msbuild", project, "-getItem:AdditionalFiles", "-getItem:PackageReference" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"msbuild could not evaluate {project}: {output}{p.StandardError.ReadToEnd()}");
        using var doc = JsonDocument.Parse(output);
        var items = doc.RootElement.GetProperty("Items");
        // An item kind missing from the output gives an empty array. GetFileName strips the
        // folders from list paths and leaves a package name as it is, since that holds no
        // separator.
        string[] Names(string kind) => items.TryGetProperty(kind, out var list)
            ? [.. list.EnumerateArray().Select(i => Path.GetFileName(i.GetProperty("Identity").GetString()!))]
            : [];
        // Ordinal order puts capitals before small letters, so BannedSymbols.Clock.txt and
        // BannedSymbols.Raylib.txt come before BannedSymbols.txt. The expected strings in the
        // theory must be written in that order.
        return (Names("PackageReference").Contains("Microsoft.CodeAnalysis.BannedApiAnalyzers"),
            [.. Names("AdditionalFiles").Where(n => n.StartsWith("BannedSymbols", StringComparison.Ordinal)).Order(StringComparer.Ordinal)]);
    }

    [SkippableTheory]
    [InlineData("src/Ridgeline.Engine/Ridgeline.Engine.csproj", "BannedSymbols.Clock.txt BannedSymbols.Raylib.txt BannedSymbols.txt")]
    [InlineData("src/Ridgeline.Game/Ridgeline.Game.csproj", "BannedSymbols.Clock.txt BannedSymbols.Raylib.txt BannedSymbols.txt")]
    [InlineData("src/Ridgeline.App/Ridgeline.App.csproj", "BannedSymbols.Clock.txt BannedSymbols.Raylib.txt BannedSymbols.txt")]
    [InlineData("src/Ridgeline.Desktop/Ridgeline.Desktop.csproj", "BannedSymbols.Clock.txt BannedSymbols.txt")]
    [InlineData("tests/Ridgeline.Engine.Tests/Ridgeline.Engine.Tests.csproj", "BannedSymbols.Raylib.txt BannedSymbols.txt")]
    [InlineData("tests/Ridgeline.Game.Tests/Ridgeline.Game.Tests.csproj", "BannedSymbols.txt")]
    [InlineData("bench/Ridgeline.Bench/Ridgeline.Bench.csproj", "BannedSymbols.txt")]
    public void Every_project_gets_the_analyzer_with_its_own_bans(string project, string lists)
    {
        var root = RepositoryRoot();
        Skip.If(root == null, "the sources are not beside this build");
        var (analyzer, found) = Evaluate(root, project);
        Assert.True(analyzer, $"{project} does not reference the banned-API analyzer");
        Assert.Equal(lists, string.Join(' ', found));
    }
}
