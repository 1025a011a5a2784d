/*
 * Builds the rig's touch controls: the scope overlays, the zoom slider and the fire, scope and
 * reload buttons, on one canvas below the rig root. BuildControls runs last in Build and ties what
 * it makes to the input controller and the rifle holder made before it. Fire and scope act through
 * named inputs, while reload and the slider call their targets directly. Element lays out the
 * rectangles, and Picture, Decal and Bar put images on them. Touches should land only on the
 * controls, so purely decorative images have raycastTarget turned off.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Shooting;

public static partial class PlayerRigBuilder
{
    /// <summary>Scope overlay per scope upgrade level: reticle sprite and gear tint.</summary>
    static readonly (string Reticle, UiColor Gear)[] ScopeLevels =
    [
        ("reticle_1", new UiColor(0.55f, 0.55f, 0.55f)),
        ("reticle_2", new UiColor(0.75f, 0.62f, 0.3f)),
        ("reticle_3", new UiColor(0.35f, 0.6f, 0.75f)),
        ("reticle_4", new UiColor(0.4f, 0.75f, 0.45f)),
        ("reticle_5", new UiColor(0.85f, 0.35f, 0.3f)),
    ];

    static void BuildControls(Transform rig, FPSInputController input, GunHanddle holder)
    {
        var canvasObj = new GameObject("Controls") { layer = LayerMask.NameToLayer("UI") };
        canvasObj.transform.SetParent(rig, false);
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>();

        BuildScopeOverlays(canvasObj.transform, input);

        var slider = BuildZoomSlider(canvasObj.transform);
        // The rifles reach the slider through this field: GunMecanim.SetZoom writes its minValue
        // when a rifle starts, and does nothing while the field is null.
        input.zoomSlider = slider;
        slider.onValueChanged.AddListener(input.ZoomSlider);

        // Anchors and pivot are the bottom right corner, so the offset places the button's own
        // corner: 150 wide at -40 covers x from -190 to -40, counted from the right edge of the
        // canvas.
        var fire = Element(canvasObj.transform, "FireButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(150f, 150f));
        Picture(fire, "circle", new UiColor(0.75f, 0.15f, 0.12f, 0.85f));
        Decal(fire.transform, "FireIcon", "reticle_1", new UiColor(1f, 1f, 1f, 0.9f), new Vector2(90f, 90f));
        // The shade has the button's full 150 size and is added after the icon, so it draws over
        // both. A fill amount of 0 leaves it unseen until ButtonCoolDown, which gets it below,
        // changes that.
        var fill = Decal(fire.transform, "CooldownFill", "circle", new UiColor(0f, 0f, 0f, 0.55f), new Vector2(150f, 150f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 0f;
        var fireTouch = TouchControl(fire, InputNames.Fire1);
        var cooldown = fire.AddComponent<ButtonCoolDown>();
        cooldown.button = fireTouch;
        cooldown.cooldownFill = fill;

        // The row continues leftwards: this button covers x from -325 to -215, 25 clear of the
        // fire button, and reload covers -455 to -345, 20 clear of this one. Resizing one means
        // shifting those to its left.
        var scope = Element(canvasObj.transform, "ScopeButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-215f, 50f), new Vector2(110f, 110f));
        Picture(scope, "circle", new UiColor(0.15f, 0.18f, 0.2f, 0.85f));
        Decal(scope.transform, "ScopeIcon", "reticle_2", UiColor.White, new Vector2(75f, 75f));
        TouchControl(scope, InputNames.Zoom);

        var reload = Element(canvasObj.transform, "ReloadButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-345f, 50f), new Vector2(110f, 110f));
        Picture(reload, "circle", new UiColor(0.15f, 0.18f, 0.2f, 0.85f));
        // Anchors from (0,0) to (1,1) with zero size stretch the label over the whole button, so
        // it must let touches through to the Button below it.
        var label = Element(reload.transform, "Label", new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        label.text = "RELOAD";
        label.fontSize = 18;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        // Reload has no input name: the click calls the holder itself, so it does not pass through
        // TouchControl as fire and scope do.
        reload.AddComponent<Button>().onClick.AddListener(holder.Reload);
    }

    /// <summary>Makes a UI element an on-screen button of the touch-input rig that holds <paramref name="buttonName"/>.</summary>
    static TouchButton TouchControl(GameObject go, string buttonName)
    {
        // The press component is linked to the TouchButton that carries the name. The fire button
        // also hands the returned TouchButton to its cooldown.
        var touch = go.AddComponent<TouchButton>();
        touch.buttonName = buttonName;
        go.AddComponent<TouchButtonPress>().button = touch;
        return touch;
    }

    static Slider BuildZoomSlider(Transform canvas)
    {
        var go = Element(canvas, "ZoomSlider", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-50f, 60f), new Vector2(56f, 360f));
        Picture(go, "rounded", new UiColor(0f, 0f, 0f, 0.45f));
        var handle = Element(go.transform, "Handle", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(70f, 70f));
        var handleImage = Picture(handle, "gear", new UiColor(0.9f, 0.9f, 0.9f));
        // The handle lets touches through to the track's picture, which sits on the same object as
        // the Slider.
        handleImage.raycastTarget = false;

        var slider = go.AddComponent<Slider>();
        slider.direction = Slider.Direction.BottomToTop;
        slider.handleRect = handle.GetComponent<RectTransform>();
        // Values are fields of view in degrees, so the bottom of the track is the strongest zoom
        // and the top, 60, the widest view. The range is set before the value so that 60 already
        // lies inside it.
        slider.minValue = 2f;
        slider.maxValue = 60f;
        // Set before the zoom control listens, so building the rig opens no scope.
        slider.value = 60f;
        return slider;
    }

    static void BuildScopeOverlays(Transform canvas, FPSInputController input)
    {
        var overlay = Element(canvas, "ScopeOverlay", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The scope darkens the view but the zoom slider and buttons stay on top of it, and so does the focus
        // picture: the overlay is the backdrop corner pictures are laid on.
        overlay.transform.SetAsFirstSibling();
        overlay.AddComponent<PictureBackdrop>();
        // With no sprite and a clear colour this picture shows nothing until the input
        // controller's crosshair is given something to draw.
        var crossHair = Picture(overlay, null, UiColor.Clear);
        crossHair.raycastTarget = false;
        input.zoomCrossHair = crossHair;

        // Scopes gets one entry per row of ScopeLevels in the same order, so an index means the
        // same level in both; the object names count from 1.
        for (int level = 0; level < ScopeLevels.Length; level++)
        {
            var (reticle, gearTint) = ScopeLevels[level];
            var group = Element(overlay.transform, $"Scope_{level + 1}", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            Decal(group.transform, "Window", "scope_mask", UiColor.Black, new Vector2(760f, 760f));
            // The window is square; black bars fill the rest of any wider screen.
            Bar(group.transform, "SurroundLeft", new Vector2(1f, 0.5f), new Vector2(-379f, 0f));
            // The 760 window reaches 380 to each side. With its pivot on the inner edge this bar
            // starts at 379, overlapping the window by one unit so that no gap shows; the left bar
            // mirrors it.
            Bar(group.transform, "SurroundRight", new Vector2(0f, 0.5f), new Vector2(379f, 0f));
            Decal(group.transform, "Reticle", reticle, UiColor.Black, new Vector2(700f, 700f));
            var cw = Element(group.transform, "GearClockwise", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-90f, 70f), new Vector2(90f, 90f));
            var acw = Element(group.transform, "GearAntiClockwise", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(90f, 70f), new Vector2(90f, 90f));
            var entry = new ScopeCustomization
            {
                scopeImage = group,
                clockWiseGear = Picture(cw, "gear", gearTint),
                antiClockWiseGear = Picture(acw, "gear", gearTint),
            };
            entry.clockWiseGear.raycastTarget = false;
            entry.antiClockWiseGear.raycastTarget = false;
            // Only the first level's group is on, matching the gears assigned after the loop.
            // Switching the overlay off at the end hides it without changing this, so opening the
            // overlay shows level one.
            group.SetActive(level == 0);
            input.Scopes.Add(entry);
        }
        input.clockWiseGear = input.Scopes[0].clockWiseGear;
        input.antiClockWiseGear = input.Scopes[0].antiClockWiseGear;
        overlay.SetActive(false);
    }

    static GameObject Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // On an axis where both anchors agree, the pivot takes that value and size is the real
        // size; on a stretched axis the pivot is 0.5 and size is added to the parent's. Anchors
        // (1,0.5) twice give pivot (1,0.5), so position moves the middle of the right edge.
        rt.pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    static Image Picture(GameObject go, string? sprite, UiColor color)
    {
        // A null sprite leaves a plain area of the colour. Touch blocking is left as the Image has
        // it, so decorative callers must turn it off.
        var image = go.AddComponent<Image>();
        if (sprite != null) image.SetSprite(sprite);
        image.color = color;
        return image;
    }

    /// <summary>A centred picture that lets touches through.</summary>
    static Image Decal(Transform parent, string name, string sprite, UiColor color, Vector2 size)
    {
        var image = Picture(Element(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size), sprite, color);
        image.raycastTarget = false;
        return image;
    }

    static void Bar(Transform parent, string name, Vector2 pivot, Vector2 position)
    {
        var go = Element(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(3000f, 3000f));
        // Replaces the centre pivot Element derived from the equal anchors, so position now means
        // the bar's inner edge and not its middle.
        go.GetComponent<RectTransform>()!.pivot = pivot;
        Picture(go, null, UiColor.Black).raycastTarget = false;
    }
}
