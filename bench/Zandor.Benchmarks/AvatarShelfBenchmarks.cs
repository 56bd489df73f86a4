/*
 * Sets up an avatar module with a generated element table and an editor built on top of it, then
 * times a refresh of the editor's accessories. The table and the player's avatar are in place
 * before the editor is built. ShelfRefresh ends with the same tick that EmptyFrame measures alone,
 * so the difference between the two is the cost of the state change and the refresh.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.Benchmarks;

/// <summary>
/// The avatar editor's shelf of fifty accessories marked again after an element changed (each
/// item set visible, New or hidden and the worn one marked), with the frame that follows,
/// against that frame alone. Goal: far inside a frame of 33 ms (the refresh under 1 ms).
/// </summary>
[MemoryDiagnoser]
public class AvatarShelfBenchmarks
{
    private const int Accessories = 50;

    private GameEngine itsEngine = null!;
    private VLDInterfaceAvatarEditor itsEditor = null!;
    private VLDModuleAvatar itsAvatar = null!;

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.MakeCurrent();
        var aModules = itsEngine.Scenes.CreateScene("Editor").CreateObject("Modules");
        aModules.AddComponent<VLDModuleSerializer>();
        var anElements = new List<EntityAvatarElement>
        {
            new() { itsID = "Char1 Head", itsType = VLDEnumAvatarElementTypes.Head, itsVisibleFromStart = true },
            new() { itsID = "Char1 Body", itsType = VLDEnumAvatarElementTypes.Body, itsVisibleFromStart = true },
            new() { itsID = "Char1 Legs", itsType = VLDEnumAvatarElementTypes.Legs, itsVisibleFromStart = true },
        };
        var anAnchors = new[] { VLDEnumAvatarAnchorTypes.Eyes, VLDEnumAvatarAnchorTypes.Hat, VLDEnumAvatarAnchorTypes.Neck, VLDEnumAvatarAnchorTypes.Skirt };
        // Accessories cycle through the four anchors, and those whose index is divisible by three
        // (Acc0, Acc3 up to Acc48, 17 of the 50) aren't visible from the start, which gives the
        // shelf a mix of states.
        anElements.AddRange(Enumerable.Range(0, Accessories).Select(i => new EntityAvatarElement
        {
            itsID = "Acc" + i.ToString(CultureInfo.InvariantCulture),
            itsType = VLDEnumAvatarElementTypes.Accessory,
            itsAnchorType = anAnchors[i % anAnchors.Length],
            itsVisibleFromStart = i % 3 != 0,
        }));
        itsAvatar = aModules.AddComponent<VLDModuleAvatar>(a => a.itsVLDModuleAvatarData.itsElementTable = anElements);
        itsEngine.Tick(1f / 30);
        itsAvatar.Reload();
        // Acc1 is the worn accessory: index 1 puts it on the Hat anchor, and it is visible from
        // the start.
        itsAvatar.SetPlayerAvatar(new VLDAvatar("Char1 Head", "Char1 Body", "Char1 Legs", VLDEnumAvatarColors.color2, ["Acc1"]));
        itsEditor = AvatarEditorBuilder.Build(new GameObject("Place"), new GameObject("Hotspot").Transform);
        itsEngine.Tick(1f / 30);
        // Stops the setup if the shelf has a different number of items, since the timings would
        // then describe another load than the one named.
        if (itsEditor.itsVLDInterfaceAvatarEditorData.itsVLDUIScrollViewItems.Length != Accessories)
            throw new InvalidOperationException("the shelf holds " + itsEditor.itsVLDInterfaceAvatarEditorData.itsVLDUIScrollViewItems.Length + " items");
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => itsEngine.Tick(1f / 30);

    [Benchmark]
    public void ShelfRefresh()
    {
        // Flips Acc0 between New and Hidden, so that each call has a real change to show; setting
        // one fixed state would change nothing from the second call on.
        itsAvatar.SetAvatarElementState("Acc0", itsAvatar.GetAvatarElementState("Acc0") == VLDEnumObjectStates.New ? VLDEnumObjectStates.Hidden : VLDEnumObjectStates.New, false);
        itsEditor.UpdateAccessoryRepresentation();
        itsEngine.Tick(1f / 30);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();
}
