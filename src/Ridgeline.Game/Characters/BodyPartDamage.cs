using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// A hit collider of a character's body (head, chest, limb): multiplies the damage that reaches it and forwards the
/// share to the soldier or civilian that owns it. Without an owner the damage is dropped.
/// </summary>
public sealed class BodyPartDamage : Behaviour
{
    public float damageMultiplier = 1f;
    public GameObject? parentObj;

    protected override void Awake()
    {
        var owner = CharacterLookup.InParent(gameObject, "AI") ?? CharacterLookup.InParent(gameObject, "DontShootCivilian");
        parentObj = owner != null ? owner.gameObject : null;
    }

    public void ApplyDamage(float damage)
    {
        if (parentObj == null) return;
        parentObj.SendMessage("ApplyDamage", damageMultiplier * damage, SendMessageOptions.RequireReceiver);
    }
}
