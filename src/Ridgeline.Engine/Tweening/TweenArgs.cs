using System.Numerics;

namespace Ridgeline.Engine.Tweening;

/// <summary>
/// Named arguments of a tween request ("x", "y", "z", "time", "delay", "islocal", "ignoretimescale", "easetype",
/// "looptype", "rotation", "oncomplete", ...). Keys are case-insensitive. Numbers may be given as any numeric type.
/// </summary>
public sealed class TweenArgs
{
    readonly Dictionary<string, object?> _values = new(StringComparer.OrdinalIgnoreCase);

    public TweenArgs() { }

    /// <summary>Pairs of key and value: <c>new TweenArgs("x", 1f, "time", 0.5f)</c>.</summary>
    public TweenArgs(params object?[] pairs)
    {
        if (pairs.Length % 2 != 0) throw new ArgumentException("tween arguments come in key/value pairs", nameof(pairs));
        for (int i = 0; i < pairs.Length; i += 2)
        {
            if (pairs[i] is not string key) throw new ArgumentException($"tween argument key {i / 2} is not a text", nameof(pairs));
            _values[key] = pairs[i + 1];
        }
    }

    public object? this[string key]
    {
        get => _values.TryGetValue(key, out var v) ? v : null;
        set => _values[key] = value;
    }

    public bool Contains(string key) => _values.ContainsKey(key);
    public void Add(string key, object? value) => _values[key] = value;
    public int Count => _values.Count;

    /// <summary>A number, or null when absent or not a number (logged).</summary>
    public float? Float(string key)
    {
        if (!_values.TryGetValue(key, out var v) || v == null) return null;
        switch (v)
        {
            case float f: return f;
            case double d: return (float)d;
            case int i: return i;
            case long l: return l;
            case short s: return s;
            case decimal m: return (float)m;
            case string str when float.TryParse(str, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var p): return p;
        }
        Log.Warning($"tween argument \"{key}\" is not a number: {v}");
        return null;
    }

    public bool Bool(string key, bool fallback = false)
    {
        if (!_values.TryGetValue(key, out var v) || v == null) return fallback;
        return v switch
        {
            bool b => b,
            string s when bool.TryParse(s, out var p) => p,
            int i => i != 0,
            _ => fallback,
        };
    }

    public Vector3? Vector(string key) => _values.TryGetValue(key, out var v) && v is Vector3 vec ? vec : null;

    public Action? Callback(string key) => _values.TryGetValue(key, out var v) ? v as Action : null;

    /// <summary>Ease from a name ("easeInOutQuad"), an <see cref="Ease"/> or its number; unknown names fall back (logged).</summary>
    public Ease EaseOr(Ease fallback)
    {
        var v = this["easetype"];
        switch (v)
        {
            case null: return fallback;
            case Ease e: return e;
            case int n when Enum.IsDefined((Ease)n): return (Ease)n;
            case string s when EaseCurves.TryParse(s, out var parsed): return parsed;
        }
        Log.Warning($"unknown ease \"{v}\", using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Loop from "none", "loop"/"restart" (endless restart) or "pingPong" (endless back and forth), any case,
    /// or a <see cref="LoopType"/>. Returns the play count (1 or -1) and the type.
    /// </summary>
    public (int loops, LoopType type) Loop()
    {
        var v = this["looptype"];
        LoopType? type = v switch
        {
            null => LoopType.None,
            LoopType lt => lt,
            int n when Enum.IsDefined((LoopType)n) => (LoopType)n,
            string s => s.Trim().ToLowerInvariant() switch
            {
                "none" or "" => LoopType.None,
                "loop" or "restart" => LoopType.Restart,
                "pingpong" or "ping-pong" or "yoyo" => LoopType.PingPong,
                _ => null,
            },
            _ => null,
        };
        if (type == null) { Log.Warning($"unknown loop type \"{v}\", playing once"); type = LoopType.None; }
        return type == LoopType.None ? (1, LoopType.Restart) : (-1, type.Value);
    }
}
