using System.Numerics;
using System.Reflection;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

public sealed class CodeWarmerTests
{
    private static class Sample
    {
        public static int Weld(Vector3[] points)
        {
            var map = new Dictionary<(Vector3, Vector3), int>();
            foreach (var p in points)
            {
                map.TryAdd((p, p), map.Count);
            }
            return map.Count;
        }

        public static T First<T>(List<T> items) => items[0];

        // A switch's operand is a table of any length: reading it wrongly would lose the call after it.
        public static string AfterSwitch(int x)
        {
            switch (x)
            {
                case 0: x += 3; break;
                case 1: x *= 2; break;
                case 2: x -= 7; break;
                case 5: x ^= 1; break;
            }
            return Math.Abs(x).ToString();
        }

        public static int NoGenerics(int x) => Math.Max(x, 0);

        // Generic code over classes only is the library's shared code, compiled ahead with it.
        public static int ClassesOnly(List<string> names) => names.IndexOf("x") + names.Count;

        [System.Runtime.InteropServices.DllImport("libc")]
        public static extern int getpid();
    }

    private static MethodInfo Method(string name) =>
        typeof(Sample).GetMethod(name, BindingFlags.Public | BindingFlags.Static) ?? throw new MissingMethodException(name);

    public static TheoryData<string, string, string> Calls => new()
    {
        // method, declaring type of a call it makes, that call's name
        { nameof(Sample.Weld), typeof(Dictionary<(Vector3, Vector3), int>).FullName!, ".ctor" },
        { nameof(Sample.Weld), typeof(Dictionary<(Vector3, Vector3), int>).FullName!, "TryAdd" },
        { nameof(Sample.AfterSwitch), typeof(Math).FullName!, "Abs" },
        { nameof(Sample.AfterSwitch), typeof(int).FullName!, "ToString" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void TheCallsOfABodyAreReadFromItsIl(string method, string type, string call)
    {
        var calls = IlCalls.Of(Method(method)).ToList();

        Assert.Contains(calls, c => c.DeclaringType!.FullName == type && c.Name == call);
    }

    [Fact]
    public void CallsInAGenericMethodAreResolvedForItsTypeArguments()
    {
        var calls = IlCalls.Of(Method(nameof(Sample.First)).MakeGenericMethod(typeof(string))).ToList();

        Assert.Contains(calls, c => c.DeclaringType == typeof(List<string>) && c.Name == "get_Item");
    }

    [Fact]
    public void AMethodWithoutABodyCallsNothing() =>
        Assert.Empty(IlCalls.Of(typeof(IDisposable).GetMethod(nameof(IDisposable.Dispose))!));

    [Fact]
    public void TheGenericUsesOfAMethodReachTheLibraryCodeTheyCallInTurn()
    {
        var uses = CodeWarmer.GenericUsesOf(Method(nameof(Sample.Weld)));

        var dictionary = typeof(Dictionary<(Vector3, Vector3), int>);
        Assert.Contains(uses, m => m.DeclaringType == dictionary && m.Name == "TryAdd");
        // Named by TryAdd, not by the sample: only following the uses finds it.
        Assert.Contains(uses, m => m.DeclaringType == dictionary && m.Name == "TryInsert");
        Assert.All(uses, m => Assert.False(m.ContainsGenericParameters, $"{m.DeclaringType}.{m.Name} is open"));
        Assert.All(uses, m => Assert.True(m.IsGenericMethod || m.DeclaringType!.IsConstructedGenericType, $"{m.DeclaringType}.{m.Name} is not generic"));
    }

    // Methods with and without IL: plain and generic code, an abstract type, an interface, a delegate (its methods are
    // the runtime's), a native import and the runtime's own internal calls.
    [Theory]
    [InlineData(typeof(Sample))]
    [InlineData(typeof(List<int>))]
    [InlineData(typeof(Stream))]
    [InlineData(typeof(IDisposable))]
    [InlineData(typeof(Action<int>))]
    [InlineData(typeof(Math))]
    [InlineData(typeof(GC))]
    public void WhetherAMethodHasABodyIsToldWithoutReadingIt(Type type)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var methods = type.GetMethods(all).Concat<MethodBase>(type.GetConstructors(all)).ToList();

        Assert.All(methods, m => Assert.Equal(m.GetMethodBody() is not null, IlCalls.HasBody(m)));
    }

    [Theory]
    [InlineData(nameof(Sample.NoGenerics))]
    [InlineData(nameof(Sample.ClassesOnly))]
    public void AMethodUsingNoGenericsOverStructsHasNoneToWarm(string method) =>
        Assert.Empty(CodeWarmer.GenericUsesOf(Method(method)));
}
