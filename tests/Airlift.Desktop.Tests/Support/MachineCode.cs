/*
 * Matches the first bytes against each format's signature in turn and passes the processor field
 * to that format's private lookup, which returns a fixed label, or the raw number in hex for a
 * processor it does not list.
 */
using System.Buffers.Binary;

namespace Airlift.Desktop.Tests.Support;

/// <summary>Names the file format and processor of a program or library from its first bytes (ELF, PE or Mach-O), so an archive can be checked for the right platform's binaries without running them.</summary>
public static class MachineCode
{
    public static string Of(byte[] head)
    {
        // The processor field is the two bytes at offset 18, so 20 bytes are the least that can be
        // judged.
        if (head.Length >= 20 && head[0] == 0x7F && head[1] == 'E' && head[2] == 'L' && head[3] == 'F')
            return Elf(BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(18)));
        if (head.Length >= 64 && head[0] == 'M' && head[1] == 'Z')
        {
            // The old DOS header keeps the offset of the PE signature at 0x3C, which is why 64
            // bytes are required first.
            int pe = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(0x3C));
            if (pe > 0 && pe + 6 <= head.Length && head[pe] == 'P' && head[pe + 1] == 'E' && head[pe + 2] == 0 && head[pe + 3] == 0)
                return Pe(BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 4)));
            return "PE (header out of reach)";
        }
        // Read little-endian, this matches the bytes CF FA ED FE on disk; the processor type
        // follows them.
        if (head.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF)
            return MachO(BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)));
        if (head.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(head) == 0xCAFEBABE) return "Mach-O universal";
        return "unknown";
    }

    private static string Elf(ushort machine) => machine switch
    {
        0x3E => "ELF x86-64",
        0xB7 => "ELF arm64",
        0x03 => "ELF x86",
        _ => $"ELF 0x{machine:X}",
    };

    private static string Pe(ushort machine) => machine switch
    {
        0x8664 => "PE x86-64",
        0xAA64 => "PE arm64",
        0x14C => "PE x86",
        _ => $"PE 0x{machine:X}",
    };

    private static string MachO(uint cpu) => cpu switch
    {
        0x0100000C => "Mach-O arm64",
        0x01000007 => "Mach-O x86-64",
        _ => $"Mach-O 0x{cpu:X}",
    };
}
