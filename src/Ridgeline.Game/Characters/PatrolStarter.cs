using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>Sets a placed guard off on his patrol after a wait in game time.</summary>
public sealed class PatrolStarter : Behaviour
{
    public float delay;

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var walk = GetComponent<PathFollower>();
        var ai = GetComponent<EnemyAI>();
        if (walk != null && (ai == null || !ai.dead)) walk.StartMoving();
    }
}
