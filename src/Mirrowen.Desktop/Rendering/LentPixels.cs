using System.Buffers;
using System.Runtime.InteropServices;

namespace Mirrowen.Desktop.Rendering;

/// <summary>A texture's pixels for the length of a <c>using</c>, for an upload: a plain texture's own bytes,
/// pinned, or a packed one's unpacked into native scratch memory that is freed at the end, so it stays packed.</summary>
internal readonly unsafe ref struct LentPixels
{
    public readonly byte* Pointer;
    private readonly MemoryHandle pin;
    private readonly bool scratch;

    public LentPixels(Engine.Texture2D t)
    {
        if (!t.isPacked)
        {
            pin = t.pixels.AsMemory().Pin();
            Pointer = (byte*)pin.Pointer;
            return;
        }
        int length = t.width * t.height * 4;
        Pointer = (byte*)NativeMemory.Alloc((nuint)length);
        scratch = true;
        t.CopyPixelsTo(new Span<byte>(Pointer, length));
    }

    public void Dispose()
    {
        if (scratch) NativeMemory.Free(Pointer);
        else pin.Dispose();
    }
}
