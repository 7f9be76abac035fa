using System.Buffers.Binary;

namespace Mirrowen.Engine;

/// <summary>The fields of an SQLite file's 100-byte header that tell whose file it is, read straight from
/// the disk before SQLite opens it (SQLite would already have replayed a journal by the time it answers).</summary>
internal readonly record struct StoreFileHeader(int PageSize, int UserVersion, int ApplicationId, bool WalMode)
{
    public const int Length = 100;

    /// <summary>The header of <paramref name="path"/>; null when the file is absent or shorter than a header.
    /// <paramref name="isDatabase"/> is false for a file of header length that is not an SQLite file.</summary>
    public static StoreFileHeader? Read(string path, out bool isDatabase)
    {
        isDatabase = true;
        if (!File.Exists(path)) return null;
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> head = stackalloc byte[Length];
        int read = f.ReadAtLeast(head, Length, throwOnEndOfStream: false);
        if (read == 0) return null;
        if (read < 16 || !head[..16].SequenceEqual("SQLite format 3\0"u8))
        {
            isDatabase = false;
            return null;
        }
        if (read < Length) return null;
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(head[16..]);
        return new StoreFileHeader(
            pageSize == 1 ? 65536 : pageSize,
            BinaryPrimitives.ReadInt32BigEndian(head[60..]),
            BinaryPrimitives.ReadInt32BigEndian(head[68..]),
            head[18] == 2 && head[19] == 2);
    }
}
