using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Effects;

namespace Ridgeline.Game.Level;

/// <summary>
/// A finish point the enemy must not reach: a trigger volume whose <see cref="OnTrigger"/> (tags from the level file) is
/// bound to <see cref="Reached"/>, which loses the level when a living character really stands in it. A body that
/// falls into it after dying does not count. It only watches while its objective is shown (the level controller
/// switches the finish point on and off with the objectives).
/// </summary>
public sealed class FinishPointGuard : Behaviour
{
    /// <summary>Width and depth of the volume in metres; it reaches 4 m up from the point.</summary>
    public const float Size = 5f;

    public bool lost;

    /// <summary>Gives <paramref name="finish"/> its volume, the tag test and the guard.</summary>
    public static FinishPointGuard Build(GameObject finish, string[] tags)
    {
        var volume = finish.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(Size, 4f, Size);
        volume.center = new Vector3(0f, 2f, 0f);
        var guard = finish.AddComponent<FinishPointGuard>();
        var trigger = finish.AddComponent<OnTrigger>();
        trigger.tags = tags;
        trigger.onTriggerEnter.AddListener(guard.Reached);
        return guard;
    }

    readonly List<MultiPurposeAI> _runners = [];
    readonly List<EnemyAI> _walkers = [];
    readonly List<AI> _soldiers = [];

    /// <summary>Loses the level when a living enemy stands inside the volume and the level is not already decided.</summary>
    public void Reached()
    {
        if (lost || !isActiveAndEnabled) return;
        var gm = GameManager.Instance;
        if (gm.GameStatus == "Loose" || LevelManager.Instance is { status: "Complete" }) return;
        if (!LivingEnemyInside()) return;
        lost = true;
        Log.Info("An enemy reached " + gameObject.name);
        gm.GameLoose(0);
    }

    bool LivingEnemyInside()
    {
        GameObject.FindObjectsOfType(_runners);
        foreach (var r in _runners) if (!r.dead && Inside(r.transform.position)) return true;
        GameObject.FindObjectsOfType(_walkers);
        foreach (var w in _walkers) if (!w.dead && Inside(w.transform.position)) return true;
        GameObject.FindObjectsOfType(_soldiers);
        foreach (var s in _soldiers) if (!s.isDead && Inside(s.transform.position)) return true;
        return false;
    }

    bool Inside(Vector3 p)
    {
        var d = p - transform.position;
        const float half = Size * 0.5f + 0.5f;
        return MathF.Abs(d.X) <= half && MathF.Abs(d.Z) <= half && d.Y > -1f && d.Y < 4.5f;
    }
}
