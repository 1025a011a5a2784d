/*
 * Stores a material's settings in separate tables by kind, looked up by case-sensitive names. The
 * Set methods write a table and raise Version, which lets a reader notice a change by comparing
 * numbers. The Get methods don't fail on a missing name but return a fallback. The color and
 * mainTexture properties are shortcuts into the same tables under "_Color" and "_MainTex", so
 * either route sees the other's writes.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Surface settings for drawing: a shader name, main colour and texture (with offset and scale), emission,
/// keyword switches, named colours, floats, textures and override tags such as "RenderType".
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);

    public Material(string shader = "Standard") { this.shader = shader; name = shader; }

    /// <summary>A copy (what a renderer's own material starts as).</summary>
    public Material(Material source)
    {
        // Copies table entries one by one, so later edits to either material leave the other
        // alone. Texture objects themselves are shared. Writing the tables directly leaves the
        // copy's Version at 0, whatever the source's was.
        shader = source.shader;
        name = source.name;
        renderQueue = source.renderQueue;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var k in source._keywords) _keywords.Add(k);
        foreach (var kv in source._tags) _tags[kv.Key] = kv.Value;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
    }

    public string name { get; set; }
    public string shader { get; set; }
    public int renderQueue { get; set; } = 2000;

    /// <summary>Bumped on every change; backends use it to refresh cached state.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// An unset main colour reads as white, whereas GetColor("_Color") without a fallback gives
    /// black.
    /// </summary>
    public Color color { get => GetColor("_Color", Color.white); set => SetColor("_Color", value); }
    public Texture? mainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public void SetColor(string property, Color value) { _colors[property] = value; Version++; }
    public Color GetColor(string property) => GetColor(property, Color.black);
    public Color GetColor(string property, Color fallback) => _colors.TryGetValue(property, out var c) ? c : fallback;

    public void SetFloat(string property, float value) { _floats[property] = value; Version++; }
    public float GetFloat(string property, float fallback = 0f) => _floats.TryGetValue(property, out var f) ? f : fallback;
    /// <summary>
    /// Integers share the float table, so SetInt and SetFloat on one name overwrite each other.
    /// Whole numbers beyond 16,777,216 may be rounded.
    /// </summary>
    public void SetInt(string property, int value) => SetFloat(property, value);
    /// <summary>
    /// The cast drops the fraction: a stored 2.9 reads as 2. An unset name gives 0.
    /// </summary>
    public int GetInt(string property) => (int)GetFloat(property);

    public void SetVector(string property, Vector4 value) { _vectors[property] = value; Version++; }
    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public void SetTexture(string property, Texture? value) { _textures[property] = value; Version++; }
    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var t) ? t : null;

    /// <summary>
    /// Tells a stored value from a fallback. A texture set to null still counts, while keywords and
    /// tags don't.
    /// </summary>
    public bool HasProperty(string property)
        => _colors.ContainsKey(property) || _floats.ContainsKey(property) || _textures.ContainsKey(property) || _vectors.ContainsKey(property);

    /// <summary>
    /// Version moves only when the set really changes, so enabling a keyword twice costs no second
    /// refresh.
    /// </summary>
    public void EnableKeyword(string keyword) { if (_keywords.Add(keyword)) Version++; }
    public void DisableKeyword(string keyword) { if (_keywords.Remove(keyword)) Version++; }
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Sets a tag such as "RenderType"; an empty value removes it.</summary>
    public void SetOverrideTag(string tag, string value)
    {
        if (string.IsNullOrEmpty(value)) _tags.Remove(tag); else _tags[tag] = value;
        Version++;
    }

    /// <summary>The tag's value; with <paramref name="searchFallbacks"/> false and no tag set, <paramref name="defaultValue"/>.</summary>
    public string GetTag(string tag, bool searchFallbacks, string defaultValue = "")
    {
        // An explicit tag wins over both fallbacks.
        if (_tags.TryGetValue(tag, out var v)) return v;
        // With no tag set, a "RenderType" search answers "Opaque" even if the caller passed a
        // defaultValue; other tags fall through to defaultValue.
        if (searchFallbacks && tag == "RenderType") return "Opaque";
        return defaultValue;
    }
}
