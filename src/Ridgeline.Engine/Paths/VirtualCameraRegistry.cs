/*
 * Keeps one camera list per world, created on first request, which cameras join on enable and
 * CameraBrain.Choose scans.
 */
namespace Ridgeline.Engine;

/// <summary>The enabled virtual cameras of a world.</summary>
internal sealed class VirtualCameraRegistry
{
    public readonly List<VirtualCamera> Cameras = [];

    public static VirtualCameraRegistry For(World world)
    {
        var r = world.GetService<VirtualCameraRegistry>();
        if (r == null) { r = new VirtualCameraRegistry(); world.SetService(r); }
        return r;
    }

    /// <summary>
    /// A camera already listed is not added twice.
    /// </summary>
    public void Add(VirtualCamera c) { if (!Cameras.Contains(c)) Cameras.Add(c); }
    public void Remove(VirtualCamera c) => Cameras.Remove(c);
}
