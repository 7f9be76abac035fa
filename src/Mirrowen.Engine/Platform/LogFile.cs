using System.Text;

namespace Mirrowen.Engine;

/// <summary>
/// A sink for <see cref="Log.AddSink"/> that appends each line (UTF-8, "\n"-terminated, flushed at once)
/// to a file. The file stays under <see cref="MaxBytes"/>: a line that would take it past the bound first
/// moves the file to <c>NAME.1</c> (replacing the previous old file) and starts a new one, so at most
/// two files exist. A single line longer than the bound is cut to fit (still ending in "\n").
/// Never throws: IO failures drop the line, and the next line tries to reopen the file. A path that is not a
/// regular file (a pipe, a folder) is never opened; see <see cref="Unusable"/>.
/// Thread-safe. Dispose closes the file; lines appended afterwards are dropped.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly object gate = new();
    private FileStream? stream;
    private bool disposed;

    /// <param name="path">The log file; its folder is created when missing.</param>
    /// <param name="maxBytes">Size bound of one file, in bytes.</param>
    public LogFile(string path, long maxBytes = DefaultMaxBytes)
    {
        if (maxBytes < 1) throw new ArgumentOutOfRangeException(nameof(maxBytes));
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }
    /// <summary>The previous file, kept after a rotation.</summary>
    public string OldFilePath => FilePath + ".1";
    public long MaxBytes { get; }

    /// <summary>True when the path is there but is not a regular file, so no line can be kept in it.</summary>
    public bool Unusable => FileKind.IsSpecial(FilePath);

    /// <summary>Appends one line; pass this method to <see cref="Log.AddSink"/>.</summary>
    public void Append(string line)
    {
        byte[] bytes = Utf8.GetBytes(line + "\n");
        int count = bytes.Length;
        if (count > MaxBytes)
        {
            count = (int)MaxBytes;
            bytes[count - 1] = (byte)'\n';
        }
        lock (gate)
        {
            if (disposed) return;
            try
            {
                stream ??= OpenAppend();
                // Another copy of the game may have written since (a second copy says why it does not start):
                // each line goes at the end as it is now, never over another's line.
                stream.Seek(0, SeekOrigin.End);
                if (stream.Length > 0 && stream.Length + count > MaxBytes) Rotate();
                stream.Write(bytes, 0, count);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    private FileStream OpenAppend()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (folder is not null) Directory.CreateDirectory(folder);
        // Opening a pipe to write waits for a reader for ever.
        if (FileKind.IsSpecial(FilePath)) throw new IOException($"{FilePath} is not a regular file");
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Rotate()
    {
        Close();
        File.Move(FilePath, OldFilePath, overwrite: true);
        stream = OpenAppend();
    }

    private void Close()
    {
        try { stream?.Dispose(); }
        catch (IOException) { }
        stream = null;
    }
}
