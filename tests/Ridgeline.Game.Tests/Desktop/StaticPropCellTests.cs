/*
 * Checks how SceneRenderer.CellOf groups static objects for batching: scenery shares cell 0 at any
 * position, while small props get a cell from their x and z.
 */
namespace Ridgeline.Game.Tests.Desktop;

public class StaticPropCellTests
{
    static readonly int Environment = Ridgeline.Engine.LayerMask.NameToLayer("Environment");
    static readonly int Props = Ridgeline.Engine.LayerMask.NameToLayer("Props");

    [Theory]
    [InlineData(0f, 0f, 300f, 300f)]
    [InlineData(-500f, 20f, 500f, -20f)]
    public void Large_scenery_stays_in_one_batch_wherever_it_stands(float x1, float z1, float x2, float z2)
    {
        Assert.Equal(0, Ridgeline.Desktop.SceneRenderer.CellOf(Environment, new(x1, 0, z1)));
        Assert.Equal(0, Ridgeline.Desktop.SceneRenderer.CellOf(Environment, new(x2, 0, z2)));
        Assert.Equal(0, Ridgeline.Desktop.SceneRenderer.CellOf(0, new(x2, 0, z2)));
    }

    /// <summary>
    /// The pairs across zero demand rounding down: cutting off the fraction would put -1 and 1 in
    /// the same cell.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 40f, 40f, true)]      // one cell
    [InlineData(1f, 1f, 60f, 1f, false)]      // the next cell east
    [InlineData(1f, 1f, 1f, 60f, false)]      // the next cell north
    [InlineData(-1f, 1f, 1f, 1f, false)]      // either side of zero
    [InlineData(-1f, -1f, -40f, -40f, true)]
    [InlineData(1f, -47f, 1f, 47f, false)]    // same column, rows apart
    public void Small_props_are_cut_into_cells_of_their_own(float x1, float z1, float x2, float z2, bool same)
    {
        // The heights 5 and -5 differ on purpose, since height must not affect the cell.
        long a = Ridgeline.Desktop.SceneRenderer.CellOf(Props, new(x1, 5, z1)), b = Ridgeline.Desktop.SceneRenderer.CellOf(Props, new(x2, -5, z2));
        // 0 belongs to the shared scenery batch, so even props next to the origin need another
        // value.
        Assert.NotEqual(0, a);
        Assert.NotEqual(0, b);
        Assert.Equal(same, a == b);
    }
}
