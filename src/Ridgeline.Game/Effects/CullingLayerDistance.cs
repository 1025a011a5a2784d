using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>
/// Per-layer draw distances for the camera on the same object: entry i applies to layer i, 0 draws to the far plane.
/// Small props on their own layer stop being drawn where they would be a pixel or two.
/// </summary>
public sealed class CullingLayerDistance : Behaviour
{
    public const int LayerCount = 32;

    public float[] distances = [];

    bool _warned;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) { EffectSupport.Once(this, ref _warned, "no camera to set distances on"); return; }
        var given = distances ?? [];
        if (given.Length > LayerCount)
            EffectSupport.Once(this, ref _warned, $"{given.Length} distances for {LayerCount} layers; the ones past layer {LayerCount - 1} are ignored");
        var d = new float[LayerCount];
        Array.Copy(given, d, Math.Min(given.Length, LayerCount));
        cam.layerCullDistances = d;
    }
}
