using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>
/// A scrolling water surface: the main texture of the object's shared material slides by <see cref="speed"/> texture
/// lengths per second and repeats <see cref="Tilling"/> times across the surface. Every surface sharing the material
/// scrolls with it.
/// </summary>
public sealed class WaterShader : Behaviour
{
    public float speed = 1f;
    public Vector2 Tilling = Vector2.One;
    /// <summary>Where the texture stands along the surface, kept in [0, 1): one whole texture length further looks the same.</summary>
    public float offsetValue;
    public Material? mat;

    bool _warned;

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null) { EffectSupport.Once(this, ref _warned, "no mesh renderer to scroll"); return; }
        mat = r.sharedMaterial;
        if (mat == null) { EffectSupport.Once(this, ref _warned, "its renderer has no material to scroll"); return; }
        // A moving surface cannot be merged into the still scenery.
        r.isStatic = false;
    }

    protected override void Update()
    {
        if (mat == null) return;
        offsetValue = EffectSupport.Wrap01(offsetValue + speed * Time.deltaTime);
        mat.mainTextureOffset = new Vector2(0f, offsetValue);
        mat.mainTextureScale = Tilling;
    }
}
