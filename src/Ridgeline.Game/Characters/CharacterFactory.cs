/*
 * Turns a CharacterLook into a complete humanoid under one root object. HumanoidRig.Build makes
 * the segments, then one pass gives each a collider, a kinematic rigid body and coloured shapes.
 * The weapon follows, because it hangs on the chest segment, and the random textures come last,
 * because CharacterSkins finds the drawn parts by name. The factory keeps no state between calls;
 * callers get the pieces back in a CharacterBody.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>A built character: its root, rig, animator, head segment, weapon (if any) and every body segment.</summary>
public sealed record CharacterBody(GameObject Root, HumanoidRig Rig, Animator Animator, GameObject Head, GameObject? Weapon, Transform? Muzzle, IReadOnlyList<RigSegment> Segments);

/// <summary>
/// Builds humanoid characters out of segments: each segment has a drawn shape, a collider and a kinematic rigid body
/// (the ragdoll hands them to the physics), the head collider is tagged "Head", and the look dresses the body.
/// </summary>
public static class CharacterFactory
{
    /// <summary>Total mass of a character in kilograms, shared out by the rig's mass fractions.</summary>
    public const float BodyMass = 75f;

    /// <summary>
    /// Builds a character at a position and yaw under <paramref name="parent"/>. The root gets <paramref name="tag"/> and every
    /// segment the layer <paramref name="layerName"/> ("Enemy" or "Civilian").
    /// </summary>
    public static CharacterBody Build(string name, Transform? parent, Vector3 position, float yaw, CharacterLook look, string tag = "Enemy", string layerName = "Enemy")
    {
        var root = new GameObject(name) { tag = tag };
        int layer = LayerMask.NameToLayer(layerName);
        // A negative index is not assigned, so the root keeps the layer it was created with.
        // Segments and weapon copy root.layer, not this index, and so stay in step with the root.
        if (layer >= 0) root.layer = layer;
        if (parent != null) root.transform.SetParent(parent, false);
        // Position and yaw are set in world space after parenting, so the parent's own placement
        // does not shift them.
        root.transform.position = position;
        root.transform.rotation = Quat.Euler(0, yaw, 0);

        var rig = HumanoidRig.Build(root, new HumanoidRigOptions(look.height, look.build));
        var animator = root.GetComponent<Animator>()!;
        // The root stands in when the rig has no head segment, so Head is never null.
        GameObject head = root;
        foreach (var seg in rig.segments)
        {
            var go = seg.transform.gameObject;
            go.layer = root.layer;
            AddCollider(go, seg);
            var body = go.AddComponent<Rigidbody>();
            body.isKinematic = true;
            // The floor keeps small segments from becoming too light: a fraction of 0.1 gives 7.5
            // kg, while 0.004 would give 0.3 kg and is raised to 0.5. Raised segments can push the
            // total above BodyMass.
            body.mass = MathF.Max(0.5f, seg.massFraction * BodyMass);
            Dress(go, seg, look);
            if (seg.bone == HumanBodyBones.Head) head = go;
            // The body carries the character's tag, so a trigger volume can tell who walked in (the head keeps "Head").
            else go.tag = tag;
        }
        var (weapon, muzzle) = AddWeapon(rig, look.weapon, root.layer);
        var built = new CharacterBody(root, rig, animator, head, weapon, muzzle, rig.segments);
        // The look's weapon, not the tag or layer, decides who counts as a civilian and draws from
        // the everyday clothes.
        CharacterSkins.Dress(built, civilian: look.weapon == CarriedWeapon.None);
        return built;
    }

    /// <summary>
    /// The meaning of seg.size depends on the shape: a sphere uses X as its radius, a capsule uses
    /// X as radius and Y as the straight length between its caps, and a box uses all three as full
    /// edge lengths. Dress reads it the same way, so the drawn shape and the collider must be
    /// changed together.
    /// </summary>
    static void AddCollider(GameObject go, RigSegment seg)
    {
        switch (seg.shape)
        {
            case SegmentShape.Sphere:
            {
                var c = go.AddComponent<SphereCollider>();
                c.center = seg.center;
                c.radius = seg.size.X;
                break;
            }
            case SegmentShape.Capsule:
            {
                var c = go.AddComponent<CapsuleCollider>();
                c.center = seg.center;
                c.radius = seg.size.X;
                // The height includes both round caps: a radius of 0.05 and a Y of 0.3 give 0.4.
                c.height = seg.size.Y + seg.size.X * 2f;
                // Direction 1 is the local Y axis, along which Dress also stretches the drawn
                // capsule.
                c.direction = 1;
                break;
            }
            default:
            {
                var c = go.AddComponent<BoxCollider>();
                c.center = seg.center;
                c.size = seg.size;
                break;
            }
        }
    }

    /// <summary>
    /// Sleeves colour only the lower arms, so a look gets bare forearms by giving them a skin
    /// colour, as CharacterLook.Civilian does for odd variants. Bones not named here, such as the
    /// legs, take the trousers colour.
    /// </summary>
    static Color ColorFor(HumanBodyBones bone, CharacterLook look) => bone switch
    {
        HumanBodyBones.Head or HumanBodyBones.Neck or HumanBodyBones.LeftHand or HumanBodyBones.RightHand => look.skin,
        HumanBodyBones.Chest or HumanBodyBones.Spine => look.shirt,
        HumanBodyBones.Hips => look.trousers,
        HumanBodyBones.LeftUpperArm or HumanBodyBones.RightUpperArm => look.shirt,
        HumanBodyBones.LeftLowerArm or HumanBodyBones.RightLowerArm => look.sleeves,
        HumanBodyBones.LeftFoot or HumanBodyBones.RightFoot => look.boots,
        _ => look.trousers,
    };

    /// <summary>
    /// CharacterSkins looks up "Skin" on the head and "Body" on the chest and spine. Renaming those
    /// parts, or giving these segments another shape, would leave them without their textures.
    /// </summary>
    static void Dress(GameObject segment, RigSegment seg, CharacterLook look)
    {
        var color = ColorFor(seg.bone, look);
        switch (seg.shape)
        {
            case SegmentShape.Sphere:
                Part(segment, "Skin", PrimitiveType.Sphere, seg.center, new Vector3(seg.size.X * 2f), color);
                break;
            case SegmentShape.Capsule:
                // The capsule primitive is 2 units high and 1 wide, so the height is halved and
                // the radius doubled. With radius 0.05 and Y 0.3 the scale is (0.1, 0.2, 0.1),
                // which matches the collider's height of 0.4.
                Part(segment, "Limb", PrimitiveType.Capsule, seg.center, new Vector3(seg.size.X * 2f, (seg.size.Y + seg.size.X * 2f) * 0.5f, seg.size.X * 2f), color);
                break;
            default:
                Part(segment, "Body", PrimitiveType.Cube, seg.center, seg.size, color);
                break;
        }
        // A null vest adds nothing. The vest stands out beyond the chest box in width and depth,
        // but reaches only from 45% of the chest height below the centre to 35% above it, so the
        // shirt shows at both ends.
        if (seg.bone == HumanBodyBones.Chest && look.vest is { } vest)
            Part(segment, "Vest", PrimitiveType.Cube, seg.center + new Vector3(0, -seg.size.Y * 0.05f, 0), seg.size * new Vector3(1.08f, 0.8f, 1.25f), vest);
        if (seg.bone == HumanBodyBones.Head) DressHead(segment, seg, look);
    }

    /// <summary>
    /// Offsets and sizes are multiples of the head radius, so headgear fits any head. Scales are
    /// diameters: 2.0 would match the head, and the helmet's 2.3 stands out 0.15 radii on each
    /// side. Local +Z is the face side. Headgear.None matches no case and leaves the head bare.
    /// </summary>
    static void DressHead(GameObject head, RigSegment seg, CharacterLook look)
    {
        float r = seg.size.X;
        var c = seg.center;
        switch (look.headgear)
        {
            case Headgear.Helmet:
                Part(head, "Helmet", PrimitiveType.Sphere, c + new Vector3(0, r * 0.35f, -r * 0.05f), new Vector3(r * 2.3f, r * 1.5f, r * 2.4f), look.headgearColor);
                break;
            case Headgear.Cap:
                Part(head, "Cap", PrimitiveType.Sphere, c + new Vector3(0, r * 0.45f, 0), new Vector3(r * 2.1f, r * 1.1f, r * 2.1f), look.headgearColor);
                Part(head, "Peak", PrimitiveType.Cube, c + new Vector3(0, r * 0.35f, r * 1.05f), new Vector3(r * 1.6f, r * 0.12f, r * 0.9f), look.headgearColor);
                break;
            case Headgear.Beanie:
                Part(head, "Beanie", PrimitiveType.Sphere, c + new Vector3(0, r * 0.45f, -r * 0.05f), new Vector3(r * 2.15f, r * 1.35f, r * 2.15f), look.headgearColor);
                break;
            case Headgear.Hood:
                Part(head, "Hood", PrimitiveType.Sphere, c + new Vector3(0, r * 0.2f, -r * 0.2f), new Vector3(r * 2.4f, r * 2.2f, r * 2.3f), look.headgearColor);
                break;
            case Headgear.Balaclava:
                Part(head, "Mask", PrimitiveType.Sphere, c + new Vector3(0, r * 0.1f, -r * 0.03f), new Vector3(r * 2.1f, r * 2.1f, r * 2.1f), look.headgearColor);
                // The strip reaches 1.03 radii forward (0.98 + 0.05), just past the mask's front
                // at 1.02 (1.05 - 0.03), so the skin colour shows instead of being buried in the
                // mask.
                Part(head, "Eyes", PrimitiveType.Cube, c + new Vector3(0, r * 0.25f, r * 0.98f), new Vector3(r * 1.1f, r * 0.3f, r * 0.1f), look.skin);
                break;
            case Headgear.Hair:
                Part(head, "Hair", PrimitiveType.Sphere, c + new Vector3(0, r * 0.35f, -r * 0.2f), new Vector3(r * 2.12f, r * 1.5f, r * 2.1f), look.headgearColor);
                break;
        }
    }

    /// <summary>
    /// The layer is copied from the parent at the time of the call, so the parent must have its
    /// final layer first. The part is returned so that a caller can turn it, as the barrel and
    /// scope need.
    /// </summary>
    static GameObject Part(GameObject parent, string name, PrimitiveType shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        MeshRenderer.AddTo(go, shape, color);
        return go;
    }

    /// <summary>
    /// Gun and muzzle are either both set or both null; an armed look on a rig without a chest
    /// segment ends up unarmed.
    /// </summary>
    static (GameObject?, Transform?) AddWeapon(HumanoidRig rig, CarriedWeapon kind, int layer)
    {
        if (kind == CarriedWeapon.None) return (null, null);
        // The rifle rides at the chest, pointing where the body faces, so it lines up with the aim in every pose.
        var chest = rig.GetSegment(HumanBodyBones.Chest);
        if (chest == null) return (null, null);
        // Parts are placed along Z in fractions of this length so that they join up: stock from
        // -0.4 to -0.1, receiver to 0.3, barrel to 0.8.
        float length = kind switch { CarriedWeapon.SniperRifle => 1.25f, CarriedWeapon.SubmachineGun => 0.6f, _ => 0.95f };
        var gun = new GameObject("Weapon") { layer = layer };
        gun.transform.SetParent(chest.transform, false);
        gun.transform.localPosition = new Vector3(0.09f, chest.center.Y * 0.6f, 0.3f);
        var metal = new Color(0.12f, 0.12f, 0.13f);
        var furniture = kind == CarriedWeapon.SniperRifle ? new Color(0.35f, 0.3f, 0.18f) : new Color(0.18f, 0.18f, 0.19f);
        Part(gun, "Receiver", PrimitiveType.Cube, new Vector3(0, 0, length * 0.1f), new Vector3(0.05f, 0.08f, length * 0.4f), metal);
        // The cylinder primitive is 2 units high along Y, so a scale of 0.25 lengths gives a
        // barrel of half the length, and the 90 degree turn lays it along Z.
        Part(gun, "Barrel", PrimitiveType.Cylinder, new Vector3(0, 0.01f, length * 0.55f), new Vector3(0.025f, length * 0.25f, 0.025f), metal).transform.localRotation = Quat.Euler(90, 0, 0);
        Part(gun, "Stock", PrimitiveType.Cube, new Vector3(0, -0.02f, -length * 0.25f), new Vector3(0.045f, 0.1f, length * 0.3f), furniture);
        Part(gun, "Magazine", PrimitiveType.Cube, new Vector3(0, -0.08f, length * 0.12f), new Vector3(0.035f, 0.12f, 0.06f), metal);
        if (kind == CarriedWeapon.SniperRifle)
            Part(gun, "Scope", PrimitiveType.Cylinder, new Vector3(0, 0.07f, length * 0.12f), new Vector3(0.04f, 0.14f, 0.04f), metal).transform.localRotation = Quat.Euler(90, 0, 0);
        var muzzle = new GameObject("Muzzle");
        muzzle.transform.SetParent(gun.transform, false);
        // This is the barrel's front end: 0.76 for a rifle of length 0.95. Changing the barrel's
        // position or scale means moving this point too.
        muzzle.transform.localPosition = new Vector3(0, 0.01f, length * 0.8f);
        return (gun, muzzle.transform);
    }
}
