/*
 * Wraps the optional JSON object of a placement and turns its properties into typed values for
 * Soldier. The readers share one path: TryGet decides whether a value is present, the reader
 * checks its kind and range, and Bad logs a refusal and hands back the fallback. Absent values
 * give the fallback silently.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

public static partial class SoldierPlacements
{
    /// <summary>Reads a soldier's tuning values; a value of the wrong kind or out of range is logged and replaced by the default.</summary>
    readonly struct Tuning(JsonElement tuning)
    {
        readonly JsonElement _t = tuning;

        bool TryGet(string name, out JsonElement value)
        {
            value = default;
            // The kind is checked first because TryGetProperty throws on anything but an object; a
            // default JsonElement therefore reads as having no values. An explicit null counts as
            // absent.
            return _t.ValueKind == JsonValueKind.Object && _t.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
        }

        /// <summary>
        /// Returns the fallback so that a reader can log and return in one expression.
        /// </summary>
        public T Bad<T>(string name, object? value, T fallback)
        {
            Log.Warning($"Soldier placement: tuning \"{name}\" = {value} is not usable; using {fallback}");
            return fallback;
        }

        /// <summary>
        /// Lower-cased so that LookOf can match "Snow" and "snow" alike; the fallback is returned
        /// as given.
        /// </summary>
        public string Text(string name, string fallback)
        {
            if (!TryGet(name, out var v)) return fallback;
            return v.ValueKind == JsonValueKind.String ? v.GetString()!.ToLowerInvariant() : Bad(name, v.GetRawText(), fallback);
        }

        public float Float(string name, float fallback, float min, float max)
        {
            if (!TryGet(name, out var v)) return fallback;
            // The kind test must precede TryGetSingle, which throws on non-numbers. Both limits
            // are allowed: an accuracy of 1 passes, while 1.5 is logged and becomes 0.5.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f) || f < min || f > max)
                return Bad(name, v.GetRawText() + $" (allowed {min} to {max})", fallback);
            return f;
        }

        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, out var v)) return fallback;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => Bad(name, v.GetRawText(), fallback),
            };
        }

        public TEnum Enum<TEnum>(string name, TEnum fallback) where TEnum : struct, System.Enum
        {
            if (!TryGet(name, out var v)) return fallback;
            // Case is ignored, so "idle" gives Idle. TryParse also accepts digits such as "0",
            // which the integer test refuses: only names are valid.
            if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<TEnum>(v.GetString(), true, out var e) && System.Enum.IsDefined(e)
                && !int.TryParse(v.GetString(), out _))
                return e;
            return Bad(name, v.GetRawText() + " (use " + string.Join(", ", System.Enum.GetNames<TEnum>()) + ")", fallback);
        }

        /// <summary>
        /// All or nothing: one malformed waypoint discards the whole path, and Soldier then leaves
        /// followPath off.
        /// </summary>
        public Vector3[] Points(string name)
        {
            if (!TryGet(name, out var v)) return [];
            if (v.ValueKind != JsonValueKind.Array) return Bad(name, v.GetRawText(), Array.Empty<Vector3>());
            var points = new List<Vector3>();
            foreach (var p in v.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 3 || !p.EnumerateArray().All(n => n.ValueKind == JsonValueKind.Number))
                    return Bad(name, p.GetRawText() + " (each waypoint is [x, y, z])", Array.Empty<Vector3>());
                points.Add(new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle()));
            }
            return [.. points];
        }
    }
}
