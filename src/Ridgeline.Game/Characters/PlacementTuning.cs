/*
 * Wraps one JSON element and answers typed lookups by key. Each reader asks TryGet whether a value
 * is present, then checks its JSON kind and, for numbers, that it is finite; what fails goes
 * through Wrong before the fallback is returned. Nothing is cached, so looking up a bad value
 * again logs it again.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Reads a placement's tuning values. A missing value takes its default; a value of the wrong kind is named in the
/// log and also takes its default, so a slip in a level file never stops the level from building.
/// </summary>
internal readonly struct PlacementTuning(string kind, JsonElement tuning)
{
    /// <summary>
    /// TryGetProperty throws on anything but an object, so this flag turns a non-object tuning into
    /// silent fallbacks.
    /// </summary>
    readonly bool _usable = tuning.ValueKind == JsonValueKind.Object;

    /// <summary>
    /// An explicit JSON null counts as absent, so it brings no warning.
    /// </summary>
    bool TryGet(string key, out JsonElement value)
    {
        value = default;
        return _usable && tuning.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;
    }

    void Wrong(string key, string expected, string fallback)
        => Log.Warning($"{kind}: tuning '{key}' is not {expected}; using {fallback}");

    public float Float(string key, float fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        // A number too large for a finite float, such as 1e39, ends in the warning and the
        // fallback.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        Wrong(key, "a number", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    public bool Bool(string key, bool fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Wrong(key, "true or false", fallback ? "true" : "false");
        return fallback;
    }

    public string Text(string key, string fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
        Wrong(key, "a text", fallback);
        return fallback;
    }

    /// <summary>
    /// Null means absent or malformed, and only the latter is logged. One bad element rejects the
    /// whole point: [1, "a", 3] stops at the second, [1, 2] fails the length check.
    /// </summary>
    public Vector3? Point(string key)
    {
        if (!TryGet(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3)
        {
            var p = new float[3];
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out p[i]) || !float.IsFinite(p[i])) { Wrong(key, "three numbers", "none"); return null; }
                i++;
            }
            return new Vector3(p[0], p[1], p[2]);
        }
        Wrong(key, "three numbers", "none");
        return null;
    }
}
