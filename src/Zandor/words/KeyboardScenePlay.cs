using System.Collections;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.Words;

/// <summary>Taps the keyboard scene's word for the player: the first listed word's first context, then its answer dialog.</summary>
internal sealed class KeyboardScenePlay : Component
{
    public VLDInteractiveWordObject? itsWordObject;
    public VLDInterfacePopupCollectAWord? itsPopup;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Seconds(0.5f);
        if (ComponentRegistry.Find<VLDModuleLexicon>() is not { } aLexicon || itsWordObject is null || itsPopup is null)
            yield break;
        var aWord = aLexicon.itsDict.Values.FirstOrDefault(w => w.itsContext1Answer.Length > 0 && w.itsContext1QuestID.Length > 0);
        if (aWord is null)
            yield break;
        aLexicon.SetWordState(aWord.itsID, VLDEnumContexts.Context1, VLDEnumContextStates.Unfound, false, true);
        (itsWordObject.itsWordID, itsWordObject.itsContext) = (aWord.itsID, VLDEnumContexts.Context1);
        // The object read its state before it had a word: read it again, or the tap finds it closed.
        itsWordObject.ReloadState();
        itsWordObject.OnClick();
        yield return Wait.Seconds(1f);
        itsPopup.OpenAnswerDialog();
    }
}
