using System.Runtime.InteropServices;

namespace Zandor.Engine.Scenes;

/// <summary>
/// Hands the C library's freed heap pages back to the system. Decoding pictures and building a
/// scene free a lot of native memory that malloc otherwise keeps resident for reuse.
/// </summary>
internal static partial class NativeHeapTrim
{
    /// <returns>Whether anything was handed back; false where the C library has no such call.</returns>
    public static bool Run()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): the pages stay with malloc, nothing else changes.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint thePad);
}
