/*
 * Checks the rifle's reload on a player rig in a headless world. A reload runs as a chain of
 * gunState values: Reload itself takes a ready rifle from 0 to 3, the next frame moves it to 4,
 * and it returns to 0 once the magazine is filled. Only then does a bolt cycle chamber a
 * cartridge. The tests set the rifle's fields directly and step the host, because everything after
 * state 3 happens in frames.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Tests.Shooting;

public class RifleReloadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Reload_is_refused_unless_the_rifle_is_ready(int state)
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        gun.gunState = state;
        gun.Clip = 3;
        gun.AmmoIn = 1;
        gun.Reload();
        Assert.Equal((state, 3, 1), (gun.gunState, gun.Clip, gun.AmmoIn));
    }

    /// <summary>
    /// The five cartridges left in the magazine are lost, not returned to the spares: 7 spare with
    /// room for 30 gives 7, not 12. A finite supply pays for the refill (50 - 30 = 20), while an
    /// infinite one fills to ClipSize and leaves AmmoPack at 12.
    /// </summary>
    [Theory]
    // infinite, spare, capacity → magazine and spare after the reload
    [InlineData(false, 7, 30, 7, 0)]
    [InlineData(false, 50, 30, 30, 20)]
    [InlineData(true, 0, 30, 30, 0)]
    [InlineData(true, 12, 5, 5, 12)]
    public void Reload_discards_what_is_left_and_refills_from_the_spare_cartridges(bool infinite, int pack, int size, int clip, int packAfter)
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        gun.InfinityAmmo = infinite;
        gun.AmmoPack = pack;
        gun.ClipSize = size;
        gun.Clip = 5;
        gun.Reload();
        Assert.Equal((0, 0, 3), (gun.Clip, gun.AmmoIn, gun.gunState));

        rig.Host.Step();
        Assert.Equal(4, gun.gunState);
        Assert.True(rig.Logs.Contains("RELOADING..."));
        Assert.True(rig.Host.StepUntil(() => gun.gunState == 0, 300));
        Assert.Equal((clip, packAfter, 0), (gun.Clip, gun.AmmoPack, gun.AmmoIn));

        // The empty chamber is filled by a bolt cycle that takes one cartridge from the magazine.
        Assert.True(rig.Host.StepUntil(() => gun.AmmoIn == 1, 300));
        Assert.Equal(clip - 1, gun.Clip);
    }

    [Fact]
    public void An_empty_rifle_without_spare_cartridges_never_starts_a_reload()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        gun.InfinityAmmo = false;
        gun.AmmoPack = 0;
        gun.Reload();
        // Collects the state after each frame, since a look at the end alone would miss a reload
        // that began and finished in between.
        var states = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            states.Add(gun.gunState);
        }
        Assert.DoesNotContain(4, states);
        Assert.False(rig.Logs.Contains("RELOADING..."));
        Assert.Equal((0, 0), (gun.Clip, gun.AmmoIn));
    }

    [Fact]
    public void A_reload_started_scoped_closes_the_scope_and_reopens_it_at_the_end()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        int opened = 0, closed = 0;
        gun.scopeOpenDelegate += () => opened++;
        gun.scopeCloseDelegate += () => closed++;
        gun.Zooming = true;
        gun.Reload();
        rig.Host.Step();
        Assert.False(gun.Zooming);
        Assert.True(gun.preserveZoomState);
        // The one opening is the test's own write to Zooming; the one closing comes from the
        // reload.
        Assert.Equal((1, 1), (opened, closed));

        Assert.True(rig.Host.StepUntil(() => gun.gunState == 0, 300));
        Assert.True(gun.Zooming);
        Assert.False(gun.preserveZoomState);
        Assert.Equal(2, opened);
    }

    [Fact]
    public void The_reload_key_and_the_reload_button_both_reach_the_rifle()
    {
        using var rig = new RigFixture();
        rig.Keys.HoldKey(KeyCode.R);
        rig.Host.Step();
        Assert.Equal(4, rig.Rifle.gunState);

        Assert.True(rig.StepUntilReady());
        // State 0 comes back while the chamber is still empty, so the wait covers the chambering
        // too; Reload refuses a rifle in any other state.
        rig.Host.StepUntil(() => rig.Rifle.AmmoIn == 1 && rig.Rifle.gunState == 0, 300);
        var button = rig.Root.transform.FindDeep("ReloadButton")!.GetComponent<Ridgeline.Engine.UI.Button>()!;
        button.onClick.Invoke();
        Assert.Equal(3, rig.Rifle.gunState);
    }
}
