using Zandor.App;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;

namespace Zandor.Tests.Progression;

/// <summary>The what's-next frame in the game's own hall: the HUD's button, the panels and where their buttons lead.</summary>
public sealed class WhatsNextScreenTests
{
    private static VLDInterfaceWhatsNext StartInHall(HeadlessRig theRig)
    {
        GameHost.RegisterScenes(theRig.Engine);
        theRig.Engine.Scenes.Load(FirstSceneBuilder.Name);
        MetaMenuSteps.WaitForMetaMenu(theRig, "Registration");
        MetaMenuSteps.LeaveMetaMenu(theRig);
        theRig.TickSeconds(0.5f);
        return ComponentRegistry.Find<VLDInterfaceWhatsNext>()!;
    }

    private static Sprite HudButton(VLDInterfaceWhatsNext theScreen) =>
        ComponentRegistry.Find<Zandor.Ui.VLDModuleHUD>()!.itsVLDModuleHUDData.itsVLDInterfaceWhatsNextButton!.GetComponentInChildren<Sprite>()!;

    private static Sprite Go(VLDUIWhatsNextHint theHint, int thePart) =>
        theHint.itsVLDUIWhatsNextHintData.itsParts[thePart].Transform.Find("Go")!.Owner.GetComponent<Sprite>()!;

    [Fact]
    public void The_hud_button_opens_the_frame_with_the_drawn_hint_s_panel_and_turns_the_hud_off()
    {
        using var rig = new HeadlessRig();
        var aScreen = StartInHall(rig);
        var aHUD = ComponentRegistry.Find<Zandor.Ui.VLDModuleHUD>()!;
        Assert.True(HudButton(aScreen).Owner.ActiveInHierarchy);

        rig.Engine.Input.Injected!.Tap(HudButton(aScreen).ScreenCenter);
        rig.TickSeconds(0.5f);

        Assert.True(aScreen.IsActive);
        Assert.True(aScreen.itsTemplateIsOpen);
        Assert.Equal(ComponentRegistry.Find<VLDModuleWhatsNext>()!.itsLastSelectedWhatsNextHint, aScreen.itsCurrentOpenWhatsNextHint!.itsWhatsNextHintID);
        Assert.False(aHUD.itsVLDModuleHUDData.itsAllowHUD);
        Assert.True(aHUD.IsDialogueActive());

        ComponentRegistry.Find<VLDModuleCameraController>()!.CloseAllInterfaces();
        rig.TickSeconds(0.5f);
        Assert.False(aScreen.IsActive);
        Assert.True(aHUD.itsVLDModuleHUDData.itsAllowHUD);
    }
}
