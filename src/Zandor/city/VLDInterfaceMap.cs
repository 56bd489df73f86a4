using System.Collections;
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>The city map in the Velderhaus: one button per place that loads it, and one word-count bubble per place.</summary>
public class VLDInterfaceMap : VLDAInterface
{
    public sealed class data_VLDInterfaceMap
    {
        public VLDMapBubble[] itsBubbles = [];
        public Button[] itsButtons = [];
    }

    public data_VLDInterfaceMap itsData = new();

    public override void Open()
    {
    }

    public override void Close()
    {
    }

    /// <summary>The bubbles pop up one after the other, 0.1 s apart.</summary>
    public void OpenBubbles()
    {
        for (var i = 0; i < itsData.itsBubbles.Length; i++)
        {
            var aBubble = itsData.itsBubbles[i];
            aBubble.Transform.LocalScale = Vector3.Zero;
            aBubble.Owner.SetActive(true);
            StartRoutine(After(i * 0.1f, aBubble.Open));
        }
    }

    public void CloseBubbles()
    {
        for (var i = 0; i < itsData.itsBubbles.Length; i++)
            StartRoutine(After(i * 0.1f, itsData.itsBubbles[i].Close));
    }

    private static IEnumerator After(float theSeconds, Action theAction)
    {
        yield return Wait.Seconds(theSeconds);
        theAction();
    }

    public void EnableLevelButtons(bool theEnable)
    {
        foreach (var aButton in itsData.itsButtons)
            aButton.IsEnabled = theEnable;
        foreach (var aDoor in Owner.GetComponentsInChildren<VLDInteractiveLoadLevel>(includeInactive: true))
        {
            if (aDoor.GetComponent<Button>() is { } aButton)
                aButton.IsEnabled = theEnable;
        }
    }

    /// <summary>For the intro: no button loads a level, and only the fourth keeps its collider.</summary>
    public void SetupForTutorial()
    {
        for (var i = 0; i < itsData.itsButtons.Length; i++)
        {
            var aButton = itsData.itsButtons[i];
            if (aButton.GetComponent<VLDInteractiveLoadLevel>() is { } aLoad)
                GameObject.Destroy(aLoad);
            if (i != 3 && aButton.GetComponent<BoxCollider>() is { } aCollider)
                aCollider.Enabled = false;
        }
    }
}
