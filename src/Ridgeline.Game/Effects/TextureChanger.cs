using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>A random skin: on start the object's own material takes one of <see cref="textures"/>, each as likely.</summary>
public sealed class TextureChanger : Behaviour
{
    public Texture[] textures = [];
    public Material? mat;

    bool _warned;

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r != null) mat = r.material;
        if (mat == null) { EffectSupport.Once(this, ref _warned, "no renderer or material to dress"); return; }
        if (textures == null || textures.Length == 0) { EffectSupport.Once(this, ref _warned, "no textures to choose from"); return; }
        mat.mainTexture = textures[GameRandom.Range(0, textures.Length)];
    }
}
