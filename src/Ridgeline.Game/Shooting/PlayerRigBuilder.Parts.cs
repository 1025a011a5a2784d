/*
 * Supplies the finishes and building blocks the rifle models are put together from. Box, Tube and
 * Ball each make one mesh object and Pivot an empty one; Scope, TriggerGuard and BoltHandle
 * combine these into assemblies. Positions are local to the parent, with X to the right, Y up and
 * Z towards the muzzle. Everything made here goes on GunLayer, which the view camera leaves out
 * and the rifle camera draws alone.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public static partial class PlayerRigBuilder
{
    /// <summary>
    /// Each finish is created once, when the class initialises, and handed to every part that uses
    /// it. Brass serves the ejected shell built with the rig.
    /// </summary>
    static readonly Material Walnut = Solid("walnut", new Color(0.42f, 0.24f, 0.12f));
    static readonly Material BlueSteel = Solid("blued steel", new Color(0.2f, 0.22f, 0.25f));
    static readonly Material Polymer = Solid("black polymer", new Color(0.07f, 0.07f, 0.08f));
    static readonly Material Olive = Solid("olive", new Color(0.28f, 0.3f, 0.2f));
    static readonly Material Parkerized = Solid("parkerized", new Color(0.16f, 0.17f, 0.16f));
    static readonly Material Brass = Solid("brass", new Color(0.78f, 0.6f, 0.25f));
    /// <summary>
    /// The one finish given an alpha, 0.8, for glass that is slightly see-through.
    /// </summary>
    static readonly Material Lens = Solid("lens", new Color(0.25f, 0.45f, 0.75f, 0.8f));

    static Material Solid(string name, Color color) => new() { name = name, color = color };

    /// <summary>A box part of a rifle model, on the rifle layer.</summary>
    static GameObject Box(Transform parent, string name, Material mat, Vector3 pos, Vector3 size, Vector3 euler = default)
    {
        var go = new GameObject(name) { layer = GunLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.transform.localRotation = Quat.Euler(euler);
        // The cube is one unit wide, so the scale is the full size and pos the centre: a part 0.3
        // long at z -0.27 runs from -0.42 to -0.12 before any tilt.
        go.transform.localScale = size;
        MeshRenderer.AddTo(go, PrimitiveType.Cube, default, mat);
        return go;
    }

    /// <summary>A round part lying along the rifle (forward), <paramref name="length"/> long.</summary>
    static GameObject Tube(Transform parent, string name, Material mat, Vector3 pos, float diameter, float length, Vector3 euler = default)
    {
        // The caller's euler turns the tube after it has been laid along Z: (0,90,0) points it
        // sideways, as for the bolt stem, and (-90,0,0) undoes the laying and leaves it upright,
        // as for the scope turret.
        var go = new GameObject(name) { layer = GunLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        // The cylinder stands on its Y axis, two units tall; lay it along Z.
        go.transform.localRotation = Quat.Mul(Quat.Euler(euler), Quat.Euler(90f, 0f, 0f));
        // Length is halved because of the two-unit cylinder: a 0.56 barrel gets scale 0.28 and,
        // centred at z 0.46, runs from 0.18 to 0.74.
        go.transform.localScale = new Vector3(diameter, length * 0.5f, diameter);
        MeshRenderer.AddTo(go, PrimitiveType.Cylinder, default, mat);
        return go;
    }

    static GameObject Ball(Transform parent, string name, Material mat, Vector3 pos, float diameter)
    {
        var go = new GameObject(name) { layer = GunLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.transform.localScale = new Vector3(diameter);
        MeshRenderer.AddTo(go, PrimitiveType.Sphere, default, mat);
        return go;
    }

    /// <summary>
    /// Keeps scale one, so children keep their own measures. Parts hung under a Box or Tube would
    /// be stretched by its scale, which is why assemblies hang from a pivot.
    /// </summary>
    static Transform Pivot(Transform parent, string name, Vector3 pos)
    {
        var go = new GameObject(name) { layer = GunLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        return go.transform;
    }

    /// <summary>A riflescope on two rings: tube, eyepiece, objective bell and the two lenses.</summary>
    static void Scope(Transform body, Material mat, float height, float tubeLength, float bell, float centerZ)
    {
        var scope = Pivot(body, "Scope", new Vector3(0f, height, centerZ));
        Tube(scope, "ScopeTube", mat, Vector3.Zero, 0.034f, tubeLength);
        Tube(scope, "Eyepiece", mat, new Vector3(0f, 0f, -tubeLength * 0.5f), 0.046f, 0.06f);
        Tube(scope, "ObjectiveBell", mat, new Vector3(0f, 0f, tubeLength * 0.5f), bell, 0.08f);
        // The bell is 0.08 long, so its face lies 0.04 past the tube's end. Centred at 0.041 and
        // 0.003 thick, the lens stands 0.0025 proud and stays visible; the eye lens does the same
        // on the 0.06 eyepiece.
        Tube(scope, "Lens", Lens, new Vector3(0f, 0f, tubeLength * 0.5f + 0.041f), bell * 0.9f, 0.003f);
        Tube(scope, "EyeLens", Lens, new Vector3(0f, 0f, -tubeLength * 0.5f - 0.031f), 0.04f, 0.003f);
        Tube(scope, "Turret", mat, new Vector3(0f, 0.025f, 0f), 0.02f, 0.02f, new Vector3(-90f, 0f, 0f));
        // The rings hang from the body, not the scope, hence centerZ here. Each runs from 0.02 up
        // to the tube's axis: height 0.07 gives a centre of 0.045 and a length of 0.05. The height
        // must therefore exceed 0.02.
        Box(body, "RingRear", mat, new Vector3(0f, height * 0.5f + 0.01f, centerZ - tubeLength * 0.3f), new Vector3(0.02f, height - 0.02f, 0.015f));
        Box(body, "RingFront", mat, new Vector3(0f, height * 0.5f + 0.01f, centerZ + tubeLength * 0.3f), new Vector3(0.02f, height - 0.02f, 0.015f));
    }

    /// <summary>Trigger guard loop with the trigger inside.</summary>
    static void TriggerGuard(Transform body, Material mat, float y, float z)
    {
        // Here y is the level the guard hangs from and z the middle of its 0.07 long lower bar;
        // the front post stands at that bar's forward end.
        Box(body, "TriggerGuard", mat, new Vector3(0f, y - 0.025f, z), new Vector3(0.01f, 0.006f, 0.07f));
        Box(body, "TriggerGuardFront", mat, new Vector3(0f, y - 0.012f, z + 0.033f), new Vector3(0.01f, 0.03f, 0.006f));
        Box(body, "Trigger", mat, new Vector3(0f, y - 0.01f, z - 0.005f), new Vector3(0.006f, 0.025f, 0.006f), new Vector3(-15f, 0f, 0f));
    }

    /// <summary>Bolt handle: a stem sticking out to the right with a knob; the model moves it on the bolt cycle.</summary>
    static Transform BoltHandle(Transform body, Material mat, Vector3 pos, float knob)
    {
        // The pivot sits at the root of the stem, which runs from 0 to 0.05 on X with the knob at
        // its end, so moving the returned transform carries both.
        var handle = Pivot(body, "BoltHandle", pos);
        Tube(handle, "BoltStem", mat, new Vector3(0.025f, 0f, 0f), 0.008f, 0.05f, new Vector3(0f, 90f, 0f));
        Ball(handle, "BoltKnob", mat, new Vector3(0.05f, -0.005f, 0f), knob);
        return handle;
    }
}
