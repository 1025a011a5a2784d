using Ridgeline.Engine;
using Ridgeline.Game.Effects;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Clothes and skin variety: each character's face, shirt and trousers take a random texture when it first appears,
/// so a squad of one kind does not look cut from one pattern. The textures multiply the colours the look dresses in.
/// </summary>
public static class CharacterSkins
{
    public static readonly string[] SkinTones = ["skin_fair", "skin_olive", "skin_brown", "skin_dark"];
    public static readonly string[] Uniforms = ["camo", "cloth"];
    public static readonly string[] EverydayClothes = ["cloth", "stripes", "plaid"];

    /// <summary>
    /// Puts a texture choice on the face (skin tones) and the shirt of a built character. The waist wears the chest's
    /// material, so one choice dresses the whole shirt.
    /// </summary>
    public static void Dress(CharacterBody body, bool civilian)
    {
        MeshRenderer? chest = null, waist = null, face = null;
        foreach (var seg in body.Segments)
        {
            if (seg.bone == HumanBodyBones.Head) face = Part(seg, "Skin");
            else if (seg.bone == HumanBodyBones.Chest) chest = Part(seg, "Body");
            else if (seg.bone == HumanBodyBones.Spine) waist = Part(seg, "Body");
        }
        if (face != null) face.gameObject.AddComponent<TextureChanger>().textures = Textures(SkinTones);
        if (chest != null)
        {
            if (waist != null) waist.sharedMaterial = chest.material;
            chest.gameObject.AddComponent<TextureChanger>().textures = Textures(civilian ? EverydayClothes : Uniforms);
        }
    }

    static MeshRenderer? Part(RigSegment seg, string name) => seg.transform.Find(name)?.gameObject.GetComponent<MeshRenderer>();

    static readonly Dictionary<string, Texture> Shared = new(StringComparer.Ordinal);

    static Texture[] Textures(string[] names)
    {
        var result = new Texture[names.Length];
        lock (Shared)
            for (int i = 0; i < names.Length; i++)
            {
                if (!Shared.TryGetValue(names[i], out var t)) Shared[names[i]] = t = new Texture(names[i]);
                result[i] = t;
            }
        return result;
    }
}
