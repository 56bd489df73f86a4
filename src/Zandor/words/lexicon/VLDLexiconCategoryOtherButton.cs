/*
 * Opens the plain word list from the top bar: OnClick calls the screen's SelectWordList, and the
 * selected look comes from the static methods of VLDLexiconCategoryButton.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>The top-bar button of the plain text list of the remaining categories.</summary>
public class VLDLexiconCategoryOtherButton : RegisteredComponent
{
    public VLDInterfaceLexicon? itsInterfaceLexicon;
    public ButtonScale? itsScaleScript;

    protected override void SetUp()
    {
        base.SetUp();
        itsScaleScript = GetComponent<ButtonScale>();
    }

    public void OnClick() => itsInterfaceLexicon?.SelectWordList();

    public void Select() => VLDLexiconCategoryButton.SelectLook(Owner, itsScaleScript);

    public void Unselect() => VLDLexiconCategoryButton.UnselectLook(Owner);

    /// <summary>
    /// Called by name when the tween of UnselectLook ends, so it must keep the name it has in
    /// VLDLexiconCategoryButton.
    /// </summary>
    public void ScaleScriptEnable()
    {
        if (itsScaleScript is not null)
            itsScaleScript.Enabled = true;
    }
}
