namespace Mirrowen.Game.Art;

/// <summary>Large working arrays for drawing and synthesis, written through once when made. Memory fresh from the
/// system reads as the shared zero page until it is written, and the first write after such a read must flush every
/// core's address cache; with the window library's many threads about, those flushes cost the start more than the
/// drawing itself. Written first, each page is simply made.</summary>
internal static class FreshBuffer
{
    public static float[] Floats(int length)
    {
        var buffer = new float[length];
        Array.Clear(buffer);
        return buffer;
    }
}
