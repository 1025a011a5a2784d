using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// What every bullet of the running scene shares: its environment (wind) and its action camera. Kept per world,
/// so a new scene or test world starts without either.
/// </summary>
public static class AS_SniperKit
{
    sealed class Shared
    {
        public AS_Environment? Environment;
        public AS_ActionCamera? ActionCam;
    }

    static Shared S
    {
        get
        {
            var w = World.Current;
            var s = w.GetService<Shared>();
            if (s == null) { s = new Shared(); w.SetService(s); }
            return s;
        }
    }

    public static AS_Environment? Environment
    {
        get => EngineObject.IsAlive(S.Environment) ? S.Environment : null;
        set => S.Environment = value;
    }

    public static AS_ActionCamera? ActionCam
    {
        get => EngineObject.IsAlive(S.ActionCam) ? S.ActionCam : null;
        set => S.ActionCam = value;
    }
}
