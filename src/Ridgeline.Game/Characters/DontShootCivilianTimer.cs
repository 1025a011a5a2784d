using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>A timed scene moment: sets a civilian acting <see cref="delay"/> seconds of game time after the start, and optionally sends it back later.</summary>
public sealed class DontShootCivilianTimer : Behaviour
{
    public DontShootCivilian? civilian;
    public float delay = 4f;
    /// <summary>Seconds after the act that the civilian is sent back along its path; negative never.</summary>
    public float goBackAfter = -1f;

    protected override void Start() => StartCoroutine(Run());

    // One wait for both pauses, given its seconds as each begins (the wait is read when it is yielded).
    readonly WaitForSeconds _wait = new(0f);

    IEnumerator Run()
    {
        _wait.Seconds = delay;
        yield return _wait;
        if (civilian == null || civilian.isDead) yield break;
        civilian.ActivateBehaviour();
        if (goBackAfter < 0f) yield break;
        _wait.Seconds = goBackAfter;
        yield return _wait;
        if (civilian != null && !civilian.isDead) civilian.GoBack();
    }
}
