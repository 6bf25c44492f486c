using System.Runtime.InteropServices;

namespace App.Tests;

public unsafe class NativeHeapTests
{
    private const int Block = 64 * 1024;
    private const int Blocks = 128;

    [Fact]
    public void KeepFreedMemory_LetsFreedHeapBeTouchedAgainWithoutPageFaults()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.KeepFreedMemory());
            return;
        }

        // glibc's default first: freeing 8 MiB hands it back, and touching it again faults every page in.
        Assert.True(NativeHeap.SetTrimThreshold(NativeHeap.GlibcDefaultTrimThreshold));
        var trimmed = FaultsOfTouchingFreedMemoryAgain();

        Assert.True(NativeHeap.KeepFreedMemory());
        var kept = FaultsOfTouchingFreedMemoryAgain();

        var pages = Blocks * Block / Environment.SystemPageSize;
        Assert.True(trimmed > pages / 2, $"{trimmed} faults with the default threshold, expected most of {pages} pages");
        Assert.True(kept < pages / 10, $"{kept} faults with freed memory kept, expected few of {pages} pages");
    }

    // On one fresh thread, so the thread's own page-fault count measures only this work.
    private static long FaultsOfTouchingFreedMemoryAgain()
    {
        long faults = 0;
        var thread = new Thread(() =>
        {
            AllocateTouchAndFree();
            var before = MinorFaults();
            AllocateTouchAndFree();
            faults = MinorFaults() - before;
        });
        thread.Start();
        thread.Join();
        return faults;
    }

    private static void AllocateTouchAndFree()
    {
        var blocks = stackalloc byte*[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = (byte*)NativeMemory.Alloc(Block);
            for (var at = 0; at < Block; at += 1024)
                blocks[i][at] = 1;
        }

        for (var i = Blocks - 1; i >= 0; i--)
            NativeMemory.Free(blocks[i]);
    }

    private static long MinorFaults()
    {
        // struct rusage on 64-bit Linux: two timevals, then longs; ru_minflt is the fifth long.
        var usage = stackalloc long[18];
        Assert.Equal(0, GetRusage(1 /* RUSAGE_THREAD */, usage));
        return usage[4 + 4];
    }

    [DllImport("libc.so.6", EntryPoint = "getrusage")]
    private static extern int GetRusage(int who, long* usage);
}
