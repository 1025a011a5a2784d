/*
 * Builds one well-filled save, damages its bytes at random 2000 times and loads each result.
 * RichSave gives the source bytes, Mutate returns a changed copy, and AssertUsable inspects the
 * profile that loading leaves behind. After each load the input must still exist byte for byte,
 * either in place or as a single set-aside copy. The profile is then saved and loaded again, which
 * must set nothing aside.
 */
using System.Text;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Tests.Core;

/// <summary>Thousands of damaged save files: loading never throws, never loses the file's bytes, and leaves a usable profile.</summary>
public class SaveFileFuzzTests
{
    static readonly string[] OddValues =
    [
        "\"x\"", "1.5", "-1", "2147483648", "1e999", "true", "null", "[]", "{}", "[[[]]]", "\"\\ud800\"",
        "\"\\u0000\"", "\"é\"", "0", "[null]", "[1,\"a\",{}]", "{\"weaponLevel\":\"1\"}",
    ];

    static byte[] RichSave()
    {
        using var f = new SaveFixture();
        var d = SaveData.Instance;
        // Two guns with filled tables, a player and rewards give the mutations nested arrays and
        // objects to hit, not just top-level numbers.
        for (var i = 0; i < 2; i++)
        {
            var gun = new WeaponsSaveData { locked = i > 0 };
            gun.TotalRangeUpgrades = ["100", "120.5", "140", "160", "180"];
            gun.magazine.upgradesValues = ["5", "6", "7", "8", "9"];
            d.weaponsSaveData.Add(gun);
        }
        d.Players.Add(new PlayerProps { playerName = "Scout" });
        d.dailyRewardsData = new Quill_DailyRewardsSaveableData { rewards = [new("Day 1", true), new("Day 2", false)] };
        d.energyTime = SaveDateText.Format(f.Clock.Now);
        Quill_SaveLoad.SaveProgress();
        return File.ReadAllBytes(f.SavePath);
    }

    static byte[] Mutate(byte[] source, Random rng)
    {
        var b = new List<byte>(source);
        var rounds = 1 + rng.Next(3);
        // One to three rounds are applied. The count check ends the loop once a cut has emptied
        // the list, since there is then no index left to use.
        for (var r = 0; r < rounds && b.Count > 0; r++)
        {
            var at = rng.Next(b.Count);
            // Draws 0 to 6 with cases only for 0 to 4, so 5 and 6 both reach the default and value
            // swaps come up twice as often as any other damage.
            switch (rng.Next(7))
            {
                case 0: b[at] = (byte)rng.Next(256); break;
                case 1: b.RemoveRange(at, b.Count - at); break;
                case 2: b.InsertRange(at, Enumerable.Range(0, 1 + rng.Next(4)).Select(_ => (byte)rng.Next(256))); break;
                case 3: b.RemoveRange(at, Math.Min(b.Count - at, 1 + rng.Next(40))); break;
                case 4:
                    var len = Math.Min(b.Count - at, 1 + rng.Next(60));
                    b.InsertRange(rng.Next(b.Count), b.GetRange(at, len));
                    break;
                default:
                    // Swap a member's value for a value of another kind.
                    var colon = b.IndexOf((byte)':', at);
                    // With no colon after the chosen position there is nothing to swap. This
                    // leaves the switch only, so later rounds still run.
                    if (colon < 0) break;
                    var end = colon + 1;
                    while (end < b.Count && b[end] is not (byte)',' and not (byte)'\n') end++;
                    // The removed part ends at the next comma or line end, so "Coins": 500, can
                    // become "Coins": null, and stay valid JSON. If the value opens an array or
                    // object over several lines, only its opening bracket goes and the nesting
                    // breaks.
                    b.RemoveRange(colon + 1, end - colon - 1);
                    b.InsertRange(colon + 1, Encoding.UTF8.GetBytes(" " + OddValues[rng.Next(OddValues.Length)]));
                    break;
            }
        }
        return [.. b];
    }

    [Fact]
    public void Damaged_files_never_throw_never_lose_bytes_and_leave_a_usable_profile()
    {
        var original = RichSave();
        // The fixed seed repeats the same sequence of damage, so the case number in a failure
        // message can be reproduced.
        var rng = new Random(20261222);
        using var f = new SaveFixture();
        var keptAside = 0;
        for (var i = 0; i < 2000; i++)
        {
            var input = Mutate(original, rng);
            File.WriteAllBytes(f.SavePath, input);
            f.Restart();

            var error = Record.Exception(Quill_SaveLoad.LoadProgress);

            Assert.True(error is null, $"case {i}: {error}");
            var aside = f.KeptAside();
            // No copy means the load accepted the input, so the file must be unchanged; otherwise
            // the one copy must hold the exact input.
            if (aside.Length == 0)
            {
                Assert.True(input.AsSpan().SequenceEqual(File.ReadAllBytes(f.SavePath)), $"case {i}: file changed without a copy");
            }
            else
            {
                keptAside++;
                Assert.True(input.AsSpan().SequenceEqual(File.ReadAllBytes(Assert.Single(aside))), $"case {i}: copy differs");
                // Removed so that the next case counts only its own copy.
                File.Delete(aside[0]);
            }
            AssertUsable(SaveData.Instance, i);

            // Whatever was loaded saves and loads back cleanly.
            Quill_SaveLoad.SaveProgress();
            f.Restart();
            Quill_SaveLoad.LoadProgress();
            Assert.Empty(f.KeptAside());
        }
        // Guards the test itself: under 200 copies would mean the damage is too mild, and over
        // 1990 that hardly any damaged file still loads, leaving the other branch almost untested.
        Assert.InRange(keptAside, 200, 1990);
    }

    static void AssertUsable(SaveData d, int i)
    {
        Assert.True(d.weaponsSaveData is not null && d.Players is not null && d.energyTime is not null, $"case {i}: null field");
        foreach (var gun in d.weaponsSaveData)
        {
            Assert.NotNull(gun);
            Assert.Equal(5, gun.upgradesPrices.Length);
            // Checks ten tables, the six totals and four part tables, for five non-null entries,
            // because a swapped value may be null, too short or of another kind.
            foreach (var table in new[] { gun.TotalRangeUpgrades, gun.TotalStabilityUpgrades, gun.TotalZoomUpgrades,
                         gun.TotalDamageUpgrades, gun.TotalMagazineUpgrades, gun.TotalReloadUpgrades, gun.rangeInAmmo.upgradesValues,
                         gun.magazine.upgradesValues, gun.reloadTimeMagazine.upgradesValues, gun.damgaeInBody.upgradesValues })
            {
                Assert.Equal(5, table.Length);
                Assert.All(table, Assert.NotNull);
            }
        }
        Assert.All(d.Players, Assert.NotNull);
        // A missing rewards record is valid, so its members are checked only when there is one.
        if (d.dailyRewardsData is { } daily)
        {
            Assert.NotNull(daily.rewards);
            Assert.NotNull(daily.lastRewardClaimTime);
        }
    }
}
