/*
 * Opening puts the HUD away and forbids it, then plays the panel's open animation; closing allows
 * and enables the HUD again and hides the parts. Both look up the HUD themselves if its
 * registration has not yet filled the field.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>One what's-next panel, for one hint id, in two parts: A and B.</summary>
public class VLDUIWhatsNextHint : VLDAInterface
{
    public sealed class VLDUIWhatsNextHintData
    {
        public bool itsDisableHUD = true;

        /// <summary>Index 0 is part A, index 1 part B.</summary>
        public List<GameObject> itsParts = new();
    }

    public string itsWhatsNextHintID = "";
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDUIWhatsNextHintData itsVLDUIWhatsNextHintData = new();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
    }

    public void Open(bool thePartA)
    {
        var aParts = itsVLDUIWhatsNextHintData.itsParts;
        var anIndex = thePartA ? 0 : 1;
        // With only one part listed, Open(false) gives index 1, no part is switched on, and the
        // panel still opens.
        if (anIndex < aParts.Count)
            aParts[anIndex].SetActive(true);
        Open();
    }

    public override void Open()
    {
        var aHUD = itsVLDModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>();
        if (itsVLDUIWhatsNextHintData.itsDisableHUD)
            aHUD?.DisableHUD();
        else
            aHUD?.CloseSidbar();
        aHUD?.ForbidHUD();
        VLDAnimator.Open(Root, false);
    }

    public override void Close()
    {
        var aHUD = itsVLDModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>();
        aHUD?.AllowHUD();
        aHUD?.EnableHUD();
        // Open(bool) only switches a part on, so clearing them all here keeps a later opening with
        // the other part from showing both.
        foreach (var aPart in itsVLDUIWhatsNextHintData.itsParts)
            aPart.SetActive(false);
        VLDAnimator.Close(Root, false);
    }
}
