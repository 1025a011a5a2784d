using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

/// <summary>Gives the bullet model the skin of the bullet type chosen for this run.</summary>
public sealed class BulletTexture : Behaviour
{
    public Material[] mats = [];
    public Renderer[] render = [];

    protected override void Start()
    {
        int type = GameManager.Instance.CurrentBullet;
        if (type < 0 || type >= mats.Length)
        {
            // A bullet type without a skin keeps the model's own look.
            Log.Warning($"BulletTexture: no material for bullet type {type}");
            return;
        }
        foreach (var r in render)
            if (r != null) r.sharedMaterial = mats[type];
    }
}
