/*
 * Guards the bit-for-bit repeatability of the simulation in two ways. The first runs the
 * Fairground scene, twice in this process and again in others with a runtime feature switched off,
 * and compares each checksum with a pinned number. The second reads the IL of the physics assembly
 * and finds which types use floating point outside explicit conversions, with UsesFloatingPoint
 * decoding each method body and Callee resolving the calls in it.
 */
using System.Diagnostics;
using System.Reflection;
using System.Reflection.Emit;

namespace Orvane.Physics.Tests;

public class DeterminismTests
{
    // Whatever changes this number also keeps peers on the old and the new version from playing together.
    private const long Pinned = -563398666643492324;

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Keyed by the signed 16-bit value that reflection gives, which is negative for two-byte
    /// instructions.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue =
        typeof(OpCodes).GetFields().Select(field => (OpCode)field.GetValue(null)!).ToDictionary(code => code.Value);

    [Fact]
    public void Two_worlds_stepped_in_turn_end_on_the_pinned_checksum()
    {
        var (first, second) = (Fairground.Build(), Fairground.Build());
        // The second world steps inside the first one's run, so state shared between worlds would
        // upset at least one checksum.
        first.Run(Fairground.Steps, second.Step);

        Assert.Equal((Pinned, Pinned), (Fairground.Checksum(first), Fairground.Checksum(second)));
        Assert.All(first.Bodies, body => Assert.True(body.Position.Y > -1, "Only what stays in the scene keeps testing it."));
    }

    [Theory]
    [InlineData("DOTNET_TieredCompilation")]
    [InlineData("DOTNET_EnableHWIntrinsic")]
    public async Task So_does_another_process_with_a_runtime_feature_switched_off(string feature)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        using var process = Process.Start(new ProcessStartInfo(host, [typeof(Program).Assembly.Location])
        {
            RedirectStandardOutput = true,
            Environment = { [feature] = "0" },
        })!;
        Assert.Equal(Pinned, long.Parse(await process.StandardOutput.ReadToEndAsync()));
    }

    [Fact]
    public void Floating_point_is_confined_to_the_conversions_and_the_guess_at_a_root()
    {
        var users = typeof(Fix64).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            .Where(method => method.Name != "op_Explicit" && UsesFloatingPoint(method))
            .Select(method => method.DeclaringType);
        Assert.Equal([typeof(FloatingPoint)], users.Distinct());
    }

    // A float can only appear as a constant, by a conversion, or as the result of a call.
    private static bool UsesFloatingPoint(MethodBase method)
    {
        // Abstract and extern methods have no body and count as free of floating point.
        var code = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        for (var at = 0; at < code.Length;)
        {
            // The byte 0xFE announces a two-byte instruction: FE 01 becomes 0xFE01, which as a
            // short is -511.
            var op = OpCodesByValue[code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at]];
            at += op.Size;
            // Matches whole parts of the name, such as those in ldc.r8, conv.r4 and conv.r.un.
            if (op.Name!.Split('.').Any(part => part is "r" or "r4" or "r8"))
                return true;
            if (op.OperandType == OperandType.InlineMethod && Callee(method, BitConverter.ToInt32(code, at)) is MethodInfo callee
                && (callee.ReturnType == typeof(float) || callee.ReturnType == typeof(double)))
            {
                return true;
            }

            // The operand must be skipped exactly, or its bytes would be read as instructions. A
            // switch holds a count and that many 4-byte targets, 16 bytes for three.
            // Floating-point constants never get here, as their names have already matched.
            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
                _ => 4,
            };
        }

        return false;
    }

    /// <summary>
    /// A token inside generic code can refer to type parameters, so it resolves only with the
    /// arguments of the type and the method.
    /// </summary>
    private static MethodBase? Callee(MethodBase caller, int token) => caller.Module.ResolveMethod(
        token, caller.DeclaringType!.GetGenericArguments(), caller.IsGenericMethod ? caller.GetGenericArguments() : null);
}
