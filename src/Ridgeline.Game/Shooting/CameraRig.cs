/*
 * Eases its object towards a target every LateUpdate, one axis at a time, carrying the velocity
 * between frames in _currentVelocity.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>Lets a camera rig follow the player object on a critically damped spring.</summary>
public class CameraRig : Behaviour
{
    public Transform? target;
    public Camera? mainCamera;
    public float smoothTime = 0.2f;
    public Vector3 _currentVelocity;

    protected override void Awake()
    {
        // A target assigned beforehand wins; if no tagged player exists either, it stays null and
        // LateUpdate leaves the rig where it is.
        if (target == null)
        {
            var player = GameObject.FindWithTag("Player");
            if (player != null) target = player.transform;
        }
        mainCamera = Camera.main;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var p = transform.position;
        var goal = target.position;
        float dt = Time.deltaTime;
        float vx = _currentVelocity.X, vy = _currentVelocity.Y, vz = _currentVelocity.Z;
        p.X = Mathf.SmoothDamp(p.X, goal.X, ref vx, smoothTime, dt);
        p.Y = Mathf.SmoothDamp(p.Y, goal.Y, ref vy, smoothTime, dt);
        p.Z = Mathf.SmoothDamp(p.Z, goal.Z, ref vz, smoothTime, dt);
        // SmoothDamp changed the velocities through ref; without storing them the next frame would
        // ease from an outdated speed.
        _currentVelocity = new Vector3(vx, vy, vz);
        transform.position = p;
    }
}
