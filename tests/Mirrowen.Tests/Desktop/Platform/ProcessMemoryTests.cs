using System.Runtime.InteropServices;
using Mirrowen.Desktop;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>The window's periodic trim really hands freed C heap pages back to the system.</summary>
public sealed class ProcessMemoryTests
{
    private static long ResidentKB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        throw new InvalidOperationException("no VmRSS line");
    }

    [Fact]
    public void FreedCHeapBlocksBelowALiveOneAreGivenBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        const int blocks = 16 * 1024, size = 4096; // 64 MB in pieces the C heap keeps rather than unmapping
        var heap = new ProcessMemory();
        var kept = new IntPtr[blocks];
        IntPtr pin = IntPtr.Zero;
        // One thread, so every block comes from the same arena and the last one pins its top.
        var ones = new byte[size];
        Array.Fill(ones, (byte)1);
        var worker = new Thread(() =>
        {
            for (int i = 0; i < blocks; i++)
            {
                kept[i] = Marshal.AllocHGlobal(size);
                Marshal.Copy(ones, 0, kept[i], size);
            }
            pin = Marshal.AllocHGlobal(size);
            foreach (var p in kept) Marshal.FreeHGlobal(p);
        });
        worker.Start();
        worker.Join();
        try
        {
            long before = ResidentKB();
            Assert.True(heap.Trim());
            long after = ResidentKB();
            Assert.True(before - after > 32 * 1024, $"resident {before} KB before the trim, {after} KB after");
        }
        finally
        {
            Marshal.FreeHGlobal(pin);
        }
    }
}
