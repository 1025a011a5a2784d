using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Shows the focus camera's picture while it has something to follow, and a moment longer as it lets go. A focus
/// camera placed without a parent rides on the view camera, so its rest orientation is the player's view, and it
/// sees heat whenever the view camera does.
/// </summary>
public sealed class TargetFocuserWindow : Behaviour
{
    public TargetFocuser? focuser;
    public float linger = 1.5f;
    /// <summary>A camera that only clears its rectangle: the frame around the picture.</summary>
    public Camera? frame;
    float _lastFocused = float.NegativeInfinity;

    protected override void Start()
    {
        if (focuser == null) focuser = GetComponent<TargetFocuser>();
        var view = Camera.main;
        if (transform.parent == null && view != null && view.gameObject != gameObject)
        {
            transform.SetParent(view.transform, false);
            transform.localPosition = Vector3.Zero;
            transform.localRotation = Quaternion.Identity;
        }
    }

    protected override void LateUpdate()
    {
        var cam = GetComponent<Camera>();
        if (cam == null || focuser == null) return;
        // A removed civilian can stay in the list; only living targets keep the picture up.
        foreach (var t in focuser.currentTargetsToFocus)
            if (t != null) { _lastFocused = Time.time; break; }
        bool show = Time.time - _lastFocused <= linger;
        if (cam.enabled != show) cam.enabled = show;
        if (frame != null && frame.enabled != show) frame.enabled = show;
        if (show) MirrorScope(cam);
    }

    // Every frame while the picture shows: compared by hand, since a LINQ comparison allocates its enumerators.
    static bool SameEffects<T>(List<T> a, List<T> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!EqualityComparer<T>.Default.Equals(a[i], b[i])) return false;
        return true;
    }

    // The picture is part of the scope: it sees heat exactly when the view camera it rides on does.
    void MirrorScope(Camera cam)
    {
        var view = transform.parent != null ? transform.parent.gameObject.GetComponent<Camera>() : null;
        if (view == null) return;
        if (view.ReplacementShader is { } shader) cam.SetReplacementShader(shader, view.ReplacementTag ?? ThermalCameraScript.RenderTypeTag);
        else if (cam.ReplacementShader != null) cam.ResetReplacementShader();
        if (!SameEffects(cam.imageEffects, view.imageEffects))
        {
            cam.imageEffects.Clear();
            cam.imageEffects.AddRange(view.imageEffects);
        }
    }
}
