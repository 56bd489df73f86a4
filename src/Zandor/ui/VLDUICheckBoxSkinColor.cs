using Zandor.Progression;

namespace Zandor.Ui;

/// <summary>A colour box of the avatar editor: a click only selects it; the editor unchecks the others.</summary>
public class VLDUICheckBoxSkinColor : VLDUICheckBox
{
    public sealed class VLDUICheckBoxSkinColorData
    {
        public VLDEnumAvatarColors itsColor;
    }

    public VLDUICheckBoxSkinColorData itsVLDUICheckBoxSkinColorData = new();

    public override void OnClick()
    {
        if (!itsIsChecked)
            base.OnClick();
    }

    public VLDEnumAvatarColors GetColor() => itsVLDUICheckBoxSkinColorData.itsColor;
}
