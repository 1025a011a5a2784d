/*
 * Checks the camera's projection, its view volume and the rules that decide which layers it draws.
 * Points are sent to the screen and back, and thousands of samples compare the volume test with
 * the projection, so the two calculations vouch for each other. Each test opens a host of its own,
 * and those that depend on the picture's shape first set the static Screen size.
 */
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
        // A point straight ahead lands in the middle of 1280 by 720, and its Z is the depth along
        // the view, here 50.
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(50f, centre.Z, 3);

        // a point up and to the right of the view lands up and right on screen (origin bottom-left)
        var ur = cam.WorldToScreenPoint(new Vector3(50, 5, -3));
        // Looking along +X, the camera has -Z on its right, so z = -3 is to the right and y = 5 is
        // 3 units above the eye.
        Assert.True(ur.X > 640 && ur.Y > 360, $"{ur}");

        var ray = cam.ScreenPointToRay(new Vector3(ur.X, ur.Y, 0));
        // Walking the ray by the distance from its own origin makes the round trip hold wherever
        // that origin lies.
        var p = ray.GetPoint(Vector3.Distance(ray.origin, new Vector3(50, 5, -3)));
        Assert.True(Vector3.Distance(p, new Vector3(50, 5, -3)) < 0.01f, $"{p}");
    }

    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(4f, 0.75f)] // a narrow scope, slightly off the grid
    public void The_view_volume_keeps_exactly_the_points_that_project_into_the_picture(float fov, float jitter)
    {
        using var host = new HeadlessHost();
        Screen.width = 1280; Screen.height = 720;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.farClipPlane = 500f;
        cam.transform.position = new Vector3(3, 12, -40);
        cam.transform.eulerAngles = new Vector3(8, 25, 0);
        var volume = cam.GetViewVolume(cam.aspect);
        // The fixed seed gives the same samples in each run, so a failure can be repeated.
        var rng = new System.Random(11);
        int seen = 0;
        for (int i = 0; i < 4000; i++)
        {
            // The samples fill a cube around the camera, 600 units to each side at jitter 1 and
            // 450 at 0.75, so they fall behind it and beyond the far plane of 500 too.
            var p = cam.transform.position + new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 1200f * jitter;
            var v = cam.WorldToViewportPoint(p);
            bool inPicture = v.Z >= cam.nearClipPlane && v.Z <= cam.farClipPlane && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
            // Points right on an edge may go either way; everything clearly in or out must agree.
            bool nearEdge = MathF.Min(MathF.Abs(v.X), MathF.Abs(v.X - 1f)) < 1e-3f || MathF.Min(MathF.Abs(v.Y), MathF.Abs(v.Y - 1f)) < 1e-3f;
            if (nearEdge) continue;
            Assert.True(inPicture == volume.MayShow(p, 0f), $"point {p} viewport {v}");
            if (inPicture) seen++;
        }
        // A narrow view catches few samples, and without this check the loop could pass on points
        // outside the picture alone.
        Assert.True(seen > 0, "no sample fell in the picture");
    }

    [Fact]
    public void A_body_just_outside_the_picture_still_counts_while_its_sphere_reaches_in()
    {
        using var host = new HeadlessHost();
        Screen.width = 1280; Screen.height = 720;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        var volume = cam.GetViewVolume(16f / 9f);
        // The picture's top edge 100 units ahead is tan(30°)·100 ≈ 57.7 units up.
        Assert.False(volume.MayShow(new Vector3(0, 59f, 100), 0f));
        // The centre is about 1.3 units above the edge, or 1.3·cos(30°) ≈ 1.1 from the slanted
        // plane, so a radius of 2 reaches in.
        Assert.True(volume.MayShow(new Vector3(0, 59f, 100), 2f));
        Assert.False(volume.MayShow(new Vector3(0, 0, -5), 1f));   // behind
        Assert.True(volume.MayShow(new Vector3(0, 0, -0.5f), 1f)); // around the eye
        Assert.False(volume.MayShow(new Vector3(0, 0, 2500), 10f)); // past the far plane
    }

    [Fact]
    public void Own_material_is_copied_once_and_layer_distances_cull()
    {
        using var host = new HeadlessHost();
        var shared = new Material { color = Color.red };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        // Reading material gives the renderer its own copy, so the blue must not reach the shared
        // one; later reads return that same copy.
        a.material.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Same(a.material, a.material);

        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.layerCullDistances[9] = 100f;
        Assert.True(cam.Draws(9, 99f));
        Assert.False(cam.Draws(9, 101f));
        // The limit was set for layer 9 alone, so layer 0 is still drawn at 1500.
        Assert.True(cam.Draws(0, 1500f));
        // Clearing bit 9 hides the layer at a distance its own limit would allow.
        cam.cullingMask = ~(1 << 9);
        Assert.False(cam.Draws(9, 1f));
    }
}
