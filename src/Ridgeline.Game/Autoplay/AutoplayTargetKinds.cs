namespace Ridgeline.Game.Autoplay;

/// <summary>The enemy kinds the marksman reads, in no particular order (the danger decides).</summary>
public static class AutoplayTargetKinds
{
    /// <summary>A fresh list of every known kind.</summary>
    public static List<IAutoplayTargetKind> CreateDefault() =>
    [
        new SimpleEnemyTargets(),
        new SoldierTargets(),
        new ShooterTargets(),
        new TrapTargets(),
    ];
}
