using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

public static partial class SimpleEnemyPlacements
{
    /// <summary>
    /// A load hanging on a cable from a crane arm, over the point <paramref name="position"/> (ground below it).
    /// Shooting the cable breaks its hinge and the load falls on whoever stands below. Tuning: "load" ("crate" or
    /// "sacks"), "mass" (kg of the falling load, 100), "height" (arm height, 7), "cable" (length, 2.5),
    /// "useSlowMoBullet" (false).
    /// </summary>
    public static GameObject HangingLoad(Transform parent, Vector3 position, float yaw, JsonElement tuning = default)
    {
        var t = new PlacementTuning(HangingLoadKind, tuning);
        float height = MathF.Max(2f, t.Float("height", 7f));
        float cable = Math.Clamp(t.Float("cable", 2.5f), 0.5f, height - 1f);
        bool sacks = t.Text("load", "crate") == "sacks";
        int props = Layer("Props");
        var root = Root("HangingLoad", parent, position, yaw, props);
        var steel = new Color(0.85f, 0.6f, 0.1f);

        // The crane: a mast to the side of the load and an arm reaching over it.
        var mast = Shape("Mast", root.transform, PrimitiveType.Cube, new Vector3(2.5f, height * 0.5f, 0f), new Vector3(0.4f, height, 0.4f), steel, props);
        mast.AddComponent<BoxCollider>();
        BulletFactory.AddSceneryHits(mast);
        var arm = Child("Arm", root.transform, new Vector3(1.1f, height + 0.2f, 0f), props);
        var armCollider = arm.AddComponent<BoxCollider>();
        armCollider.size = new Vector3(3.6f, 0.35f, 0.35f);
        var armBody = arm.AddComponent<Rigidbody>();
        armBody.isKinematic = true;
        Shape("ArmMesh", arm.transform, PrimitiveType.Cube, Vector3.Zero, new Vector3(3.6f, 0.35f, 0.35f), steel, props);
        BulletFactory.AddSceneryHits(arm);

        // The cable swings on a hinge under the arm's tip and carries the load.
        var hook = Child("Cable", root.transform, new Vector3(0f, height, 0f), props);
        var cableCollider = hook.AddComponent<BoxCollider>();
        cableCollider.size = new Vector3(0.15f, cable, 0.15f);
        cableCollider.center = new Vector3(0f, -cable * 0.5f, 0f);
        var hookBody = hook.AddComponent<Rigidbody>();
        hookBody.mass = 20f;
        Shape("CableMesh", hook.transform, PrimitiveType.Cylinder, new Vector3(0f, -cable * 0.5f, 0f), new Vector3(0.04f, cable * 0.5f, 0.04f), new Color(0.15f, 0.15f, 0.15f), props);
        var hinge = hook.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitX;
        hinge.anchor = Vector3.Zero;
        hinge.connectedBody = armBody;
        BulletFactory.AddSceneryHits(hook);

        var load = Child(sacks ? "Sacks" : "Crate", hook.transform, new Vector3(0f, -cable - 0.6f, 0f), props);
        var solid = load.AddComponent<BoxCollider>();
        solid.size = new Vector3(1.2f, 1.1f, 1.2f);
        // A little larger than the load and reaching under it, so it catches whoever it lands on.
        var killZone = load.AddComponent<BoxCollider>();
        killZone.isTrigger = true;
        killZone.size = new Vector3(1.5f, 1.5f, 1.5f);
        killZone.center = new Vector3(0f, -0.2f, 0f);
        load.AddComponent<DropableObject>();
        BulletFactory.AddSceneryHits(load);
        if (sacks)
        {
            Shape("Pallet", load.transform, PrimitiveType.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(1.2f, 0.12f, 1.2f), new Color(0.55f, 0.4f, 0.25f), props);
            for (int i = 0; i < 4; i++)
                Shape("Sack", load.transform, PrimitiveType.Capsule, new Vector3(i % 2 == 0 ? -0.3f : 0.3f, -0.25f + (i / 2) * 0.4f, 0f), new Vector3(0.5f, 0.5f, 0.45f), new Color(0.78f, 0.72f, 0.55f), props)
                    .transform.localRotation = Quat.Euler(90f, 0f, 0f);
        }
        else
        {
            Shape("CrateMesh", load.transform, PrimitiveType.Cube, Vector3.Zero, new Vector3(1.2f, 1.1f, 1.2f), new Color(0.6f, 0.45f, 0.25f), props);
        }

        var joint = hook.AddComponent<Joint>();
        joint.dropableObject = load;
        joint.dropMass = MathF.Max(1f, t.Float("mass", 100f));
        joint.useSlowMoBullet = t.Bool("useSlowMoBullet", false);
        return root;
    }
}
