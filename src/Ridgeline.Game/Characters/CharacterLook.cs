using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>What a character wears on its head.</summary>
public enum Headgear { None, Hair, Helmet, Cap, Beanie, Hood, Balaclava }

/// <summary>What a character carries.</summary>
public enum CarriedWeapon { None, Rifle, SniperRifle, SubmachineGun }

/// <summary>Clothing and kit of a character: enemies wear uniforms and carry weapons, civilians wear bright everyday clothes.</summary>
public sealed record CharacterLook
{
    public Color skin { get; init; } = new(0.86f, 0.68f, 0.55f);
    public Color shirt { get; init; } = new(0.33f, 0.38f, 0.24f);
    public Color sleeves { get; init; } = new(0.33f, 0.38f, 0.24f);
    public Color trousers { get; init; } = new(0.3f, 0.33f, 0.22f);
    public Color boots { get; init; } = new(0.12f, 0.1f, 0.08f);
    public Color? vest { get; init; } = new Color(0.22f, 0.25f, 0.16f);
    public Headgear headgear { get; init; } = Headgear.Helmet;
    public Color headgearColor { get; init; } = new(0.28f, 0.32f, 0.2f);
    public CarriedWeapon weapon { get; init; } = CarriedWeapon.Rifle;
    public float height { get; init; } = 1.8f;
    public float build { get; init; } = 1f;

    /// <summary>Woodland soldier with helmet, vest and rifle.</summary>
    public static CharacterLook Soldier => new();

    /// <summary>Snow-camouflage soldier.</summary>
    public static CharacterLook SnowSoldier => new()
    {
        shirt = new(0.86f, 0.88f, 0.9f), sleeves = new(0.8f, 0.82f, 0.85f), trousers = new(0.75f, 0.77f, 0.8f),
        vest = new Color(0.45f, 0.48f, 0.5f), headgear = Headgear.Beanie, headgearColor = new(0.3f, 0.32f, 0.34f),
    };

    /// <summary>Desert-camouflage soldier.</summary>
    public static CharacterLook DesertSoldier => new()
    {
        shirt = new(0.76f, 0.66f, 0.47f), sleeves = new(0.72f, 0.62f, 0.44f), trousers = new(0.68f, 0.58f, 0.4f),
        vest = new Color(0.55f, 0.46f, 0.3f), headgear = Headgear.Cap, headgearColor = new(0.62f, 0.52f, 0.36f),
    };

    /// <summary>A sniper in a mottled hooded suit with a long rifle.</summary>
    public static CharacterLook Sniper => new()
    {
        shirt = new(0.3f, 0.33f, 0.2f), sleeves = new(0.36f, 0.34f, 0.22f), trousers = new(0.32f, 0.3f, 0.2f),
        vest = null, headgear = Headgear.Hood, headgearColor = new(0.28f, 0.3f, 0.18f), weapon = CarriedWeapon.SniperRifle,
    };

    /// <summary>An assault shooter in black with a balaclava and a compact gun.</summary>
    public static CharacterLook Assault => new()
    {
        shirt = new(0.14f, 0.14f, 0.15f), sleeves = new(0.14f, 0.14f, 0.15f), trousers = new(0.17f, 0.17f, 0.18f),
        vest = new Color(0.08f, 0.08f, 0.09f), headgear = Headgear.Balaclava, headgearColor = new(0.1f, 0.1f, 0.1f), weapon = CarriedWeapon.SubmachineGun,
    };

    static readonly Color[] CivilianShirts =
    [
        new(0.85f, 0.2f, 0.18f), new(0.2f, 0.45f, 0.85f), new(0.95f, 0.78f, 0.2f), new(0.9f, 0.9f, 0.88f),
        new(0.95f, 0.5f, 0.7f), new(0.25f, 0.7f, 0.55f), new(0.95f, 0.55f, 0.15f),
    ];

    static readonly Color[] Skins = [new(0.92f, 0.76f, 0.64f), new(0.76f, 0.57f, 0.42f), new(0.55f, 0.38f, 0.26f), new(0.36f, 0.25f, 0.18f)];

    /// <summary>A civilian in everyday clothes (bright shirt, jeans or slacks, no weapon), varied by <paramref name="variant"/>.</summary>
    public static CharacterLook Civilian(int variant)
    {
        // The magnitude of int.MinValue does not fit an int; any large variant dresses alike.
        int v = variant == int.MinValue ? int.MaxValue : Math.Abs(variant);
        var shirt = CivilianShirts[v % CivilianShirts.Length];
        return new CharacterLook
        {
            skin = Skins[v / 3 % Skins.Length],
            shirt = shirt,
            sleeves = v % 2 == 0 ? shirt : Skins[v / 3 % Skins.Length],
            trousers = v % 3 == 0 ? new(0.2f, 0.28f, 0.5f) : v % 3 == 1 ? new(0.35f, 0.3f, 0.25f) : new(0.15f, 0.15f, 0.17f),
            boots = new(0.3f, 0.2f, 0.15f),
            vest = null,
            headgear = v % 4 == 3 ? Headgear.Cap : Headgear.Hair,
            headgearColor = v % 4 == 3 ? new(0.8f, 0.15f, 0.15f) : (v % 2 == 0 ? new(0.18f, 0.12f, 0.08f) : new(0.55f, 0.4f, 0.2f)),
            weapon = CarriedWeapon.None,
            height = 1.7f + v % 3 * 0.06f,
        };
    }
}
