using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>Thrown when a message sent with <see cref="SendMessageOptions.RequireReceiver"/> finds no receiver.</summary>
public sealed class MissingReceiverException(string message) : Exception(message);

/// <summary>Calls by name, with the method look-up cached per component type.</summary>
internal static class MessageDispatch
{
    readonly record struct Key(Type Type, string Name);

    sealed class Entry(MethodInfo? noArg, MethodInfo? oneArg, Type? argType)
    {
        public readonly MethodInfo? NoArg = noArg;
        public readonly MethodInfo? OneArg = oneArg;
        public readonly Type? ArgType = argType;
    }

    static readonly ConcurrentDictionary<Key, Entry> Cache = new();
    static readonly object?[] NoArgs = [];

    static Entry Lookup(Type type, string name) => Cache.GetOrAdd(new Key(type, name), static k =>
    {
        MethodInfo? none = null, one = null;
        for (var t = k.Type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != k.Name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1) one ??= m;
            }
        }
        return new Entry(none, one, one?.GetParameters()[0].ParameterType);
    });

    /// <summary>Delivers to every component of one object; returns how many received it.</summary>
    public static int Deliver(GameObject go, string name, object? value)
    {
        if (!go.activeInHierarchy) return 0;
        int received = 0;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var e = Lookup(c.GetType(), name);
            if (value != null && e.OneArg != null && IsCompatible(e.ArgType!, value))
            {
                e.OneArg.Invoke(c, [Convert(e.ArgType!, value)]);
                received++;
            }
            else if (e.NoArg != null)
            {
                e.NoArg.Invoke(c, NoArgs);
                received++;
            }
            else if (value == null && e.OneArg != null && !e.ArgType!.IsValueType)
            {
                e.OneArg.Invoke(c, [null]);
                received++;
            }
        }
        return received;
    }

    static bool IsCompatible(Type t, object v)
    {
        if (t.IsInstanceOfType(v)) return true;
        // Numbers cross kinds as designers expect: a damage sent as an int reaches a float receiver.
        return v is IConvertible && (t == typeof(float) || t == typeof(double) || t == typeof(int));
    }

    static object Convert(Type t, object v)
    {
        if (t.IsInstanceOfType(v)) return v;
        return System.Convert.ChangeType(v, t, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void Fail(GameObject go, string name, SendMessageOptions options, int received)
    {
        if (received == 0 && options == SendMessageOptions.RequireReceiver)
            throw new MissingReceiverException($"SendMessage {name} has no receiver on '{go.name}'");
    }
}
