using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>The animation of every rifle model: idle, the shot's kick, the bolt cycle and the magazine change.</summary>
public static class RifleAnimator
{
    public const float ShootLength = 0.25f;
    public const float BoltLength = 0.7f;
    public const float ReloadLength = 1.6f;

    static readonly Lazy<AnimatorController> Shared = new(Create);

    /// <summary>The one controller all rifle animators share.</summary>
    public static AnimatorController Controller => Shared.Value;

    static AnimatorController Create()
    {
        var c = new AnimatorController("Rifle")
            .AddTrigger("Shoot").AddTrigger("Bolt").AddTrigger("Reload").AddTrigger("ZoomIn").AddTrigger("ZoomOut");

        var idle = c.AddState("Idle", 2f, loop: true);
        var shoot = c.AddState("Shoot", ShootLength);
        var bolt = c.AddState("Bolt", BoltLength);
        var reload = c.AddState("Reload", ReloadLength);
        c.defaultState = "Idle";

        // A shot cuts in wherever the model is: the cycle only lets one happen when the rifle is ready.
        c.AddAnyStateTransition("Shoot", 0f).If("Shoot").ToSelf();

        idle.AddTransition("Bolt", 0f).If("Bolt");
        idle.AddTransition("Reload", 0f).If("Reload");
        shoot.AddTransition("Bolt", 0f).If("Bolt");
        shoot.AddTransition("Reload", 0f).If("Reload");
        shoot.AddTransition("Idle", 0f).ExitTime(1f);
        bolt.AddTransition("Reload", 0f).If("Reload");
        bolt.AddTransition("Idle", 0f).ExitTime(1f);
        reload.AddTransition("Idle", 0f).ExitTime(1f);
        return c;
    }
}
