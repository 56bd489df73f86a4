using System.Runtime.InteropServices;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Scenes;

public sealed class NativeHeapTrimTests
{
    [Fact]
    public void Freed_pages_between_live_blocks_are_handed_back()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Every other block freed: the heap's top stays in use, so free() alone gives nothing back
        // and only the trim can release the whole free pages between the live blocks.
        var blocks = Enumerable.Range(0, 512).Select(_ => Marshal.AllocHGlobal(64 * 1024)).ToArray();
        try
        {
            for (var i = 0; i < blocks.Length; i += 2)
            {
                Marshal.FreeHGlobal(blocks[i]);
                blocks[i] = IntPtr.Zero;
            }

            Assert.True(NativeHeapTrim.Run());
        }
        finally
        {
            foreach (var block in blocks.Where(b => b != IntPtr.Zero))
                Marshal.FreeHGlobal(block);
        }
    }
}
