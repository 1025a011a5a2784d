using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Replays;

/// <summary>
/// Reads how a level ended the way the autoplay marksman does: the first frame whose start finds the complete or failed
/// panel up, with the seconds of game time since the level's first frame.
/// </summary>
sealed class LevelOutcome(Quill_GameController level)
{
    float _start = float.NaN;

    public Quill_GameController Level => level;

    /// <summary>Call at the start of every frame of the level; returns the result on the frame it first shows.</summary>
    public AutoplayResult? Check()
    {
        if (!EngineObject.IsAlive(level)) return null;
        if (float.IsNaN(_start)) _start = Time.time;
        var e = level.Game_Elements;
        bool won = e.LevelCompleteParent != null && e.LevelCompleteParent.activeInHierarchy;
        bool lost = !won && e.LevelFailed != null && e.LevelFailed.activeInHierarchy;
        if (!won && !lost) return null;
        return AutoplayResult.Of(level, won, Time.time - _start);
    }
}
