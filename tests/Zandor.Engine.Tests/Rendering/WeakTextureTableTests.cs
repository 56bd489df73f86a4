/*
 * Checks that the table holds its textures weakly: once a texture is collected, a sweep hands its
 * value back a single time, while the entry of a living texture stays readable.
 */
using System.Runtime.CompilerServices;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Rendering;

public sealed class WeakTextureTableTests
{
    [Fact]
    public void What_a_texture_nothing_references_held_is_handed_back_once_and_the_rest_stays()
    {
        var table = new WeakTextureTable<string>();
        var kept = new Texture(4, 4, "kept");
        table.Add(kept, "kept's copy");
        AddUnreferenced(table, "level art's copy");
        AddUnreferenced(table, "splash's copy");

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what was only freed once the finalizers had run.
        GC.Collect();
        var released = new List<string>();
        table.Sweep(released.Add);
        // A value handed back again by this second sweep would appear twice in the list and fail
        // the comparison.
        table.Sweep(released.Add);

        // Sorted first, so the test doesn't depend on the order of the sweep.
        Assert.Equal(new[] { "level art's copy", "splash's copy" }, released.Order());
        Assert.True(table.TryGet(kept, out var value));
        Assert.Equal("kept's copy", value);
        Assert.Equal(new[] { "kept's copy" }, table.Alive().Select(a => a.Value));
        // Without this the runtime may treat the texture as dead after its last use above, before
        // Alive is read.
        GC.KeepAlive(kept);
    }

    // Not inlined, so that no local of the test keeps the texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddUnreferenced(WeakTextureTable<string> table, string value) => table.Add(new Texture(4, 4, value), value);
}
