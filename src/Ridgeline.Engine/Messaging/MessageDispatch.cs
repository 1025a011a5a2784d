using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ridgeline.Engine;

/// <summary>Thrown when a message sent with <see cref="SendMessageOptions.RequireReceiver"/> finds no receiver.</summary>
public sealed class MissingReceiverException(string message) : Exception(message);

/// <summary>
/// Calls by name, with the method look-up cached per component type. Each receiver is bound once to a delegate, so a
/// message costs a call: a value sent with the receiver's own parameter type is passed as it is, without boxing.
/// </summary>
internal static class MessageDispatch
{
    readonly record struct Key(Type Type, string Name);

    sealed class Entry
    {
        public MethodInfo? NoArg, OneArg;
        public Type? ArgType;
        public Action<Component>? CallNoArg;
        public Action<Component, object?>? CallBoxed;
        public Delegate? CallTyped; // Action<Component, ArgType>
    }

    static readonly ConcurrentDictionary<Key, Entry> Cache = new();
    static readonly MethodInfo BindNoArgMethod = typeof(MessageDispatch).GetMethod(nameof(BindNoArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo BindOneArgMethod = typeof(MessageDispatch).GetMethod(nameof(BindOneArg), BindingFlags.NonPublic | BindingFlags.Static)!;

    static Entry Lookup(Type type, string name) => Cache.GetOrAdd(new Key(type, name), static k =>
    {
        var e = new Entry();
        for (var t = k.Type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != k.Name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) e.NoArg ??= m;
                else if (ps.Length == 1) e.OneArg ??= m;
            }
        }
        e.ArgType = e.OneArg?.GetParameters()[0].ParameterType;
        if (e.NoArg != null)
            e.CallNoArg = Bindable(e.NoArg)
                ? (Action<Component>)BindNoArgMethod.MakeGenericMethod(e.NoArg.DeclaringType!).Invoke(null, [e.NoArg])!
                : c => e.NoArg.Invoke(c, []);
        if (e.OneArg != null)
        {
            if (Bindable(e.OneArg) && !e.ArgType!.IsByRef && !e.ArgType.IsPointer && !e.ArgType.IsByRefLike)
            {
                var both = (Delegate[])BindOneArgMethod.MakeGenericMethod(e.OneArg.DeclaringType!, e.ArgType).Invoke(null, [e.OneArg])!;
                e.CallTyped = both[0];
                e.CallBoxed = (Action<Component, object?>)both[1];
            }
            else
            {
                var m = e.OneArg;
                e.CallBoxed = (c, v) => m.Invoke(c, [v]);
            }
        }
        return e;
    });

    // Methods that return a value, or live on a value type, are called through reflection instead of a bound delegate.
    static bool Bindable(MethodInfo m) => m.ReturnType == typeof(void) && m.DeclaringType is { IsValueType: false };

    static Action<Component> BindNoArg<TC>(MethodInfo m) where TC : class
    {
        var d = m.CreateDelegate<Action<TC>>();
        return c => d((TC)(object)c);
    }

    static Delegate[] BindOneArg<TC, TA>(MethodInfo m) where TC : class
    {
        var d = m.CreateDelegate<Action<TC, TA>>();
        Action<Component, TA> typed = (c, v) => d((TC)(object)c, v);
        Action<Component, object?> boxed = (c, v) => d((TC)(object)c, (TA)v!);
        // Compiled now, while the message is prepared: a value-type argument gives these their own code.
        RuntimeHelpers.PrepareDelegate(typed);
        RuntimeHelpers.PrepareDelegate(boxed);
        return [typed, boxed];
    }

    /// <summary>Resolves the look-up of <paramref name="name"/> for every component type in the tree, so the first message costs no look-up.</summary>
    public static void Prepare(GameObject root, string name)
    {
        var comps = root.Components;
        for (int i = 0; i < comps.Count; i++) Lookup(comps[i].GetType(), name);
        var children = root.transform.Children;
        for (int i = 0; i < children.Count; i++) Prepare(children[i].gameObject, name);
    }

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
            received += DeliverOne(c, Lookup(c.GetType(), name), value);
        }
        return received;
    }

    /// <summary>
    /// Delivers a value of a known type: a receiver taking exactly <typeparamref name="T"/> gets it unboxed; any other
    /// receiver gets it as <see cref="Deliver(GameObject, string, object?)"/> would give it.
    /// </summary>
    public static int Deliver<T>(GameObject go, string name, T value)
    {
        if (!go.activeInHierarchy) return 0;
        int received = 0;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var e = Lookup(c.GetType(), name);
            if (e.CallTyped is Action<Component, T> typed && value is not null)
            {
                typed(c, value);
                received++;
                continue;
            }
            if (e.OneArg == null && e.NoArg == null) continue;
            received += DeliverOne(c, e, value);
        }
        return received;
    }

    static int DeliverOne(Component c, Entry e, object? value)
    {
        if (value != null && e.OneArg != null && IsCompatible(e.ArgType!, value)) { e.CallBoxed!(c, Convert(e.ArgType!, value)); return 1; }
        if (e.NoArg != null) { e.CallNoArg!(c); return 1; }
        if (value == null && e.OneArg != null && !e.ArgType!.IsValueType) { e.CallBoxed!(c, null); return 1; }
        return 0;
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
