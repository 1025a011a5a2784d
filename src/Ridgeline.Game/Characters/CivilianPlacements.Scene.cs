using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

public static partial class CivilianPlacements
{
    public const string FocusCameraName = "FocusCamera";

    static readonly Color Wood = new(0.42f, 0.28f, 0.16f);

    /// <summary>A plain wooden bench under a seated civilian's hips, left in place when the civilian leaves.</summary>
    static void AddBench(GameObject root, CharacterBody body, Transform? parent)
    {
        var hips = body.Rig.GetSegment(HumanBodyBones.Hips);
        float hipHeight = hips != null ? root.transform.InverseTransformPoint(hips.transform.position).Y : body.Rig.height * 0.53f;
        // The seated pose lowers the hips by 0.27 body heights; the seat carries them just below the joint.
        float seat = MathF.Max(0.25f, hipHeight - 0.27f * body.Rig.height - 0.06f);
        var bench = new GameObject("Bench") { layer = LayerMask.NameToLayer("Props") };
        if (parent != null) bench.transform.SetParent(parent, false);
        bench.transform.rotation = root.transform.rotation;
        bench.transform.position = root.transform.TransformPoint(new Vector3(0f, seat * 0.5f, -0.08f));
        bench.transform.localScale = new Vector3(1.5f, seat, 0.42f);
        var r = MeshRenderer.AddTo(bench, PrimitiveType.Cube, Wood);
        r.isStatic = true;
        bench.AddComponent<BoxCollider>().size = Vector3.One;
    }

    /// <summary>
    /// Adds the scope's focus camera, a picture in the upper right corner that follows acting civilians, unless the
    /// scene has one. It rides on the view camera, so at rest it looks where the player looks.
    /// </summary>
    public static TargetFocuser EnsureFocusCamera()
    {
        var existing = GameObject.Find(FocusCameraName);
        var found = existing != null ? existing.GetComponent<TargetFocuser>() : null;
        if (found != null) return found;
        var go = new GameObject(FocusCameraName);
        var cam = go.AddComponent<Camera>();
        cam.rect = new ViewRect(0.7f, 0.6f, 0.28f, 0.36f);
        cam.depth = 5f;
        cam.fieldOfView = 60f;
        cam.cullingMask = LayerMask.AllLayers & ~(1 << PlayerRigBuilder.GunLayer) & ~(1 << LayerMask.NameToLayer("UI"));
        cam.enabled = false;
        var focuser = go.AddComponent<TargetFocuser>();
        var window = go.AddComponent<TargetFocuserWindow>();
        window.focuser = focuser;

        // A plain dark frame drawn just under the picture, so it reads as a separate view.
        var frameObj = new GameObject(FocusCameraName + "Frame");
        frameObj.transform.SetParent(go.transform, false);
        var frame = frameObj.AddComponent<Camera>();
        const float border = 0.004f;
        frame.rect = new ViewRect(cam.rect.x - border, cam.rect.y - border * 16f / 9f, cam.rect.width + border * 2f, cam.rect.height + border * 32f / 9f);
        frame.depth = cam.depth - 0.5f;
        frame.clearFlags = CameraClearFlags.SolidColor;
        frame.backgroundColor = new Color(0.06f, 0.07f, 0.06f);
        frame.cullingMask = 0;
        frame.enabled = false;
        window.frame = frame;
        return focuser;
    }
}
