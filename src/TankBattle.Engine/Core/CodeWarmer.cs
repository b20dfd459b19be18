using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TankBattle.Engine.Core;

/// <summary>Compiles the game's code on background threads at start-up, so that the first time play reaches a path
/// (the tanks' first orders, the first shot, the first bounce) is not a frame spent compiling it.</summary>
/// <remarks>
/// Compiling runs no code of the game and changes nothing the game sees; a method the main thread needs while it is
/// being compiled here is simply waited for. Generic code is compiled per type argument, so the ahead-of-time compiled
/// game has none for the library generics it uses with a struct (a dictionary keyed by one of its structs, a query over
/// vectors): <see cref="WarmGenericUsesInBackground"/> compiles every such use the game's methods name, and the uses
/// those name in turn, to <see cref="GenericDepth"/> calls deep. Uses with classes only run the library's shared code,
/// compiled ahead with the library. A use reached only through an interface or a virtual call is still compiled on its
/// first call.
/// </remarks>
public static class CodeWarmer
{
    private const int GenericDepth = 6;
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static Assembly[] _assemblies = [];
    private static int _started;
    private static int _genericsStarted;

    /// <summary>Starts compiling every method of the assemblies of <paramref name="samples"/>' types, once per process.</summary>
    public static void WarmInBackground(params Type[] samples)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }
        // The solver and the engine first: play reaches them before any menu code.
        _assemblies = new[] { typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly, typeof(CodeWarmer).Assembly }
            .Concat(samples.Select(t => t.Assembly)).Distinct().ToArray();
        // A headless battle reaches its first shot a fraction of a second after start-up, sooner than one thread gets
        // through it all: the work is shared by a few threads.
        RunInBackground(method => RuntimeHelpers.PrepareMethod(method.MethodHandle), Math.Clamp(Environment.ProcessorCount / 2, 1, 4));
    }

    /// <summary>Starts compiling the library generics the warmed assemblies use, once per process, after
    /// <see cref="WarmInBackground"/>.</summary>
    /// <remarks>It takes about a second of one thread, so a host calls it once it has shown its first frame, not while
    /// it starts; on more threads it would hold up the frames meanwhile. A headless run, whose battle starts at once,
    /// does better without it.</remarks>
    public static void WarmGenericUsesInBackground()
    {
        if (_assemblies.Length > 0 && Interlocked.Exchange(ref _genericsStarted, 1) == 0)
        {
            // The uses compiled so far, let go with the thread when it is done: the thousands of methods it holds
            // would otherwise make every later full collection slower.
            var reached = new ConcurrentDictionary<MethodBase, byte>();
            RunInBackground(method => FollowGenericUses(method, 0, reached), threads: 1);
        }
    }

    // The threads take the types one at a time from a queue.
    private static void RunInBackground(Action<MethodBase> work, int threads)
    {
        var assemblies = _assemblies;
        Start(() =>
        {
            var types = new ConcurrentQueue<Type>(assemblies.SelectMany(Types));
            var helpers = Enumerable.Range(1, threads - 1).Select(_ => Start(() => Warm(types, work))).ToList();
            Warm(types, work);
            helpers.ForEach(t => t.Join());
        });
    }

    private static Thread Start(ThreadStart work)
    {
        var thread = new Thread(work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warmer" };
        thread.Start();
        return thread;
    }

    private static void Warm(ConcurrentQueue<Type> types, Action<MethodBase> work)
    {
        while (types.TryDequeue(out var type))
        {
            // Whatever cannot be compiled ahead (a type that fails to load, say) is compiled on its first call, as
            // without warming; an exception leaving this thread would end the game.
            try
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                WarmAll(type.GetMethods(Declared), work);
                WarmAll(type.GetConstructors(Declared), work);
            }
            catch (Exception)
            {
            }
        }
    }

    private static void WarmAll(MethodBase[] methods, Action<MethodBase> work)
    {
        foreach (var method in methods)
        {
            if (!method.ContainsGenericParameters && IlCalls.HasBody(method))
            {
                work(method);
            }
        }
    }

    /// <summary>The generic uses <see cref="WarmGenericUsesInBackground"/> compiles for one method, compiling them.</summary>
    internal static IReadOnlyCollection<MethodBase> GenericUsesOf(MethodBase method)
    {
        var reached = new ConcurrentDictionary<MethodBase, byte>();
        FollowGenericUses(method, 0, reached);
        return reached.Keys.ToArray();
    }

    private static void FollowGenericUses(MethodBase method, int depth, ConcurrentDictionary<MethodBase, byte> reached)
    {
        if (depth >= GenericDepth)
        {
            return;
        }
        foreach (var callee in IlCalls.Of(method, usesOnly: true))
        {
            if (IsClosedGenericUse(callee) && !callee.IsAbstract && reached.TryAdd(callee, 0))
            {
                Prepare(callee);
                FollowGenericUses(callee, depth + 1, reached);
            }
        }
    }

    private static bool IsClosedGenericUse(MethodBase method) =>
        (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
        && !method.ContainsGenericParameters && method.DeclaringType is { ContainsGenericParameters: false }
        && TypeArguments(method).Any(t => t.IsValueType);

    // The declaring type's, then the method's own: the order the runtime takes an instantiation in.
    private static IEnumerable<Type> TypeArguments(MethodBase method) =>
        (method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : Type.EmptyTypes)
        .Concat(method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes);

    private static void Prepare(MethodBase method)
    {
        var instantiation = TypeArguments(method).Select(t => t.TypeHandle).ToArray();
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or InvalidOperationException or NotSupportedException)
        {
            // One that cannot be compiled ahead (a constraint the runtime checks only here) is compiled on its first call.
        }
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }
}
