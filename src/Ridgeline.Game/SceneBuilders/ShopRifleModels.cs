/*
 * Builds a shop rifle out of scaled cubes and cylinders and returns its swappable parts in a
 * GunObjs. Build makes the root, lets one of the three body methods add the fixed shape, then adds
 * muzzle device, suppressor, scope, magazine and ammo box at the shared anchor positions. Box and
 * Tube create the visible pieces through Part, and Slide gives the scope and the magazine their
 * movement. Pieces hang under unscaled Part objects, so sizes and offsets stay in rifle units.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Economy;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// The three rifles as the shop shows them, built along +Z about their middle, with the parts the shop swaps
/// and slides as their own objects: muzzle device, suppressor on its mount, scope, magazine and a box of rounds.
/// All three put their parts at the same places, so the stage's viewpoints suit each of them.
/// </summary>
internal static class ShopRifleModels
{
    /// <summary>
    /// These materials are single instances shared by the models, so changing one at run time
    /// recolours every piece that uses it.
    /// </summary>
    static readonly Material Walnut = Solid("walnut", new Color(0.45f, 0.26f, 0.13f));
    static readonly Material BlueSteel = Solid("blued steel", new Color(0.22f, 0.24f, 0.28f));
    static readonly Material Polymer = Solid("black polymer", new Color(0.09f, 0.09f, 0.1f));
    static readonly Material Olive = Solid("olive", new Color(0.3f, 0.33f, 0.22f));
    static readonly Material Tan = Solid("tan", new Color(0.62f, 0.52f, 0.36f));
    static readonly Material Parkerized = Solid("parkerized", new Color(0.18f, 0.19f, 0.18f));
    static readonly Material Brass = Solid("brass", new Color(0.82f, 0.64f, 0.28f));
    static readonly Material Lens = Solid("lens", new Color(0.3f, 0.55f, 0.85f));
    static readonly Material Crate = Solid("ammo crate", new Color(0.32f, 0.36f, 0.24f));

    static Material Solid(string name, Color color) => new() { name = name, color = color };

    /// <summary>Where the parts sit on every model (rifle-local, +Z toward the muzzle).</summary>
    public static readonly Vector3 ScopeAt = new(0f, 0.1f, 0.02f), MagazineAt = new(0f, -0.05f, 0.06f),
        MuzzleAt = new(0f, 0.015f, 0.56f), AmmoBoxAt = new(0.26f, -0.14f, -0.05f);

    /// <summary>Builds rifle <paramref name="index"/> (0 hunter, 1 tactical, 2 heavy; others get the hunter's shape).</summary>
    public static GunObjs Build(Transform parent, int index, string name)
    {
        // The name only labels the object; the index, which is the rifle's place in the shop's
        // list, decides shape and materials.
        var root = new GameObject("Gun_" + name);
        root.transform.SetParent(parent, false);
        // A quarter turn about Y points the muzzle along the stage's +X, so the camera sees the
        // rifle from the side. The muzzle anchor at z 0.56 lands at stage x 0.56, near the muzzle
        // viewpoint's x of 0.7. The same turn is kept as restRotation.
        var g = new GunObjs { GunObj = root, restRotation = Quat.Euler(0f, 90f, 0f) };
        root.transform.localRotation = g.restRotation;
        var body = Part(root.transform, "Body", Vector3.Zero);
        var (metal, furniture) = index switch
        {
            1 => (Parkerized, Polymer),
            2 => (Parkerized, Tan),
            _ => (BlueSteel, Walnut),
        };
        switch (index)
        {
            case 1: TacticalBody(body, metal, furniture); break;
            case 2: HeavyBody(body, metal, furniture); break;
            default: HunterBody(body, metal, furniture); break;
        }

        // Hunter and tactical barrels end exactly at this anchor (0.33 + 0.23 and 0.45 + 0.11 both
        // give 0.56). The heavy one ends at 0.57, inside its brake, which begins at 0.555. Moving
        // MuzzleAt means adjusting the barrels too.
        g.muzzle = Part(root.transform, "muzzle", MuzzleAt).gameObject;
        if (index == 2)
        {
            Box(g.muzzle.transform, "Brake", metal, new Vector3(0f, 0f, 0.04f), new Vector3(0.075f, 0.045f, 0.09f));
            // The brake's side is at x 0.0375 and the port spans 0.037 to 0.041, so it is seated
            // in the brake yet stands proud enough to be seen.
            Box(g.muzzle.transform, "PortL", Polymer, new Vector3(-0.039f, 0f, 0.04f), new Vector3(0.004f, 0.03f, 0.05f));
            Box(g.muzzle.transform, "PortR", Polymer, new Vector3(0.039f, 0f, 0.04f), new Vector3(0.004f, 0.03f, 0.05f));
        }
        else
        {
            Tube(g.muzzle.transform, "Crown", metal, new Vector3(0f, 0f, 0.03f), 0.032f, 0.06f);
            Tube(g.muzzle.transform, "Flash", Polymer, new Vector3(0f, 0f, 0.065f), 0.026f, 0.012f);
        }

        // The mount carries the muzzle position, so the suppressor's own local position is zero
        // when it is seated.
        var mount = Part(root.transform, "SuppressorMount", MuzzleAt);
        g.suppressor = Part(mount, "suppressor", Vector3.Zero).gameObject;
        // Centred at half its length, the can runs from z 0 to 0.26. On the hunter and tactical
        // rifles it encloses the crown and flash piece, which end at 0.071.
        Tube(g.suppressor.transform, "Can", Polymer, new Vector3(0f, 0f, 0.13f), index == 2 ? 0.07f : 0.052f, 0.26f);
        Tube(g.suppressor.transform, "Cap", metal, new Vector3(0f, 0f, 0.262f), index == 2 ? 0.062f : 0.046f, 0.008f);

        g.Scope = Part(root.transform, "Scope", ScopeAt).gameObject;
        float scopeLength = index == 2 ? 0.4f : 0.32f, tube = index == 2 ? 0.045f : 0.036f;
        Tube(g.Scope.transform, "Tube", Polymer, Vector3.Zero, tube, scopeLength);
        // The end pieces are placed from scopeLength and sized from tube, so both scope sizes keep
        // their proportions. With length 0.32 the objective ends at 0.16 + 0.035 = 0.195, and the
        // glass, spanning 0.194 to 0.198, shows just in front of it.
        Tube(g.Scope.transform, "Objective", Polymer, new Vector3(0f, 0.004f, scopeLength * 0.5f), tube * 1.5f, 0.07f);
        Tube(g.Scope.transform, "Eyepiece", Polymer, new Vector3(0f, 0f, -scopeLength * 0.5f), tube * 1.3f, 0.05f);
        Tube(g.Scope.transform, "Glass", Lens, new Vector3(0f, 0.004f, scopeLength * 0.5f + 0.036f), tube * 1.3f, 0.004f);
        // The -90 degree pitch cancels the 90 that Tube adds, so the turret stands upright.
        Tube(g.Scope.transform, "Turret", metal, new Vector3(0f, tube * 0.75f, 0f), 0.024f, 0.03f, new Vector3(-90f, 0f, 0f));
        Box(g.Scope.transform, "RingFront", metal, new Vector3(0f, -0.035f, 0.08f), new Vector3(0.022f, 0.04f, 0.02f));
        Box(g.Scope.transform, "RingRear", metal, new Vector3(0f, -0.035f, -0.08f), new Vector3(0.022f, 0.04f, 0.02f));
        Slide(g.Scope, ScopeAt, new Vector3(0f, 0.12f, 0f));

        g.Magazine = Part(root.transform, "Magazine", MagazineAt).gameObject;
        var magSize = index switch { 1 => new Vector3(0.032f, 0.13f, 0.07f), 2 => new Vector3(0.05f, 0.09f, 0.12f), _ => new Vector3(0.032f, 0.05f, 0.085f) };
        // The centre is lowered by 0.3 of the height, so the top face sits 0.2 of it above the
        // anchor. For the heavy magazine, 0.09 tall, that is 0.018, where the round is centred so
        // that its upper half shows. Index 0 takes the body metal, tan furniture takes Parkerized,
        // and the rest take polymer.
        Box(g.Magazine.transform, "Box", index == 0 ? metal : furniture == Tan ? Parkerized : Polymer, new Vector3(0f, -magSize.Y * 0.3f, 0f), magSize, new Vector3(index == 1 ? 8f : 0f, 0f, 0f));
        Box(g.Magazine.transform, "Round", Brass, new Vector3(0f, magSize.Y * 0.2f, 0f), new Vector3(0.012f, 0.012f, magSize.Z * 0.8f));
        Slide(g.Magazine, MagazineAt, new Vector3(0f, -0.14f, 0f));

        g.ammoBox = Part(root.transform, "ammoBox", AmmoBoxAt).gameObject;
        Box(g.ammoBox.transform, "Crate", Crate, Vector3.Zero, new Vector3(0.16f, 0.07f, 0.11f));
        // Five upright rounds stand at x -0.06 to 0.06 in steps of 0.03. Each spans y 0.015 to
        // 0.095 and the crate's top is at 0.035, so 0.02 is buried and 0.06 shows.
        for (int i = 0; i < 5; i++)
            Tube(g.ammoBox.transform, "Round" + i, Brass, new Vector3(-0.06f + i * 0.03f, 0.055f, 0f), 0.012f, 0.08f, new Vector3(-90f, 0f, 0f));
        // The box is the only part switched off here; the others appear as soon as the root is
        // activated.
        g.ammoBox.SetActive(false);
        return g;
    }

    /// <summary>Gives a part its slide into place: it starts <paramref name="offset"/> away and settles where it belongs.</summary>
    static void Slide(GameObject part, Vector3 at, Vector3 offset)
    {
        // The part already rests at its anchor, so callers must pass that same anchor or it would
        // settle elsewhere. Positions are local because the holder can be turned. The scope, for
        // example, drops from y 0.22 to 0.1, and easeOutBack overshoots slightly before settling.
        var m = part.AddComponent<Menus.MRS_Manager>();
        m.movementProps.moveFrom = true;
        m.movementProps.isLocal = true;
        m.movementProps.moveFromPosition = at + offset;
        m.movementProps.moveToPosition = at;
        m.movementProps.moveTime = 0.6f;
        m.movementProps.easeType = Menus.MovementProperties.EaseType.easeOutBack;
    }

    /// <summary>
    /// The butt pad repeats the stock's -4 degree tilt so that the two stay flush; change them
    /// together. The bolt is yawed 90 degrees to stick out sideways, ending at x 0.055, where the
    /// knob is centred.
    /// </summary>
    static void HunterBody(Transform b, Material metal, Material wood)
    {
        Box(b, "Stock", wood, new Vector3(0f, -0.045f, -0.33f), new Vector3(0.045f, 0.09f, 0.28f), new Vector3(-4f, 0f, 0f));
        Box(b, "ButtPad", Polymer, new Vector3(0f, -0.055f, -0.475f), new Vector3(0.047f, 0.1f, 0.014f), new Vector3(-4f, 0f, 0f));
        Box(b, "Grip", wood, new Vector3(0f, -0.055f, -0.15f), new Vector3(0.036f, 0.07f, 0.09f), new Vector3(18f, 0f, 0f));
        Box(b, "ForeEnd", wood, new Vector3(0f, -0.02f, 0.17f), new Vector3(0.045f, 0.045f, 0.36f));
        Box(b, "Receiver", metal, new Vector3(0f, 0.01f, -0.02f), new Vector3(0.038f, 0.045f, 0.22f));
        Tube(b, "Barrel", metal, new Vector3(0f, 0.015f, 0.33f), 0.022f, 0.46f);
        Box(b, "TriggerGuard", metal, new Vector3(0f, -0.05f, -0.07f), new Vector3(0.01f, 0.012f, 0.07f));
        Tube(b, "Bolt", metal, new Vector3(0.03f, 0.02f, -0.09f), 0.014f, 0.05f, new Vector3(0f, 90f, 0f));
        Box(b, "BoltKnob", metal, new Vector3(0.055f, 0.015f, -0.09f), new Vector3(0.02f, 0.02f, 0.02f));
    }

    /// <summary>
    /// Neighbouring pieces overlap slightly to avoid gaps: the handguard reaches z 0.37 while the
    /// barrel starts at 0.34, and the rail's underside at 0.034 dips below the receiver's top at
    /// 0.035.
    /// </summary>
    static void TacticalBody(Transform b, Material metal, Material polymer)
    {
        Box(b, "StockFrame", polymer, new Vector3(0f, -0.02f, -0.34f), new Vector3(0.032f, 0.028f, 0.26f));
        Box(b, "StockStrut", polymer, new Vector3(0f, -0.075f, -0.36f), new Vector3(0.026f, 0.016f, 0.22f), new Vector3(-8f, 0f, 0f));
        Box(b, "ButtPlate", polymer, new Vector3(0f, -0.05f, -0.48f), new Vector3(0.042f, 0.11f, 0.02f));
        Box(b, "CheekRest", Olive, new Vector3(0f, 0.008f, -0.32f), new Vector3(0.034f, 0.022f, 0.12f));
        Box(b, "Grip", polymer, new Vector3(0f, -0.07f, -0.14f), new Vector3(0.032f, 0.085f, 0.038f), new Vector3(-20f, 0f, 0f));
        Box(b, "Receiver", polymer, new Vector3(0f, 0.005f, -0.02f), new Vector3(0.042f, 0.06f, 0.26f));
        Box(b, "Rail", metal, new Vector3(0f, 0.04f, 0.08f), new Vector3(0.024f, 0.012f, 0.48f));
        Box(b, "Handguard", polymer, new Vector3(0f, 0.005f, 0.24f), new Vector3(0.048f, 0.052f, 0.26f));
        Tube(b, "Barrel", metal, new Vector3(0f, 0.015f, 0.45f), 0.022f, 0.22f);
        Box(b, "TriggerGuard", metal, new Vector3(0f, -0.04f, -0.08f), new Vector3(0.01f, 0.012f, 0.06f));
    }

    /// <summary>
    /// The grip uses the shared Polymer because the furniture passed in is tan.
    /// </summary>
    static void HeavyBody(Transform b, Material metal, Material furniture)
    {
        Box(b, "Stock", furniture, new Vector3(0f, -0.045f, -0.36f), new Vector3(0.055f, 0.11f, 0.26f));
        Box(b, "Monopod", metal, new Vector3(0f, -0.12f, -0.42f), new Vector3(0.02f, 0.06f, 0.02f));
        Box(b, "Grip", Polymer, new Vector3(0f, -0.08f, -0.16f), new Vector3(0.038f, 0.095f, 0.042f), new Vector3(-18f, 0f, 0f));
        Box(b, "Receiver", furniture, new Vector3(0f, 0.0f, -0.02f), new Vector3(0.068f, 0.08f, 0.34f));
        Box(b, "Rail", metal, new Vector3(0f, 0.046f, -0.02f), new Vector3(0.032f, 0.012f, 0.32f));
        Tube(b, "Barrel", metal, new Vector3(0f, 0.015f, 0.37f), 0.034f, 0.4f);
        Box(b, "BipodMount", metal, new Vector3(0f, -0.02f, 0.25f), new Vector3(0.05f, 0.022f, 0.04f));
        // Pitch -60 on top of Tube's 90 leaves the legs 30 degrees off upright; the opposite yaw
        // and x signs mirror them.
        Tube(b, "BipodLegL", metal, new Vector3(-0.03f, -0.09f, 0.3f), 0.012f, 0.18f, new Vector3(-60f, -10f, 0f));
        Tube(b, "BipodLegR", metal, new Vector3(0.03f, -0.09f, 0.3f), 0.012f, 0.18f, new Vector3(-60f, 10f, 0f));
        Box(b, "TriggerGuard", metal, new Vector3(0f, -0.05f, -0.1f), new Vector3(0.012f, 0.012f, 0.07f));
        Tube(b, "Bolt", metal, new Vector3(0.045f, 0.02f, -0.1f), 0.02f, 0.06f, new Vector3(0f, 90f, 0f));
    }

    static Transform Part(Transform parent, string name, Vector3 pos)
    {
        // Parenting without keeping the world pose lets the part take on the rifle's turn, and pos
        // then counts from the parent.
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        return go.transform;
    }

    static GameObject Box(Transform parent, string name, Material mat, Vector3 pos, Vector3 size, Vector3 euler = default)
    {
        var go = Part(parent, name, pos).gameObject;
        go.transform.localRotation = Quat.Euler(euler);
        // The cube is one unit wide, so the scale is the size itself. Attach nothing beneath this
        // object, since children would inherit the stretch.
        go.transform.localScale = size;
        MeshRenderer.AddTo(go, PrimitiveType.Cube, default, mat);
        return go;
    }

    /// <summary>A round part lying along the rifle (+Z), <paramref name="length"/> long.</summary>
    static GameObject Tube(Transform parent, string name, Material mat, Vector3 pos, float diameter, float length, Vector3 euler = default)
    {
        var go = Part(parent, name, pos).gameObject;
        // The cylinder's axis is Y; the inner 90 degree pitch lays it along +Z first, and euler
        // then turns it from there.
        go.transform.localRotation = Quat.Mul(Quat.Euler(euler), Quat.Euler(90f, 0f, 0f));
        // The mesh is two units tall and one across, so length is halved and diameter is not: a
        // 0.46 barrel gets a Y scale of 0.23.
        go.transform.localScale = new Vector3(diameter, length * 0.5f, diameter);
        MeshRenderer.AddTo(go, PrimitiveType.Cylinder, default, mat);
        return go;
    }
}
