using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TankBattle.Engine.Core;

/// <summary>Compiles the game's code on background threads at start-up, so that the first time play reaches a path
/// (the tanks' first orders, the first shot, the first bounce) is not a frame spent compiling it.</summary>
/// <remarks>Compiling runs no code of the game and changes nothing the game sees; a method the main thread needs
/// while it is being compiled here is simply waited for. Generic methods and methods of generic types are left to
/// the first call, as they are compiled per type argument.</remarks>
public static class CodeWarmer
{
    private static int _started;

    /// <summary>Starts compiling every method of the assemblies of <paramref name="samples"/>' types, once per process.</summary>
    public static void WarmInBackground(params Type[] samples)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }
        // The solver and the engine first: play reaches them before any menu code.
        var assemblies = new[] { typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly, typeof(CodeWarmer).Assembly }
            .Concat(samples.Select(t => t.Assembly)).Distinct().ToArray();
        // A headless battle reaches its first shot a fraction of a second after start-up, sooner than one thread
        // compiles everything: the work is shared by a few threads, which take the types one at a time from a queue.
        var threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        var starter = new Thread(() =>
        {
            var types = new ConcurrentQueue<Type>(assemblies.SelectMany(Types));
            for (var i = 1; i < threads; i++)
            {
                Start(() => Warm(types));
            }
            Warm(types);
        });
        Start(starter);
    }

    private static void Start(ThreadStart work) => Start(new Thread(work));

    private static void Start(Thread thread)
    {
        thread.IsBackground = true;
        thread.Priority = ThreadPriority.BelowNormal;
        thread.Name = "Code warmer";
        thread.Start();
    }

    private static void Warm(ConcurrentQueue<Type> types)
    {
        while (types.TryDequeue(out var type))
        {
            // Whatever cannot be compiled ahead (a type that fails to load, say) is compiled on its first call, as
            // without warming; an exception leaving this thread would end the game.
            try
            {
                Warm(type);
            }
            catch (Exception)
            {
            }
        }
    }

    private static void Warm(Type type)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.ContainsGenericParameters)
        {
            return;
        }
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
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
