/*
 * Each frame turns a released left click into a ray from the main camera, hands the hit point to
 * the agent and keeps it in targetPosition. The distance from this object to that point then
 * drives the animator's Run flag, so the animation follows position and not the agent's own state.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>A test mover: a click on the ground sends the agent there and the dummy body runs until it arrives.</summary>
public sealed class PlayMove : Behaviour
{
    public NavigationAgent? navAgent;
    public GameObject? Dummy;
    public Animator? DummyAny;
    public Vector3 targetPosition;

    protected override void Awake()
    {
        if (navAgent == null) navAgent = GetComponent<NavigationAgent>();
        if (DummyAny == null && Dummy != null) DummyAny = Dummy.GetComponent<Animator>();
        // Until the first click the dummy's own position is the target, so Run stays off if this
        // object starts within 0.5 of it.
        if (Dummy != null) targetPosition = Dummy.transform.position;
    }

    protected override void Update()
    {
        var cam = Camera.main;
        if (Input.GetMouseButtonUp(0) && cam != null)
        {
            var m = Input.mousePosition;
            var ray = cam.ScreenPointToRay(new Vector3(m.X, m.Y, 0f));
            if (Physics.Raycast(ray.origin, ray.direction, out var hit))
            {
                if (navAgent != null) navAgent.SetDestination(hit.point);
                targetPosition = hit.point;
                Log.Info("rayHit");
            }
        }

        float distance = Vector3.Distance(targetPosition, transform.position);
        Log.Info(distance.ToString(CultureInfo.InvariantCulture));
        if (DummyAny == null) return;
        // Straight-line distance, height included: 0.5 still runs, 0.49 stops.
        if (distance >= 0.5f)
        {
            DummyAny.SetBool("Run", true);
        }
        else
        {
            DummyAny.SetBool("Run", false);
            Log.Info("Stop");
        }
    }
}
