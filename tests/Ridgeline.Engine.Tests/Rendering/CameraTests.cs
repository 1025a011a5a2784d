using System.Numerics;

namespace Ridgeline.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void World_to_screen_and_back_agree_with_the_view_axis()
    {
        using var host = new HeadlessHost();
        Screen.width = 1280; Screen.height = 720;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, 0);
        cam.transform.eulerAngles = new Vector3(0, 90, 0); // looking along +X

        var centre = cam.WorldToScreenPoint(new Vector3(50, 2, 0));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(50f, centre.Z, 3);

        // a point up and to the right of the view lands up and right on screen (origin bottom-left)
        var ur = cam.WorldToScreenPoint(new Vector3(50, 5, -3));
        Assert.True(ur.X > 640 && ur.Y > 360, $"{ur}");

        var ray = cam.ScreenPointToRay(new Vector3(ur.X, ur.Y, 0));
        var p = ray.GetPoint(Vector3.Distance(ray.origin, new Vector3(50, 5, -3)));
        Assert.True(Vector3.Distance(p, new Vector3(50, 5, -3)) < 0.01f, $"{p}");
    }

    [Fact]
    public void Own_material_is_copied_once_and_layer_distances_cull()
    {
        using var host = new HeadlessHost();
        var shared = new Material { color = Color.red };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        a.material.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Same(a.material, a.material);

        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.layerCullDistances[9] = 100f;
        Assert.True(cam.Draws(9, 99f));
        Assert.False(cam.Draws(9, 101f));
        Assert.True(cam.Draws(0, 1500f));
        cam.cullingMask = ~(1 << 9);
        Assert.False(cam.Draws(9, 1f));
    }
}
