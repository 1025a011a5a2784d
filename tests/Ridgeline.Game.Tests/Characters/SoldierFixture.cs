using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Characters;

// A namespace of their own: the body-part tests keep a stand-in soldier type of the same name.
namespace Ridgeline.Game.Tests.Soldiers;

/// <summary>Small soldiers for the tests: a bare one on a hold-still animator whose triggers stay set, or a full placed one.</summary>
static class SoldierFixture
{
    public const float HoldLength = 0.8f;

    /// <summary>One looping state of <see cref="HoldLength"/> seconds and no transitions, so every trigger stays set until read.</summary>
    public static AnimatorController HoldController()
    {
        var c = new AnimatorController("Hold");
        c.AddBool("Idle").AddBool("Crouch").AddBool("Cover").AddBool("CombatIdle");
        c.AddTrigger("Stand").AddTrigger("Attack").AddTrigger("DiveRoll");
        c.AddFloat("Speed");
        c.AddState("Hold", HoldLength, loop: true);
        return c;
    }

    /// <summary>A soldier without body or weapon; <paramref name="setUp"/> sets its fields before it starts.</summary>
    public static AI Bare(HeadlessHost host, Action<AI> setUp, Vector3[]? path = null, bool indicator = false)
    {
        AI ai = null!;
        host.World.Build(() =>
        {
            var go = new GameObject("Soldier");
            go.AddComponent<Animator>().runtimeAnimatorController = HoldController();
            if (path != null)
            {
                var follower = go.AddComponent<PathFollower>();
                follower.SetPath(path);
                follower.speed = 1f;
            }
            if (indicator) go.AddComponent<TargetIndicator>();
            ai = go.AddComponent<AI>();
            setUp(ai);
        });
        return ai;
    }

    /// <summary>A soldier as levels place it, with the given tuning JSON.</summary>
    public static AI Placed(HeadlessHost host, string tuning = "{}", Vector3? at = null)
    {
        GameObject root = null!;
        host.World.Build(() => root = SoldierPlacements.Soldier(null, at ?? new Vector3(0, 0, 10), 180, JsonDocument.Parse(tuning).RootElement));
        return root.GetComponent<AI>()!;
    }

    /// <summary>
    /// Steps frame by frame, noting when each watched trigger was set (and clearing it), in game seconds after the
    /// first stepped frame (the one in which the soldier starts).
    /// </summary>
    public static List<(string Trigger, float Time)> RecordTriggers(HeadlessHost host, Animator animator, float seconds, params string[] triggers)
    {
        var seen = new List<(string, float)>();
        int frames = (int)MathF.Ceiling(seconds * 60f);
        float start = 0f;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (i == 0) start = Time.time;
            foreach (var t in triggers)
                if (animator.IsTriggerSet(t))
                {
                    seen.Add((t, Time.time - start));
                    animator.ResetTrigger(t);
                }
        }
        return seen;
    }

    public static Camera Camera(Vector3 position)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = position;
        cam.fieldOfView = 60f;
        return cam;
    }

    public static Canvas Canvas(Vector2 reference)
    {
        var go = new GameObject("Overlay");
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.referenceResolution = reference;
        return canvas;
    }
}
