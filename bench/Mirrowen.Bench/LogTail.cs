/*
 * Meant to be polled: a call reads only the bytes added since the last one, and the byte offset
 * and the unfinished line carry over between calls.
 */
using System.Text;

namespace Mirrowen.Bench;

/// <summary>Follows a log file another process appends to, handing on each whole line once.</summary>
internal sealed class LogTail(string path)
{
    private long offset;
    /// <summary>
    /// After "abc\nde" the caller has had "abc", and "de" waits here for its newline.
    /// </summary>
    private readonly StringBuilder partial = new();

    public void Read(Action<string> line)
    {
        if (!File.Exists(path)) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length <= offset) return;
        stream.Position = offset;
        var bytes = new byte[stream.Length - offset];
        int n = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        offset += n;
        foreach (char c in Encoding.UTF8.GetString(bytes, 0, n))
        {
            if (c != '\n')
            {
                partial.Append(c);
                continue;
            }
            line(partial.ToString());
            partial.Clear();
        }
    }
}
