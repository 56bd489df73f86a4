/*
 * Checks what ContentLibrary.UnloadUnusedAssets does to loaded clips and texts. One clip stays in
 * a local and another is let go, then a garbage collection shows which of them the library still
 * keeps alive.
 */
using System.Runtime.CompilerServices;
using Zandor.Engine.Assets;

namespace Zandor.Engine.Tests.Assets;

public sealed class UnloadUnusedAssetsTests
{
    [Fact]
    public void Clips_still_held_come_back_as_the_same_object_and_texts_stay_cached()
    {
        using var content = new TestContentFolder().Clip("SFX/held", 0.1f).Clip("SFX/dropped", 0.1f).Text("t.txt", "x");
        using var rig = new HeadlessRig(configure: o => o.ContentRoot = content.Root);
        var library = rig.Engine.Content;
        var held = library.LoadAudio("SFX/held");
        var text = library.LoadText("t");
        var droppedRef = LoadAndLetGo(library);

        // Two clips and one text are loaded, and the count of 2 matches the clips, the held one
        // included.
        Assert.Equal(2, library.UnloadUnusedAssets());
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Using held here also keeps it reachable through the collection above.
        Assert.Same(held, library.LoadAudio("SFX/held"));
        Assert.Same(text, library.LoadText("t"));
        Assert.False(droppedRef.TryGetTarget(out _));
        Assert.NotNull(library.LoadAudio("SFX/dropped"));
    }

    /// <summary>
    /// Without inlining, the only strong reference from the test stays in this method's frame and
    /// is gone when it returns. Inlined, it could linger in the caller and keep the clip alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<AudioClip> LoadAndLetGo(ContentLibrary library) => new(library.LoadAudio("SFX/dropped")!);
}
