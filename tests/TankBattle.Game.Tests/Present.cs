using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace TankBattle.Game.Tests;

/// <summary>Reads a part of the scene a test cannot go on without.</summary>
internal static class Present
{
    /// <summary>The value itself; the test fails here, naming the expression, when it is missing.</summary>
    public static T Need<T>(this T? value, [CallerArgumentExpression(nameof(value))] string what = "") where T : class =>
        value ?? throw new XunitException($"missing: {what}");
}
