using System.Buffers.Binary;

namespace Mirrowen.Engine;

/// <summary>
/// Reads the write-ahead journal next to the store's file, before SQLite sees it, to tell whether it belongs
/// to that file. SQLite replays any well-formed journal onto whatever file sits beside it, and a journal
/// carries no name of its file. The store writes the file's header page (its application id and the file's
/// own random id) in every commit, so each of its journals holds that page; a journal whose header page names
/// another file, or that holds none while the file is marked as the store's, came from elsewhere.
/// </summary>
internal static class WalJournal
{
    private const int HeaderLength = 32, FrameHeaderLength = 24;

    public enum Verdict
    {
        /// <summary>No journal, or nothing SQLite would replay.</summary>
        Empty,
        /// <summary>Committed pages of this file that SQLite will recover.</summary>
        Ours,
        /// <summary>Pages of a file not yet marked as the store's (written by an older build): taken as they are.</summary>
        Unmarked,
        /// <summary>Pages of another file.</summary>
        Foreign,
    }

    /// <summary>Inspects the journal at <paramref name="walPath"/> against the header of the main file
    /// (null when the file has none yet). <paramref name="pages"/> counts the committed pages;
    /// <paramref name="reason"/> says why a journal is foreign.</summary>
    public static Verdict Inspect(string walPath, StoreFileHeader? main, int applicationId, out int pages, out string reason)
    {
        pages = 0;
        reason = "";
        if (!File.Exists(walPath)) return Verdict.Empty;
        using var f = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> head = stackalloc byte[HeaderLength];
        if (f.ReadAtLeast(head, HeaderLength, throwOnEndOfStream: false) < HeaderLength) return Verdict.Empty;
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(head);
        if (magic is not (0x377f0682 or 0x377f0683)) return Verdict.Empty; // SQLite starts such a journal afresh
        int pageSize = BinaryPrimitives.ReadInt32BigEndian(head[8..]);
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(head[16..]), salt2 = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (pageSize < 512 || pageSize > 65536) return Verdict.Empty;

        Span<byte> frame = stackalloc byte[FrameHeaderLength];
        Span<byte> ids = stackalloc byte[12];
        int frames = 0, committed = 0;
        int? lastUserVersion = null, lastApplicationId = null; // of the header page in the last commit
        int? userVersion = null, appId = null;
        long at = HeaderLength;
        while (at + FrameHeaderLength + pageSize <= f.Length)
        {
            f.Position = at;
            if (f.ReadAtLeast(frame, FrameHeaderLength, throwOnEndOfStream: false) < FrameHeaderLength) break;
            // A frame of an earlier generation of the journal has other salts; SQLite stops there.
            if (BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) != salt2) break;
            uint page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            if (page == 1)
            {
                f.Position = at + FrameHeaderLength + 60;
                if (f.ReadAtLeast(ids, ids.Length, throwOnEndOfStream: false) < ids.Length) break;
                userVersion = BinaryPrimitives.ReadInt32BigEndian(ids);
                appId = BinaryPrimitives.ReadInt32BigEndian(ids[8..]);
            }
            frames++;
            if (BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) != 0)
            {
                committed = frames;
                lastUserVersion = userVersion;
                lastApplicationId = appId;
            }
            at += FrameHeaderLength + pageSize;
        }
        pages = committed;
        if (committed == 0) return Verdict.Empty;

        bool fileIsOurs = main is { } m && m.ApplicationId == applicationId;
        if (main is { } h && h.PageSize != pageSize)
        {
            reason = $"its pages are {pageSize} bytes, the file's {h.PageSize}";
            return Verdict.Foreign;
        }
        if (lastApplicationId is not { } journalApp)
        {
            if (!fileIsOurs) return Verdict.Unmarked;
            reason = "it holds no header page of this file";
            return Verdict.Foreign;
        }
        if (journalApp != applicationId)
        {
            if (journalApp == 0 && main is { ApplicationId: 0 }) return Verdict.Unmarked;
            reason = $"its header page belongs to another database (application id {journalApp})";
            return Verdict.Foreign;
        }
        if (main is { } mine && mine.ApplicationId == applicationId && mine.UserVersion != lastUserVersion)
        {
            reason = "its header page belongs to another preferences file";
            return Verdict.Foreign;
        }
        return Verdict.Ours;
    }
}
