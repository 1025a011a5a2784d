/*
 * Builds the objects physics tests work on: Box and Sphere return the collider of a new object,
 * and Body then adds a Rigidbody to that same object. A shape never passed to Body has no rigid
 * body of its own, as with Ground.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests.Physics;

/// <summary>Small scene helpers shared by the physics tests.</summary>
internal static class P
{
    public static BoxCollider Box(Vector3 pos, Vector3 size, int layer = 0, string name = "box")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = pos;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        return c;
    }

    public static SphereCollider Sphere(Vector3 pos, float radius, string name = "sphere")
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        return c;
    }

    public static Rigidbody Body(Collider c, float mass = 1f)
    {
        var rb = c.gameObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// One unit thick and centred at -0.5, which puts the top at y = 0.
    /// </summary>
    public static BoxCollider Ground() => Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), name: "ground");
}
