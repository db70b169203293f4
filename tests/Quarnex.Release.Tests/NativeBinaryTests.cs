/*
 * Tests NativeBinary.Read on byte arrays built in memory, so no real binaries are needed. Three
 * builders write just the fields the reader looks at, at the offsets it uses, and leave the rest
 * zero. Headers pairs their output with the expected record, and the single theory compares the
 * two. When the reader starts to use another field, the builders must write it too.
 */
using System.Buffers.Binary;

namespace Quarnex.Release.Tests;

/// <summary>
/// The header reader the archive checks rest on, on small made-up headers: a library of the
/// wrong processor, a program taken for a library or an unsigned Apple-silicon library must
/// each read as what it is, or the archive checks would pass a broken release.
/// </summary>
public sealed class NativeBinaryTests
{
    /// <summary>
    /// Builds a 64-byte header followed by one 56-byte program header, which the fields at 32, 54
    /// and 56 announce as offset, entry size and count.
    /// </summary>
    private static byte[] Elf(ushort type, ushort machine, bool interpreter)
    {
        var d = new byte[64 + 56];
        // The last two bytes mean 64-bit and little-endian; with other values the reader returns
        // Unknown.
        d[0] = 0x7F; d[1] = (byte)'E'; d[2] = (byte)'L'; d[3] = (byte)'F'; d[4] = 2; d[5] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(16), type);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(18), machine);
        BinaryPrimitives.WriteInt64LittleEndian(d.AsSpan(32), 64);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(54), 56);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(56), 1);
        // For type 3 this entry alone decides between program and library.
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(64), interpreter ? 3u : 1u); // PT_INTERP or PT_LOAD
        return d;
    }

    private static byte[] Pe(ushort machine, bool dll, ushort subsystem)
    {
        // The reader needs 94 bytes from the PE signature on, up to 0x80 + 94 = 222; this array
        // has 248.
        var d = new byte[0x80 + 24 + 96];
        d[0] = (byte)'M'; d[1] = (byte)'Z';
        BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(0x3C), 0x80);
        "PE\0\0"u8.CopyTo(d.AsSpan(0x80));
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(0x80 + 4), machine);
        // 0x2000 marks a DLL. The other bits are set in both cases, so only that one can change
        // the result.
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(0x80 + 22), (ushort)(0x0022 | (dll ? 0x2000 : 0)));
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(0x80 + 24 + 68), subsystem);
        return d;
    }

    private static byte[] MachO(uint cpu, uint fileType, bool signed)
    {
        var d = new byte[32 + 16 + 16];
        BinaryPrimitives.WriteUInt32LittleEndian(d, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(4), cpu);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(12), fileType);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(16), 2);
        // A segment command first, then the signature's (LC_CODE_SIGNATURE) or another linkedit one.
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(32), 0x19);
        // The size moves the reader from 32 to the second command at 48. A zero here would end its
        // walk before the signature is seen.
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(36), 16);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(48), signed ? 0x1Du : 0x26u);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(52), 16);
        return d;
    }

    /// <summary>
    /// An unlisted processor keeps its number as text, so 0x014C is expected as "pe machine 14C".
    /// The text file is longer than 64 bytes, so its first bytes rule it out and not its length.
    /// </summary>
    public static TheoryData<string, byte[], NativeBinary> Headers() => new()
    {
        { "x86-64 shared library", Elf(3, 0x3E, interpreter: false), new(BinaryFormat.Elf, NativeBinary.X64, true) },
        { "x86-64 position-independent program", Elf(3, 0x3E, interpreter: true), new(BinaryFormat.Elf, NativeBinary.X64, false) },
        { "arm64 shared library", Elf(3, 0xB7, interpreter: false), new(BinaryFormat.Elf, NativeBinary.Arm64, true) },
        { "x64 windowed program", Pe(0x8664, dll: false, subsystem: 2), new(BinaryFormat.Pe, NativeBinary.X64, false, PeSubsystem: 2) },
        { "x64 console program", Pe(0x8664, dll: false, subsystem: 3), new(BinaryFormat.Pe, NativeBinary.X64, false, PeSubsystem: 3) },
        { "32-bit x86 library", Pe(0x014C, dll: true, subsystem: 2), new(BinaryFormat.Pe, "pe machine 14C", true, PeSubsystem: 2) },
        { "signed arm64 dylib", MachO(0x0100000C, 6, signed: true), new(BinaryFormat.MachO, NativeBinary.Arm64, true, HasCodeSignature: true) },
        { "unsigned arm64 dylib", MachO(0x0100000C, 6, signed: false), new(BinaryFormat.MachO, NativeBinary.Arm64, true) },
        { "x86-64 program", MachO(0x01000007, 2, signed: true), new(BinaryFormat.MachO, NativeBinary.X64, false, HasCodeSignature: true) },
        { "text file", "#!/bin/sh\necho not a program, padded to a header's length....................."u8.ToArray(), new(BinaryFormat.Unknown, "", false) },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void A_header_reads_as_the_format_processor_and_kind_it_declares(string what, byte[] header, NativeBinary expected)
    {
        // Record equality covers all five values, so a signature or subsystem that a row leaves at
        // its default is checked as well.
        Assert.True(expected == NativeBinary.Read(header), $"{what}: read as {NativeBinary.Read(header)}");
    }
}
