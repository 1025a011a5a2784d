/*
 * Computes poses as plain numbers and touches no transform. HumanoidRig calls Sample for the
 * current state and, during a cross-fade, again for the next state into a second buffer; it then
 * turns the angles into rotations, blends them and scales the hips' offset by the body height.
 * Inside Sample the limb helpers usually run first and later Set calls replace single bones, so
 * the order of calls within a case decides the result. Nothing is remembered between calls.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// The procedural pose library: for a pose kind and a normalized time, the Euler rotation (degrees, local)
/// of each bone and the hips' offset (in body heights). Negative pitch swings a hanging limb forward.
/// Gait poses put the left foot down at 0 and the right at 0.5, matching the footstep events.
/// </summary>
internal static class HumanoidPoses
{
    const int N = (int)HumanBodyBones.LastBone;
    const float Tau = MathF.PI * 2f;

    /// <summary>
    /// The caller owns euler, which is indexed by bone number and so needs at least BoneCount
    /// entries. A kind with no case below yields zero rotations and no hips offset.
    /// </summary>
    public static void Sample(RigPoseKind kind, float t, bool loops, Vector3[] euler, out Vector3 hipsOffset)
    {
        // The rig reuses its buffers every frame, so without this clear a bone that the kind
        // doesn't set would keep its angles from an earlier pose.
        Array.Clear(euler);
        hipsOffset = Vector3.Zero;
        // A looping time keeps only its fraction (2.25 gives 0.25), while a held one stops at 1,
        // so a finished Death stays in its last pose.
        float phase = loops ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        float ease = Mathf.SmoothStep(0f, 1f, phase);
        switch (kind)
        {
            case RigPoseKind.Idle:
                Set(euler, HumanBodyBones.Chest, 1.5f * MathF.Sin(Tau * phase), 0, 0);
                Arms(euler, 4f, -8f);
                break;
            case RigPoseKind.CombatIdle:
            case RigPoseKind.Aim:
                Rifle(euler, 0f);
                break;
            case RigPoseKind.Fire:
                // The kick decays within the pass: 8 degrees at phase 0, about 0.4 at 0.5 and
                // almost none at 1.
                Rifle(euler, 8f * MathF.Exp(-6f * phase));
                break;
            case RigPoseKind.Reload:
                Rifle(euler, 0f);
                // These two calls must follow Rifle, because they replace the left arm it has just
                // set. The half sine is 0 at both ends of the pass and 1 in the middle.
                Set(euler, HumanBodyBones.LeftUpperArm, -35f + 20f * MathF.Sin(MathF.PI * phase), 0, -10f);
                Set(euler, HumanBodyBones.LeftLowerArm, -70f - 30f * MathF.Sin(MathF.PI * phase), 0, 0);
                break;
            case RigPoseKind.Crouch:
            case RigPoseKind.Cover:
                bool cover = kind == RigPoseKind.Cover;
                hipsOffset = new Vector3(0, cover ? -0.26f : -0.2f, 0);
                // Thigh, knee and foot pitches add up to zero (-85 + 115 - 30), which keeps the
                // feet level with the hips.
                Legs(euler, -85f, 115f, -30f);
                Rifle(euler, 0f);
                Set(euler, HumanBodyBones.Spine, cover ? 30f : 15f, 0, 0);
                break;
            case RigPoseKind.Walk:
            case RigPoseKind.Run:
                bool run = kind == RigPoseKind.Run;
                // The cosine is 1 at phase 0 and -1 at 0.5, so the legs swap ends each half pass.
                // Walking at phase 0 puts the left thigh at -25 (forward) and the right at 25.
                float swing = run ? 45f : 25f, knee = run ? 70f : 30f, c = MathF.Cos(Tau * phase);
                Set(euler, HumanBodyBones.LeftUpperLeg, -swing * c, 0, 0);
                Set(euler, HumanBodyBones.RightUpperLeg, swing * c, 0, 0);
                // Max cuts off half of each sine, so the left knee bends only in the first half of
                // the pass and the right only in the second.
                Set(euler, HumanBodyBones.LeftLowerLeg, knee * MathF.Max(0f, MathF.Sin(Tau * phase)), 0, 0);
                Set(euler, HumanBodyBones.RightLowerLeg, knee * MathF.Max(0f, -MathF.Sin(Tau * phase)), 0, 0);
                // Each arm takes the opposite sign to the leg on its side, at 0.6 of the swing: 27
                // degrees when running.
                Set(euler, HumanBodyBones.LeftUpperArm, swing * 0.6f * c, 0, -6f);
                Set(euler, HumanBodyBones.RightUpperArm, -swing * 0.6f * c, 0, 6f);
                Set(euler, HumanBodyBones.LeftLowerArm, run ? -80f : -15f, 0, 0);
                Set(euler, HumanBodyBones.RightLowerArm, run ? -80f : -15f, 0, 0);
                Set(euler, HumanBodyBones.Spine, run ? 12f : 3f, 0, 0);
                // The hips are lowest at phases 0 and 0.5, when the legs are furthest apart, and
                // back at full height at 0.25 and 0.75.
                hipsOffset = new Vector3(0, -(run ? 0.03f : 0.015f) * MathF.Abs(MathF.Cos(Tau * phase)), 0);
                break;
            case RigPoseKind.Death:
                hipsOffset = new Vector3(0, -0.45f * ease, -0.2f * ease);
                Set(euler, HumanBodyBones.Hips, -85f * ease, 0, 0);
                Legs(euler, -20f * ease, 25f * ease, 0f);
                Arms(euler, 60f * ease, -10f);
                break;
            case RigPoseKind.DiveRoll:
                hipsOffset = new Vector3(0, -0.3f * MathF.Sin(MathF.PI * phase), 0);
                // One full turn ends facing as it began. The tuck follows a half sine, so it is
                // deepest at phase 0.5, when the body is upside down at 180 degrees.
                Set(euler, HumanBodyBones.Hips, 360f * ease, 0, 0);
                Legs(euler, -100f * MathF.Sin(MathF.PI * phase), 120f * MathF.Sin(MathF.PI * phase), 0f);
                Arms(euler, -90f * MathF.Sin(MathF.PI * phase), -60f);
                break;
            case RigPoseKind.Sit:
                hipsOffset = new Vector3(0, -0.27f, 0);
                Legs(euler, -90f, 90f, 0f);
                Arms(euler, -30f, -40f);
                break;
            case RigPoseKind.StandUp:
                // Starts from the same hips, leg and arm values as Sit and fades them to zero, so
                // a sitting body can rise without a jump.
                float k = 1f - ease;
                hipsOffset = new Vector3(0, -0.27f * k, 0);
                Legs(euler, -90f * k, 90f * k, 0f);
                Set(euler, HumanBodyBones.Spine, 25f * MathF.Sin(MathF.PI * phase), 0, 0);
                Arms(euler, -30f * k, -40f * k);
                break;
        }
    }

    /// <summary>
    /// Replaces the bone's whole rotation, so a second call for the same bone discards the first
    /// instead of adding to it.
    /// </summary>
    static void Set(Vector3[] e, HumanBodyBones b, float x, float y, float z) => e[(int)b] = new Vector3(x, y, z);

    static void Legs(Vector3[] e, float thigh, float knee, float foot)
    {
        Set(e, HumanBodyBones.LeftUpperLeg, thigh, 0, 0);
        Set(e, HumanBodyBones.RightUpperLeg, thigh, 0, 0);
        Set(e, HumanBodyBones.LeftLowerLeg, knee, 0, 0);
        Set(e, HumanBodyBones.RightLowerLeg, knee, 0, 0);
        Set(e, HumanBodyBones.LeftFoot, foot, 0, 0);
        Set(e, HumanBodyBones.RightFoot, foot, 0, 0);
    }

    static void Arms(Vector3[] e, float upper, float lower)
    {
        // The small roll has opposite signs left and right to mirror the arms.
        Set(e, HumanBodyBones.LeftUpperArm, upper, 0, -5f);
        Set(e, HumanBodyBones.RightUpperArm, upper, 0, 5f);
        Set(e, HumanBodyBones.LeftLowerArm, lower, 0, 0);
        Set(e, HumanBodyBones.RightLowerArm, lower, 0, 0);
    }

    /// <summary>Rifle shouldered: right arm up to the stock, left arm under the fore-end; kick tips the chest back.</summary>
    static void Rifle(Vector3[] e, float kick)
    {
        // Upper arms reach forward and down, forearms level: the hands meet a rifle held at the chest.
        Set(e, HumanBodyBones.RightUpperArm, -40f, -15f, 0f);
        Set(e, HumanBodyBones.RightLowerArm, -50f, 0, 0);
        Set(e, HumanBodyBones.LeftUpperArm, -60f, 20f, 0f);
        Set(e, HumanBodyBones.LeftLowerArm, -30f, 0, 0);
        // Written even when the kick is 0, so a case that wants its own chest angle must set it
        // after calling Rifle.
        Set(e, HumanBodyBones.Chest, -kick, 0, 0);
        Set(e, HumanBodyBones.Head, 5f, 0, 0);
    }

    public static int BoneCount => N;
}
