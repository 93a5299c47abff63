using System.Reflection.PortableExecutable;

namespace Orvane.Player;

/// <summary>Tells from a module's headers whether it runs on every processor, and if not, which one it was built for.</summary>
internal static class ModuleProcessor
{
    // Code compiled ahead of time carries its machine mixed with a mark of the operating system it was compiled for.
    private static readonly ushort[] SystemMarks = [0, 0x7B79, 0x4644, 0xADC4, 0x1993];

    /// <summary>The processor that the code is bound to, or null where it runs on any, or is no assembly to tell of.</summary>
    public static string? BoundTo(byte[] code)
    {
        try
        {
            using var reader = new PEReader(new MemoryStream(code));
            var (machine, flags) = (reader.PEHeaders.CoffHeader.Machine, reader.PEHeaders.CorHeader?.Flags);
            if (flags is not { } corFlags)
                return null;
            var isNeutral = machine == Machine.I386
                && corFlags.HasFlag(CorFlags.ILOnly) && !corFlags.HasFlag(CorFlags.Requires32Bit);
            return isNeutral ? null : NameOf(machine);
        }
        catch (BadImageFormatException)
        {
            // Loading the bytes says what is wrong with them.
            return null;
        }
    }

    private static string NameOf(Machine machine)
    {
        foreach (var mark in SystemMarks)
        {
            var name = (Machine)((ushort)machine ^ mark) switch
            {
                Machine.Amd64 => "x64",
                Machine.Arm64 => "ARM64",
                Machine.I386 => "x86",
                Machine.Arm or Machine.ArmThumb2 => "ARM",
                _ => null,
            };
            if (name != null)
                return mark == 0 ? name : $"{name} (compiled ahead of time)";
        }

        return $"the machine 0x{(ushort)machine:X4}";
    }
}
