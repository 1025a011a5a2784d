using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>The scene's action camera: registers itself with the bullets and picks a preset for each shot.</summary>
public sealed class AS_ActionCamera : Behaviour
{
    public List<AS_ActionPreset> Presets = [];

    /// <summary>Index of the preset used; negative picks one at random per shot.</summary>
    public int PresetIndex = -1;

    protected override void Awake()
    {
        AS_SniperKit.ActionCam = this;
    }

    /// <summary>The preset for the next bullet, or none.</summary>
    public AS_ActionPreset? ChoosePreset()
    {
        Presets.RemoveAll(p => !IsAlive(p));
        if (Presets.Count == 0) return null;
        if (PresetIndex >= 0) return Presets[Math.Min(PresetIndex, Presets.Count - 1)];
        return Presets[GameRandom.Range(0, Presets.Count)];
    }
}
