/*
 * Equips a soldier body that is already built: gun behaviour, audio sources, a bounds box, a
 * health bar, a marker template and optional sandbags. Soldier calls these helpers once the body
 * stands in its final pose, since the cover is placed from the root's world position, and stores
 * what they return on the AI and the TargetIndicator. Soldiers share one overlay canvas, found
 * again by name, and one marker texture, drawn on first use. Layers are set explicitly on new
 * objects rather than left to parenting.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

public static partial class SoldierPlacements
{
    static readonly UiColor BarBack = new(0f, 0f, 0f, 0.6f);
    static readonly UiColor BarFill = new(0.85f, 0.15f, 0.12f);

    /// <summary>
    /// An unarmed body is left without a WeaponSystem. A gun with no muzzle still gets one, with a
    /// null muzzle and no flash object.
    /// </summary>
    static void AddWeapon(CharacterBody body)
    {
        if (body.Weapon == null) return;
        var gun = body.Weapon;
        // A dropped gun falls on its own collider; while carried it has none, so bullets pass to the body.
        var box = gun.AddComponent<BoxCollider>();
        box.size = new Vector3(0.06f, 0.14f, 0.9f);
        box.center = new Vector3(0f, -0.02f, 0.1f);
        box.enabled = false;
        var sound = gun.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        // Fully positional, so the shot is heard from where the gun is.
        sound.spatialBlend = 1f;
        var weapon = gun.AddComponent<WeaponSystem>();
        weapon.muzzle = body.Muzzle;
        weapon.projectile = ProjectileTemplate();
        weapon.shootSfx = GameSounds.Get(GameSounds.Shot);
        if (body.Muzzle != null)
        {
            var flash = Shape("MuzzleFlash", body.Muzzle, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.05f), new Vector3(0.12f, 0.12f, 0.2f), new Color(1f, 0.85f, 0.4f));
            // Shape sets no layer, so the flash is put on the gun's layer by hand.
            flash.layer = gun.layer;
            weapon.muzzleFlash = flash;
        }
    }

    /// <summary>
    /// Death borrows the bullet hit clip and jumping borrows the footstep clip; the AI receives
    /// those as clips, but the feet as ready sources.
    /// </summary>
    static void AddSounds(GameObject root, AI ai)
    {
        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        ai.deathSfx = BulletFactory.Clip(GameSounds.Hit);
        ai.jumpFx = GameSounds.Get(GameSounds.Footstep);
        ai.leftFootStepSfx = FootSource(root, "LeftFootStep");
        ai.rightFootStepSfx = FootSource(root, "RightFootStep");
    }

    /// <summary>
    /// Each foot has a child object and source of its own, with the clip already set, so starting
    /// one step need not cut off the other.
    /// </summary>
    static AudioSource FootSource(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = GameSounds.Get(GameSounds.Footstep);
        return source;
    }

    // An undrawn box the size of the standing body: the marker measures and follows it.
    static MeshRenderer AddBoundsBox(GameObject root, float height)
    {
        var box = new GameObject("BodyBounds") { layer = root.layer };
        box.transform.SetParent(root.transform, false);
        // Raised by half its height so the box stands on the root's origin: a height of 1.8 puts
        // the centre at 0.9 and the box spans 0 to 1.8.
        box.transform.localPosition = new Vector3(0f, height * 0.5f, 0f);
        box.transform.localScale = new Vector3(0.55f, height, 0.4f);
        var r = MeshRenderer.AddTo(box, PrimitiveType.Cube, Color.white);
        // Only drawing is switched off; TargetIndicator still reads this renderer's bounds to size
        // and place the marker.
        r.enabled = false;
        return r;
    }

    /// <summary>The scene's screen canvas for soldiers' bars and markers, drawn below the other screens.</summary>
    public static Canvas Overlay()
    {
        // Soldier asks for the canvas twice, for the bar and for the marker, and later soldiers
        // ask again; the lookup by name gives them the same one. An object of that name without a
        // Canvas does not count, and a new one is made.
        var existing = GameObject.Find(OverlayName);
        var canvas = existing != null ? existing.GetComponent<Canvas>() : null;
        if (canvas != null) return canvas;
        var go = new GameObject(OverlayName) { layer = LayerMask.NameToLayer("UI") };
        go.AddComponent<RectTransform>();
        canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = -50;
        return canvas;
    }

    static Slider AddHealthBar(Canvas overlay, Transform head)
    {
        var go = new GameObject("HealthBar") { layer = overlay.gameObject.layer };
        go.transform.SetParent(overlay.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // Anchored to the canvas's bottom-left corner, so positions count from the same origin as
        // screen points.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(54f, 7f);
        var back = go.AddComponent<Image>();
        back.color = BarBack;
        back.raycastTarget = false;
        var fillGo = new GameObject("Fill") { layer = go.layer };
        fillGo.transform.SetParent(go.transform, false);
        var fill = fillGo.AddComponent<RectTransform>();
        // Anchors spread over the whole parent with no extra size make the fill cover the
        // background exactly.
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.sizeDelta = Vector2.Zero;
        var fillImage = fillGo.AddComponent<Image>();
        fillImage.color = BarFill;
        fillImage.raycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill;
        // Left interactable so the bar keeps its colours; no graphic takes the pointer, so it cannot be dragged.
        slider.minValue = 0f;
        go.AddComponent<AIHealthBar>().head = head;
        return slider;
    }

    /// <summary>
    /// The root starts at zero size because TargetIndicator.Indicate grows its sizeDelta to the
    /// wanted side, and the stretched Frame grows along with it. Frame carries the graphic that
    /// blinks and changes colour: MarkerImage picks the last child, so a child placed after Frame
    /// would be tinted instead.
    /// </summary>
    static GameObject MarkerTemplate()
    {
        var marker = GameObject.CreateTemplate("TargetMarker");
        var rt = marker.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        var frame = new GameObject("Frame");
        frame.transform.SetParent(marker.transform, false);
        var frt = frame.AddComponent<RectTransform>();
        frt.anchorMin = Vector2.Zero;
        frt.anchorMax = Vector2.One;
        frt.sizeDelta = Vector2.Zero;
        var image = frame.AddComponent<RawImage>();
        image.texture = MarkerFrame.Value;
        image.raycastTarget = false;
        Accessibility.MarkerAlert.AddTo(marker);
        return marker;
    }

    // Four corner brackets, white with a dark edge so they read on snow and sky alike; tinting colours the white.
    static readonly Lazy<UiTexture> MarkerFrame = new(() =>
    {
        const int size = 128, arm = 34, line = 4;
        var tex = new UiTexture(size, size);
        var white = new UiColor(1f, 1f, 1f);
        var edge = new UiColor(0.05f, 0.05f, 0.05f, 0.8f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distances to the nearest side edges fold the four corners into one, so a single
                // test draws all the brackets.
                int dx = Math.Min(x, size - 1 - x), dy = Math.Min(y, size - 1 - y);
                // Each arm is 4 pixels thick and starts one pixel in. At dx 10, dy 0 is dark, dy 1
                // to 4 white, dy 5 and 6 dark, and dy 7 is left unpainted.
                bool bracket = (dx < arm && dy < line + 1 && dy >= 1) || (dy < arm && dx < line + 1 && dx >= 1);
                bool rim = (dx <= arm && dy <= line + 2) || (dy <= arm && dx <= line + 2);
                // The rim area contains the bracket, so white has to be tested first or the dark
                // edge would cover it.
                if (bracket) tex.SetPixel(x, y, white);
                else if (rim) tex.SetPixel(x, y, edge);
            }
        return tex;
    });

    static GameObject ProjectileTemplate()
    {
        var shot = GameObject.CreateTemplate("SoldierBullet");
        shot.layer = LayerMask.NameToLayer("Bullet");
        var body = shot.AddComponent<Rigidbody>();
        // Without gravity, drag or rotation the shot flies straight and its tracer, long on the
        // local z axis, keeps its heading.
        body.useGravity = false;
        body.drag = 0f;
        body.freezeRotation = true;
        shot.AddComponent<AIProjectile>();
        var tracer = new GameObject("Tracer") { layer = shot.layer };
        tracer.transform.SetParent(shot.transform, false);
        tracer.transform.localScale = new Vector3(0.025f, 0.025f, 0.7f);
        MeshRenderer.AddTo(tracer, PrimitiveType.Cube, new Color(1f, 0.8f, 0.35f));
        return shot;
    }

    // Sandbags in front of the soldier, beside it in the level (they stay when it turns or is removed):
    // waist high to crouch behind, chest high for a cover pose.
    static void AddCover(GameObject root, bool tall)
    {
        float h = tall ? 1.2f : 0.85f;
        int rows = tall ? 3 : 2;
        // A missing layer is conventionally reported as -1, which is no valid layer; the clamp
        // falls back to layer 0.
        var wall = new GameObject("Sandbags") { layer = Math.Max(0, LayerMask.NameToLayer("Props")) };
        wall.transform.SetParent(root.transform.parent, false);
        // Set in world space after parenting, so the wall lands 0.85 in front of the soldier
        // whatever the parent's own transform is.
        wall.transform.SetPositionAndRotation(root.transform.position + root.transform.forward * 0.85f, root.transform.rotation);
        var bags = new Color(0.55f, 0.5f, 0.36f);
        float rowH = h / rows;
        for (int row = 0; row < rows; row++)
        {
            // Rows are centred in equal slices: a tall wall has rowH 0.4 and centres at 0.2, 0.6
            // and 1.0. The 0.92 factor leaves a thin gap between rows, and odd rows shift 0.08
            // sideways.
            var bag = Shape("Row", wall.transform, PrimitiveType.Cube, new Vector3(row % 2 * 0.08f, rowH * (row + 0.5f), 0f), new Vector3(1.7f, rowH * 0.92f, 0.45f), bags);
            bag.layer = wall.layer;
            bag.AddComponent<BoxCollider>();
        }
    }

    /// <summary>
    /// Position and scale are local to the parent. Neither a layer nor a collider is set, so
    /// callers add what they need.
    /// </summary>
    static GameObject Shape(string name, Transform parent, PrimitiveType shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        MeshRenderer.AddTo(go, shape, color);
        return go;
    }
}
