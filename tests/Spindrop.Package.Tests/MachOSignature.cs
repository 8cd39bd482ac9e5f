/*
 * Works on the raw bytes by offset. Problem walks the load commands to find the signature, then
 * the signature's index to find its code directories, and hashes the file's pages against each.
 * The header and load commands are read as little-endian, the signature as big-endian. Faults in
 * the signature come back as text, while a file of another kind or an unknown hash type throws.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Spindrop.Package.Tests;

/// <summary>
/// Reads a thin 64-bit Mach-O file's code signature and checks it as macOS does before it runs the
/// code: every page up to the signed limit must hash to the value its code directory holds.
/// </summary>
public static class MachOSignature
{
    public const int Arm64 = 0x0100000C, X86_64 = 0x01000007;
    private const uint Magic64 = 0xFEEDFACF, FatMagic = 0xCAFEBABE, CodeSignatureCommand = 0x1D;
    private const uint SuperBlobMagic = 0xFADE0CC0, CodeDirectoryMagic = 0xFADE0C02, AdHoc = 0x2;

    /// <summary>
    /// The length is tested first, as reading four bytes from a shorter span would throw.
    /// </summary>
    public static bool IsMachO(ReadOnlySpan<byte> file)
        => file.Length >= 4 && (BinaryPrimitives.ReadUInt32LittleEndian(file) == Magic64 || BinaryPrimitives.ReadUInt32BigEndian(file) == FatMagic);

    public static int CpuType(ReadOnlySpan<byte> file)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64) throw new InvalidDataException("not a thin 64-bit Mach-O file");
        return BinaryPrimitives.ReadInt32LittleEndian(file[4..]);
    }

    /// <summary>What is wrong with the file's signature, or null when it holds; <paramref name="adHoc"/> tells whether it is ad hoc.</summary>
    public static string? Problem(ReadOnlySpan<byte> file, out bool adHoc)
    {
        adHoc = false;
        // Called only for its exception on a file that is not thin and 64-bit; the offsets below
        // hold for no other kind.
        CpuType(file);
        int commands = BinaryPrimitives.ReadInt32LittleEndian(file[16..]);
        // Load commands start after the 32-byte header, each with its type at 0 and its size at 4;
        // -1 means no signature was found.
        int at = 32, signature = -1, signatureSize = 0;
        for (int i = 0; i < commands; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(file[at..]) == CodeSignatureCommand)
            {
                signature = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 8)..]);
                signatureSize = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 12)..]);
            }
            at += BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
        }
        if (signature < 0) return "not signed";
        var blob = file.Slice(signature, signatureSize);
        if (BinaryPrimitives.ReadUInt32BigEndian(blob) != SuperBlobMagic) return "the signature is not a code signature's blob";
        int directories = 0;
        int count = BinaryPrimitives.ReadInt32BigEndian(blob[8..]);
        for (int i = 0; i < count; i++)
        {
            // Index entries are 8 bytes each from byte 12, with the offset in the second half:
            // entry 1 has it at 12 + 8 + 4 = 24. Offsets count from the start of the blob.
            var directory = blob[BinaryPrimitives.ReadInt32BigEndian(blob[(12 + 8 * i + 4)..])..];
            if (BinaryPrimitives.ReadUInt32BigEndian(directory) != CodeDirectoryMagic) continue;
            directories++;
            uint flags = BinaryPrimitives.ReadUInt32BigEndian(directory[12..]);
            int hashes = BinaryPrimitives.ReadInt32BigEndian(directory[16..]);
            int pages = BinaryPrimitives.ReadInt32BigEndian(directory[28..]);
            int limit = BinaryPrimitives.ReadInt32BigEndian(directory[32..]);
            // The page size is stored as a power of two: 12 means 4096 bytes.
            int hashSize = directory[36], hashType = directory[37], pageSize = 1 << directory[39];
            adHoc |= (flags & AdHoc) != 0;
            // The signed range must end exactly where the signature begins, so no byte before it
            // goes unhashed.
            if (limit != signature) return $"the signature covers {limit} bytes, not the {signature} before it";
            for (int page = 0; page < pages; page++)
            {
                // The last page is cut at the limit: with 10000 bytes and 4096-byte pages, page 2
                // is bytes 8192 to 9999.
                var code = file[(page * pageSize)..Math.Min((page + 1) * pageSize, limit)];
                byte[] hash = hashType switch
                {
                    1 => SHA1.HashData(code),
                    2 or 3 => SHA256.HashData(code),
                    _ => throw new InvalidDataException($"hash type {hashType}"),
                };
                // Stored hashes may be shorter than the digest, so only the first hashSize bytes
                // are compared.
                if (!hash.AsSpan(0, hashSize).SequenceEqual(directory.Slice(hashes + page * hashSize, hashSize)))
                    return $"page {page} does not match its hash";
            }
        }
        return directories == 0 ? "the signature has no code directory" : null;
    }
}
