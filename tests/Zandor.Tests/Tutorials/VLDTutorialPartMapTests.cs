/*
 * Tests the map part, where one button of five is left clickable and loads the railway station.
 * The scene callback builds the map and its buttons; the test then clicks and settles the loader
 * until the part has finished. Steps and the next part's start are recorded to check their order.
 */
using Zandor.City;
using Zandor.Engine.Physics;
using Zandor.Engine.Widgets;
using Zandor.Tests.Core;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

public sealed class VLDTutorialPartMapTests
{
    [Fact]
    public void Only_the_fourth_map_button_answers_and_it_carries_the_intro_to_the_station()
    {
        Button[] buttons = [];
        using var rig = new PartRig<VLDTutorialPartMap>(1, p => (p.itsVLDTutorialPartMapData.itsPositionMapX, p.itsVLDTutorialPartMapData.itsSpeed) = (150f, 100f),
            (scene, _) =>
            {
                var map = scene.CreateObject("Map");
                buttons = Enumerable.Range(0, 5).Select(i =>
                {
                    var o = scene.CreateObject("Place" + i, map);
                    // The collider's Enabled is what the test reads to tell which buttons answer.
                    o.AddComponent<BoxCollider>();
                    o.AddComponent<VLDInteractiveLoadLevel>();
                    return o.AddComponent<Button>();
                }).ToArray();
                map.AddComponent<VLDInterfaceMap>(m => m.itsData.itsButtons = buttons);
            });
        rig.Loader.Engine.Scenes.Register(VLDTutorialPartMap.itsLevelRailwayStation,
            s => LoaderRig.BuildLevel(s, [("HotspotDefault", 0f, 0f, 0), (VLDTutorialPartMap.itsHotspotEntry, -200f, 0f, 0)], "HotspotDefault"));
        // Starts at -1, so a next part that did not start cannot be mistaken for one that started
        // before any step was sent.
        var stepsAtNextStart = -1;
        rig.Next.OnInit = () => stepsAtNextStart = rig.Steps.Length;
        rig.Tick(1.5f);
        Assert.Equal(0, rig.Part.itsCurrentDialogueIndex);
        Assert.Equal([false, false, false, true, false], buttons.Select(b => b.GetComponent<BoxCollider>()!.Enabled));

        buttons[3].Click();
        // The second click falls into the running load and must start nothing more; 150 stands in
        // the steps just once.
        buttons[3].Click();
        rig.Loader.Settle(() => rig.Finished);

        Assert.Equal(VLDTutorialPartMap.itsLevelRailwayStation, rig.Loader.Loader.CurrentLoadedLevel?.Name);
        Assert.Equal([140, 150], rig.Steps);
        // Only 140 had been sent when the next part started, so 150 follows after that start.
        Assert.Equal(1, stepsAtNextStart);
        // The level load must not hand the camera back to the player, as the intro is still going
        // on.
        Assert.False(rig.Loader.Camera.IsEnabled);
    }
}
