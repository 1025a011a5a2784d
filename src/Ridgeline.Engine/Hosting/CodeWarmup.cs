using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ridgeline.Engine;

/// <summary>
/// Compiles the code of whole assemblies ahead of its first call (once per process), so the first shot, hit or death
/// of a level does not stop the frame while a few hundred methods are compiled. Generic code is compiled when first
/// used with its type arguments, except for the collections the assemblies keep of value types (their fields' types).
/// </summary>
public static class CodeWarmup
{
    static readonly HashSet<Assembly> Done = [];
    static readonly object Gate = new();
    static Thread[]? _threads;

    /// <summary>
    /// Compiles <paramref name="game"/>, the engine and the physics library, each with the collections it keeps of
    /// value types, on background threads of low priority (one per assembly: the first level's first shot comes a
    /// second or two after the start), started once per process; the game goes on meanwhile (a method it calls
    /// first is compiled for it as usual). Compiling runs no static constructor.
    /// </summary>
    public static void StartInBackground(Assembly game)
    {
        Assembly[] assemblies = [game, typeof(CodeWarmup).Assembly, typeof(Jitter2.World).Assembly];
        lock (Gate)
        {
            if (_threads != null) return;
            _threads = [.. assemblies.Select(a => new Thread(() =>
            {
                try { Run(a); }
                catch (Exception e) { Log.Warning("code warm-up stopped: " + e.Message); }
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up " + a.GetName().Name })];
            foreach (var t in _threads) t.Start();
        }
    }

    /// <summary>Waits for the background warm-up to finish (benchmarks that want it out of the way).</summary>
    public static void WaitForBackground()
    {
        Thread[]? threads;
        lock (Gate) threads = _threads;
        if (threads != null) foreach (var t in threads) t.Join();
    }

    /// <summary>Methods compiled by the calls so far (benchmarks).</summary>
    public static int Compiled => Volatile.Read(ref _compiled);
    static int _compiled;

    const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compiles every method of <paramref name="assembly"/> not compiled yet, and the collections it keeps of value
    /// types; an assembly is done once.
    /// </summary>
    public static void Run(Assembly assembly)
    {
        var collections = new HashSet<Type>();
        RunMethods(assembly, collections);
        RunCollections(collections);
    }

    static void RunMethods(Assembly assembly, HashSet<Type> collections)
    {
        lock (Done) if (!Done.Add(assembly)) return;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = [.. e.Types.Where(t => t != null).Cast<Type>()]; }
        foreach (var type in types) RunType(type, collections);
    }

    /// <summary>Compiles the methods of one type and notes the collections of value types it keeps in <paramref name="collections"/>.</summary>
    internal static void RunType(Type type, HashSet<Type> collections)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return;
        foreach (var m in type.GetMethods(All)) Prepare(m);
        foreach (var c in type.GetConstructors(All)) Prepare(c);
        foreach (var f in type.GetFields(All))
            if (OwnCodeFor(f.FieldType)) collections.Add(f.FieldType);
    }

    // The lists, sets and tables the code keeps of its own value types (hits, contacts, pairs) have code of their own.
    internal static void RunCollections(HashSet<Type> collections)
    {
        foreach (var closed in collections)
        {
            foreach (var m in closed.GetMethods(All)) Prepare(m);
            foreach (var c in closed.GetConstructors(All)) Prepare(c);
        }
    }

    /// <summary>A closed generic type with a value type among its arguments: code shared with no other type.</summary>
    static bool OwnCodeFor(Type t)
    {
        if (!t.IsConstructedGenericType || t.ContainsGenericParameters || t.IsByRefLike) return false;
        foreach (var a in t.GetGenericArguments())
            if (a.IsValueType) return true;
        return false;
    }

    static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall)) return;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        // A delegate's invoke methods are the runtime's own: nothing to compile (and BeginInvoke would throw).
        if ((m.MethodImplementationFlags & MethodImplAttributes.Runtime) != 0) return;
        try
        {
            if (m.DeclaringType is { IsConstructedGenericType: true } closed)
                RuntimeHelpers.PrepareMethod(m.MethodHandle, [.. closed.GetGenericArguments().Select(a => a.TypeHandle)]);
            else
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            if (m is MethodInfo { IsVirtual: true, IsFinal: true } sealedVirtual) PrepareThroughDelegate(sealedVirtual);
            Interlocked.Increment(ref _compiled);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException
            or TypeLoadException or MemberAccessException)
        {
            // Some methods cannot be compiled on their own; they compile on first call.
        }
    }

    /// <summary>
    /// Interface methods a class implements (every timed sequence's steps, the characters' shared faces) are left
    /// alone by <see cref="RuntimeHelpers.PrepareMethod(RuntimeMethodHandle)"/> while the runtime compiles in tiers,
    /// and would be compiled at their first call in play; a delegate to the method is prepared instead.
    /// </summary>
    static void PrepareThroughDelegate(MethodInfo m)
    {
        var owner = m.DeclaringType;
        if (owner == null || owner.IsValueType || m.ReturnType.IsByRef || m.ReturnType.IsByRefLike || m.ReturnType.IsPointer) return;
        var parameters = m.GetParameters();
        if (parameters.Length > 15) return;
        var types = new Type[parameters.Length + 2];
        types[0] = owner;
        for (int i = 0; i < parameters.Length; i++)
        {
            var t = parameters[i].ParameterType;
            if (t.IsByRef || t.IsByRefLike || t.IsPointer) return; // no ready-made delegate type takes these
            types[i + 1] = t;
        }
        types[^1] = m.ReturnType;
        Type shape = m.ReturnType == typeof(void)
            ? System.Linq.Expressions.Expression.GetActionType(types[..^1])
            : System.Linq.Expressions.Expression.GetFuncType(types);
        RuntimeHelpers.PrepareDelegate(Delegate.CreateDelegate(shape, m));
    }
}
