using System.Buffers.Binary;

namespace Willow.Platform;

/// <summary>
/// Tells, from a few headers and without opening the database, whether a write-ahead log beside a database
/// file cannot be that database's own: SQLite would otherwise apply a stranger's pages to it silently. A log
/// is a stranger when the database is gone (not merely empty: a fresh one has all its pages in the log), when its pages are another size than the database's, or when it
/// carries a first page marked by another application. (A log of an unmarked file of ours with the same page
/// size passes: nothing cheap tells it apart, and SQLite's own frame checksums still guard it.)
/// </summary>
internal static class StaleWal
{
    private const uint MagicLittleEndianSums = 0x377f0682;
    private const uint MagicBigEndianSums = 0x377f0683;
    private const int WalHeaderBytes = 32;
    private const int FrameHeaderBytes = 24;
    private const int DatabaseHeaderBytes = 100;
    private const int ApplicationIdOffset = 68;
    private const int PageSizeOffset = 16;

    /// <summary>Why the log at <paramref name="walPath"/> is not the database's, or null if it may be.</summary>
    public static string? WhyNotItsOwn(string databasePath, string walPath, uint applicationId)
    {
        var walInfo = new FileInfo(walPath);
        if (!walInfo.Exists || walInfo.Length < WalHeaderBytes + FrameHeaderBytes) return null; // nothing SQLite would apply
        using var wal = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[WalHeaderBytes];
        if (wal.Read(header) != WalHeaderBytes) return null;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (MagicLittleEndianSums or MagicBigEndianSums)) return null; // SQLite ignores it too
        var walPageSize = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        var salt1 = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        var salt2 = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        if (walPageSize < 512 || walPageSize > 65536 || (walPageSize & (walPageSize - 1)) != 0) return null;

        var dbInfo = new FileInfo(databasePath);
        if (!dbInfo.Exists) return "there is no database for it";
        // (an empty database beside a log is a fresh one whose pages are all still in the log)
        if (dbInfo.Length >= DatabaseHeaderBytes)
        {
            var dbHeader = new byte[DatabaseHeaderBytes];
            using (var db = new FileStream(databasePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
                db.ReadExactly(dbHeader);
            uint dbPageSize = BinaryPrimitives.ReadUInt16BigEndian(dbHeader.AsSpan(PageSizeOffset));
            if (dbPageSize == 1) dbPageSize = 65536;
            if (dbPageSize != walPageSize) return $"its pages are {walPageSize} bytes, the database's {dbPageSize}";
        }

        // the frames of the current log carry its salts; a first page among them shows whose file it is
        Span<byte> frame = stackalloc byte[FrameHeaderBytes];
        Span<byte> id = stackalloc byte[4];
        for (long at = WalHeaderBytes; at + FrameHeaderBytes + walPageSize <= walInfo.Length; at += FrameHeaderBytes + walPageSize)
        {
            wal.Position = at;
            if (wal.Read(frame) != FrameHeaderBytes) break;
            if (BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) != salt2) break;
            if (BinaryPrimitives.ReadUInt32BigEndian(frame) != 1) continue;
            wal.Position = at + FrameHeaderBytes + ApplicationIdOffset;
            if (wal.Read(id) != 4) break;
            var owner = BinaryPrimitives.ReadUInt32BigEndian(id);
            if (owner != 0 && owner != applicationId) return $"it belongs to another application's database (id 0x{owner:X8})";
        }
        return null;
    }
}
