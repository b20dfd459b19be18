using System.Reflection;
using System.Reflection.Emit;

namespace TankBattle.Engine.Core;

/// <summary>Reads which methods a method body calls, creates or takes the address of, from its IL.</summary>
internal static class IlCalls
{
    // Every opcode by its value: one or two bytes, the two-byte ones all starting with 0xFE.
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // A token's top byte says its table: a method defined in the same module is named by its definition, never one
    // used with type arguments (those are member references and generic method instances).
    private const int MethodDefinitionTable = 0x06;

    /// <summary>Whether the method has an IL body, told from its flags: asking for the body copies all of it.</summary>
    public static bool HasBody(MethodBase method) =>
        !method.IsAbstract && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.CodeTypeMask | MethodImplAttributes.InternalCall)) == MethodImplAttributes.IL;

    /// <summary>The methods <paramref name="method"/>'s body names, resolved in its own generic context; tokens that
    /// do not resolve (a member missing from a library version) are left out. Empty for a method without a body.</summary>
    /// <param name="usesOnly">Leaves out the methods of the body's own module named by their definitions: none of them
    /// is a generic use, and each resolved costs time.</param>
    public static IEnumerable<MethodBase> Of(MethodBase method, bool usesOnly = false)
    {
        var il = HasBody(method) ? method.GetMethodBody()?.GetILAsByteArray() : null;
        if (il is null)
        {
            yield break;
        }
        var typeArguments = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            var twoBytes = il[i] == 0xFE && i + 1 < il.Length;
            var value = twoBytes ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += twoBytes ? 2 : 1;
            if (!OpCodesByValue.TryGetValue(value, out var op))
            {
                // Not IL as we know it: stop rather than read operands as opcodes.
                yield break;
            }
            if (op.OperandType == OperandType.InlineMethod && i + 4 <= il.Length
                && (!usesOnly || BitConverter.ToInt32(il, i) >> 24 != MethodDefinitionTable)
                && Resolve(method.Module, BitConverter.ToInt32(il, i), typeArguments, methodArguments) is { } callee)
            {
                yield return callee;
            }
            i += OperandSize(op.OperandType, il, i);
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException or FileNotFoundException)
        {
            return null;
        }
    }

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}
