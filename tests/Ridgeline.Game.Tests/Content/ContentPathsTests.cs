/*
 * Pins how a relative content path is resolved under a root and how that root is found. The
 * Resolve tests only compare path strings and create no folders, while the FindRoot test builds a
 * real temporary tree and removes it afterwards.
 */
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Tests.Content;

public sealed class ContentPathsTests
{
    /// <summary>
    /// The second row goes down one folder and up two, so it ends beside the root. Backslash and
    /// drive-letter forms must be refused on every platform the tests run on.
    /// </summary>
    [Theory]
    [InlineData("../secrets.json")]
    [InlineData("levels/../../secrets.json")]
    [InlineData("levels\\..\\..\\secrets.json")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("")]
    public void Paths_outside_the_content_folder_are_refused(string relative)
    {
        var root = Path.Combine(Path.GetTempPath(), "content");
        var error = Assert.Throws<ContentError>(() => ContentPaths.Resolve(root, relative));
        Assert.Equal("path", error.Field);
    }

    [Fact]
    public void A_relative_path_resolves_inside_the_root()
    {
        var root = Path.Combine(Path.GetTempPath(), "content");
        Assert.Equal(Path.Combine(root, "levels", "level01.json"), ContentPaths.Resolve(root, "levels/level01.json"));
    }

    [Fact]
    public void The_root_is_found_beside_the_executable_or_walking_up_from_the_current_folder()
    {
        var top = Path.Combine(Path.GetTempPath(), "ridgeline-root-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(top, "content", "levels"));
            var deep = Directory.CreateDirectory(Path.Combine(top, "src", "a", "b")).FullName;
            var empty = Directory.CreateDirectory(Path.Combine(top, "bin")).FullName;
            // "bin" holds no content folder, so the search climbs from b through a and src to the
            // top.
            Assert.Equal(Path.Combine(top, "content"), ContentPaths.FindRoot(empty, deep));

            var exe = Directory.CreateDirectory(Path.Combine(top, "exe")).FullName;
            Directory.CreateDirectory(Path.Combine(exe, "content", "levels"));
            // Both places now offer a content folder, and the one beside the executable must win.
            Assert.Equal(Path.Combine(exe, "content"), ContentPaths.FindRoot(exe, deep));
        }
        finally { Directory.Delete(top, recursive: true); }
    }
}
