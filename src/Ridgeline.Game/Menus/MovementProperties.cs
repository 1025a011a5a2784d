using System.Numerics;

namespace Ridgeline.Game.Menus;

/// <summary>How a tweened motion component moves its object.</summary>
public sealed class MovementProperties
{
    public enum MoveNow { no = 0, yes = 1 }
    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }
    public enum LoopType { none = 0, loop = 1, pingPong = 2 }

    public MoveNow moveNow;
    public EaseType easeType;
    public LoopType loopType;
    /// <summary>Jump to <see cref="moveFromPosition"/> before moving.</summary>
    public bool moveFrom;
    /// <summary>Start every move from the position remembered at the first one; wins over <see cref="moveFrom"/>.</summary>
    public bool fromCurrentPosition;
    public Vector3 moveFromPosition;
    public Vector3 moveToPosition;
    public float moveTime = 1f;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startMoveDelay;
    public bool fixMoveDelay;
    public float fixMoveDelayValue;
    public bool randomMoveDelay;
    public float minMoveDelayValue;
    public float maxMoveDelayValue;

    /// <summary>The fixed pause was switched on: the random one goes off.</summary>
    public void OnFixChange() { if (fixMoveDelay) randomMoveDelay = false; }
    /// <summary>The random pause was switched on: the fixed one goes off.</summary>
    public void OnRandomChange() { if (randomMoveDelay) fixMoveDelay = false; }
}
