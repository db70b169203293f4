using System.Buffers.Binary;

namespace Quarnex.Release.Tests;

public enum BinaryFormat { Unknown, Elf, Pe, MachO }

/// <summary>
/// What a native file is, read from its headers alone: the format by its magic bytes, the
/// processor it is built for, whether it is a library or a program, and for Mach-O whether
/// it carries a code signature (Apple silicon refuses to run code without one).
/// </summary>
public sealed record NativeBinary(BinaryFormat Format, string Arch, bool IsLibrary, bool HasCodeSignature = false, int PeSubsystem = 0)
{
    public const string X64 = "x86-64";
    public const string Arm64 = "arm64";

    /// <summary>The Windows subsystem of a program started without a console.</summary>
    public const int WindowsGui = 2;

    public static NativeBinary Read(byte[] d)
    {
        if (d.Length >= 64 && d[0] == 0x7F && d[1] == 'E' && d[2] == 'L' && d[3] == 'F')
        {
            // 64-bit little-endian only; e_type 3 is a shared object (a library or a position-independent program).
            if (d[4] != 2 || d[5] != 1) return Unknown();
            ushort type = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(16));
            ushort machine = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(18));
            bool library = type == 3 && !HasElfInterpreter(d);
            return new NativeBinary(BinaryFormat.Elf, machine switch { 0x3E => X64, 0xB7 => Arm64, _ => $"elf machine {machine}" }, library);
        }
        if (d.Length >= 64 && d[0] == 'M' && d[1] == 'Z')
        {
            int pe = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(0x3C));
            if (pe <= 0 || pe + 24 + 70 > d.Length || !d.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8)) return Unknown();
            ushort machine = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 4));
            ushort characteristics = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 22));
            int optional = pe + 24;
            ushort subsystem = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(optional + 68));
            return new NativeBinary(BinaryFormat.Pe, machine switch { 0x8664 => X64, 0xAA64 => Arm64, _ => $"pe machine {machine:X}" },
                (characteristics & 0x2000) != 0, PeSubsystem: subsystem);
        }
        if (d.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(d) == 0xFEEDFACF)
        {
            uint cpu = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(4));
            uint fileType = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(12));
            uint commands = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(16));
            bool signed = false;
            int at = 32;
            for (uint i = 0; i < commands && at + 8 <= d.Length; i++)
            {
                uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at));
                uint size = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 4));
                if (cmd == 0x1D) signed = true; // LC_CODE_SIGNATURE
                if (size == 0) break;
                at += (int)size;
            }
            return new NativeBinary(BinaryFormat.MachO, cpu switch { 0x01000007 => X64, 0x0100000C => Arm64, _ => $"mach-o cpu {cpu:X}" },
                fileType == 6, signed); // MH_DYLIB
        }
        return Unknown();
    }

    private static NativeBinary Unknown() => new(BinaryFormat.Unknown, "", false);

    /// <summary>A program names its loader (PT_INTERP); a shared library does not.</summary>
    private static bool HasElfInterpreter(byte[] d)
    {
        long phoff = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(32));
        int phentsize = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(54));
        int phnum = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(56));
        for (int i = 0; i < phnum; i++)
        {
            long at = phoff + (long)i * phentsize;
            if (at + 4 > d.Length) break;
            if (BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan((int)at)) == 3) return true; // PT_INTERP
        }
        return false;
    }
}
