using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Keeps a soldier's health slider just above its head on screen: the bar is a screen-canvas element placed every
/// frame at the projection of a point above the head. It is off the screen while that point is behind the camera or
/// the soldier is switched off, and goes away with the soldier.
/// </summary>
[ExecutionOrder(100)]
public sealed class AIHealthBar : Behaviour
{
    static readonly Vector3 Hidden = new(-100000f, -100000f, 0f);

    public Transform? head;
    /// <summary>World offset from the head to the point the bar sits on.</summary>
    public Vector3 worldOffset = new(0f, 0.45f, 0f);
    /// <summary>Canvas pixels between that point and the bar's centre.</summary>
    public float pixelLift = 6f;
    public Camera? cam;
    bool _following;

    protected override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        if (head == null)
        {
            // The soldier was removed (a level's content is cleared): its bar goes with it.
            if (_following) Destroy(gameObject);
            return;
        }
        _following = true;
        if (cam == null || !cam.isActiveAndEnabled) cam = Camera.main;
        if (cam == null || !head.gameObject.activeInHierarchy) { rt.position = Hidden; return; }
        var canvas = rt.canvas;
        float s = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        var p = cam.WorldToScreenPoint(head.position + worldOffset);
        rt.position = p.Z > 0f ? new Vector3(p.X / s, p.Y / s + pixelLift, 0f) : Hidden;
    }
}
