using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>A check box: a click flips it and runs the list of its new state; each state shows its own objects.</summary>
public class VLDUICheckBox : RegisteredComponent
{
    public sealed class VLDUICheckBoxData
    {
        public bool itsStartChecked;
        public GameObject[] itsStateChecked = [];
        public GameObject[] itsStateUnchecked = [];
    }

    public bool itsIsChecked;
    public EventList onCheck = new();
    public EventList onUnchecked = new();
    public VLDUICheckBoxData itsVLDUICheckBoxData = new();

    public bool Checked => itsIsChecked;

    protected override void Start() => UpdateState(itsVLDUICheckBoxData.itsStartChecked);

    /// <summary>Shows a state without running either list.</summary>
    public void UpdateState(bool theChecked)
    {
        foreach (var aObject in itsVLDUICheckBoxData.itsStateChecked)
            aObject?.SetActive(theChecked);
        foreach (var aObject in itsVLDUICheckBoxData.itsStateUnchecked)
            aObject?.SetActive(!theChecked);
        itsIsChecked = theChecked;
    }

    /// <summary>The toolkit's click on the object.</summary>
    public virtual void OnClick()
    {
        UpdateState(!itsIsChecked);
        (itsIsChecked ? onCheck : onUnchecked).Execute();
    }
}
