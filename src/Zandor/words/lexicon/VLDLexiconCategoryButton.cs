/*
 * Draws one category in the lexicon's top bar and passes a tap on to the lexicon screen. OnClick
 * asks the screen to select itsCategory and reports the tap to analytics once the screen accepts
 * it. The selected look works as a pair: SelectLook stops the button and its ButtonScale, while
 * UnselectLook brings the button back at once and the ButtonScale through ScaleScriptEnable when
 * its tween ends. Both are static, so VLDLexiconCategoryOtherButton uses them too.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Lexicon;

/// <summary>A category's button in the lexicon's top bar: its found share as a vertical fill and a mark for new words.</summary>
public class VLDLexiconCategoryButton : RegisteredComponent
{
    public VLDEnumLexiconCategories itsCategory = VLDEnumLexiconCategories.Arbeit_Beruf;
    public VLDInterfaceLexicon? itsInterfaceLexicon;
    public Transform? itsIconAnchor;
    public Sprite? itsProgessSprite;
    public GameObject? itsNewWordIcon;
    public ButtonScale? itsScaleScript;
    public int itsTotalWordAmount;
    public int itsActuallyFound;
    public VLDModuleAnalytics? itsAnalytics;

    protected override void SetUp()
    {
        base.SetUp();
        itsScaleScript = GetComponent<ButtonScale>();
        if (itsProgessSprite is not null)
            itsProgessSprite.FillDirection = FillDirection.Vertical;
    }

    public void OnClick()
    {
        if (itsInterfaceLexicon is null || !itsInterfaceLexicon.SelectCategory(itsCategory))
            return;
        // Looked up at the first accepted tap and then kept; while no module is registered,
        // nothing is sent and the next accepted tap looks again.
        itsAnalytics ??= ComponentRegistry.Find<VLDModuleAnalytics>();
        itsAnalytics?.Events.LexiconCategoryInteraction(itsCategory);
    }

    public void SetIcon(ObjectTemplate? theTemplate)
    {
        if (theTemplate is null)
            return;
        // The mark hangs under the anchor, or under the button itself without one, and stays
        // hidden until SetNewWordIconState shows it.
        itsNewWordIcon = theTemplate.Instantiate(itsIconAnchor?.Owner ?? Owner);
        itsNewWordIcon.Transform.LocalPosition = Vector3.Zero;
        itsNewWordIcon.Transform.LocalScale = Vector3.One;
        itsNewWordIcon.SetActive(false);
    }

    public void Select() => SelectLook(Owner, itsScaleScript);

    public void Unselect() => UnselectLook(Owner);

    public void ScaleScriptEnable()
    {
        if (itsScaleScript is not null)
            itsScaleScript.Enabled = true;
    }

    public void SetNewWordIconState(bool theShown) => itsNewWordIcon?.SetActive(theShown);

    public void SetProgress(float theShare)
    {
        if (itsProgessSprite is not null)
            itsProgessSprite.FillAmount = theShare;
    }

    /// <summary>The selected look shared by both kinds of top-bar button.</summary>
    internal static void SelectLook(GameObject theButton, ButtonScale? theScale)
    {
        // Off while selected, so that the size is left to the tween below.
        if (theScale is not null)
            theScale.Enabled = false;
        if (theButton.GetComponent<Button>() is { } aButton)
            aButton.IsEnabled = false;
        theButton.Transform.LocalScale = new Vector3(1.1f);
        Tween.ScaleTo(theButton, new Vector3(1.15f), 0.15f);
    }

    internal static void UnselectLook(GameObject theButton)
    {
        if (theButton.GetComponent<Button>() is { } aButton)
            aButton.IsEnabled = true;
        // The callback is a name looked up on theButton, so a component that uses this look needs
        // its own method called ScaleScriptEnable; without it the ButtonScale stays off after the
        // first selection.
        Tween.ScaleTo(theButton, Vector3.One, 0.25f, new TweenOptions { OnComplete = nameof(ScaleScriptEnable), OnCompleteTarget = theButton });
    }
}
