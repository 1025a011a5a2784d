using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ridgeline.Engine;

/// <summary>
/// Compiles the code of whole assemblies ahead of its first call (once per process), so the first shot, hit or death
/// of a level does not stop the frame while a few hundred methods are compiled. Generic code is compiled when first
/// used with its type arguments, as before.
/// </summary>
public static class CodeWarmup
{
    static readonly HashSet<Assembly> Done = [];
    static readonly object Gate = new();
    static Thread? _thread;

    /// <summary>
    /// Compiles the engine, the physics library and <paramref name="game"/> on a background thread of low priority,
    /// started once per process; the game goes on meanwhile (a method it calls first is compiled for it as usual).
    /// Compiling runs no static constructor.
    /// </summary>
    public static void StartInBackground(Assembly game)
    {
        Assembly[] assemblies = [typeof(CodeWarmup).Assembly, typeof(Jitter2.World).Assembly, game];
        lock (Gate)
        {
            if (_thread != null) return;
            _thread = new Thread(() =>
            {
                try { foreach (var a in assemblies) Run(a); }
                catch (Exception e) { Log.Warning("code warm-up stopped: " + e.Message); }
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
            _thread.Start();
        }
    }

    /// <summary>Waits for the background warm-up to finish (benchmarks that want it out of the way).</summary>
    public static void WaitForBackground() => _thread?.Join();

    /// <summary>Methods compiled by the calls so far (benchmarks).</summary>
    public static int Compiled => Volatile.Read(ref _compiled);
    static int _compiled;

    /// <summary>Compiles every method of <paramref name="assembly"/> not compiled yet; an assembly is done once.</summary>
    public static void Run(Assembly assembly)
    {
        lock (Done) if (!Done.Add(assembly)) return;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = [.. e.Types.Where(t => t != null).Cast<Type>()]; }
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var m in type.GetMethods(all)) Prepare(m);
            foreach (var c in type.GetConstructors(all)) Prepare(c);
        }
    }

    static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall)) return;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            Interlocked.Increment(ref _compiled);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException)
        {
            // Some methods cannot be compiled on their own (a runtime-provided body); they compile on first call.
        }
    }
}
