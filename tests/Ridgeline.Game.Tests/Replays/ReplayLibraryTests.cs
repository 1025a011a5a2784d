/*
 * Checks which replays the library keeps on disk and how it names new ones. Fill puts small fake
 * files in the library's folder, Trim removes some, and Kept lists the names left for comparison.
 * The size cap is static state shared by the whole process, so each test's instance saves it at
 * the start and restores it in Dispose.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Replays;

namespace Ridgeline.Game.Tests.Replays;

public sealed class ReplayLibraryTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly long _cap = ReplayLibrary.MaxFolderBytes;

    public void Dispose()
    {
        ReplayLibrary.MaxFolderBytes = _cap;
        _host.Dispose();
    }

    /// <summary>Writes fake replays named as the library names them, oldest first: one per entry of <paramref name="levels"/>.</summary>
    static List<string> Fill(int[] levels, int bytes = 100)
    {
        Directory.CreateDirectory(ReplayLibrary.FolderPath);
        var names = new List<string>();
        for (int i = 0; i < levels.Length; i++)
        {
            // The index becomes the seconds of the time in the name, so sorting by name is sorting
            // by age. The contents are only zeros, so the tests that use these files rely on names
            // and sizes, never on a readable replay.
            var name = $"20260101-1200{i:00}-000-level{levels[i]:00}{ReplayFile.Extension}";
            File.WriteAllBytes(Path.Combine(ReplayLibrary.FolderPath, name), new byte[bytes]);
            names.Add(name);
        }
        return names;
    }

    static string[] Kept() => [.. ReplayLibrary.List().Select(f => f.Name).Order()];

    [Fact]
    public void The_folder_keeps_the_last_ten_and_the_last_of_every_level()
    {
        // Levels 1 and 3 were last played long ago; level 2 many times since.
        var names = Fill([1, 1, 3, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2]);
        ReplayLibrary.Trim();
        // Of 15 files, the newest ten are indexes 5 to 14. Index 1 stays as the last of level 1
        // and index 2 as the only one of level 3, while 0, 3 and 4 go.
        string[] expected = [names[1], names[2], .. names[5..]];
        Assert.Equal(expected.Order(), Kept());
        Assert.Equal(Path.Combine(ReplayLibrary.FolderPath, names[1]), ReplayLibrary.LatestFor(1));
        Assert.Equal(Path.Combine(ReplayLibrary.FolderPath, names[14]), ReplayLibrary.LatestFor(2));
        Assert.Null(ReplayLibrary.LatestFor(4));
    }

    [Fact]
    public void Over_the_size_cap_the_oldest_go_first_and_each_levels_last_goes_last()
    {
        var names = Fill([1, 2, 2, 2, 2, 3], bytes: 1000);
        ReplayLibrary.MaxFolderBytes = 3500;
        ReplayLibrary.Trim();
        // Six files of 1000 bytes exceed 3500. Dropping indexes 1, 2 and 3, which are not the last
        // of their level, leaves 3000, which fits.
        Assert.Equal(new[] { names[0], names[4], names[5] }, Kept());
        ReplayLibrary.MaxFolderBytes = 1500;
        ReplayLibrary.Trim();
        // At 1500 bytes only one file fits, so even the last of a level is given up, oldest first,
        // and the newest stays.
        Assert.Equal(new[] { names[5] }, Kept());
    }

    [Fact]
    public void Saving_writes_a_readable_replay_under_a_new_name_each_time()
    {
        var replay = new Replay(new ReplayHeader { Level = 3, Profile = "{}" }, ReadOnlyMemory<byte>.Empty);
        var first = ReplayLibrary.Save(replay);
        var second = ReplayLibrary.Save(replay);
        Assert.NotNull(first);
        Assert.NotEqual(first, second);
        // Both saves may fall within the same moment, yet the second must still count as the later
        // one.
        Assert.Equal(second, ReplayLibrary.LatestFor(3));
        Assert.Equal(3, ReplayFile.Load(second!).Header.Level);
        // No temporary file may remain beside the finished replays.
        Assert.Empty(Directory.GetFiles(ReplayLibrary.FolderPath, "*.tmp*"));
        Assert.StartsWith(DataFolder.Current, first!);
    }
}
