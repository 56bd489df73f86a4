/*
 * Holds one cluster as loaded from its content table: text columns for its dialogues and their
 * speakers, and a list of quests kept only at run time. The speaker columns store plain names; the
 * four getters turn them into dialogue characters through GetCharacterEnum on each call, so
 * nothing is cached.
 */
using System.Text.Json.Serialization;
using Zandor.Core;

namespace Zandor.City.Quests;

/// <summary>A group of quests that open together, with the dialogues and speakers around it.</summary>
public class VLDEntityCluster : AEntity
{
    /// <summary>
    /// The attribute's text, not the field's name, states the sheet column.
    /// </summary>
    [AttributeGoogleSpreadSheetColumn("DialogueOnFinishPrefix")] public string itsDialogueOnFinishPrefix = "";
    [AttributeGoogleSpreadSheetColumn("DialogueOnBeginPrefix")] public string itsDialogueOnBeginPrefix = "";
    [AttributeGoogleSpreadSheetColumn("TransitionDialogueID")] public string itsTransitionDialogueID = "";
    [AttributeGoogleSpreadSheetColumn("TransitionDialogueSpeakerGER")] public string itsTransitionDialogueSpeakerGER = "";
    [AttributeGoogleSpreadSheetColumn("TransitionDialogueSpeakerSupport")] public string itsTransitionDialogueSpeakerSupport = "";
    [AttributeGoogleSpreadSheetColumn("NarratorDialogue")] public string itsNarratorDialogue = "";
    [AttributeGoogleSpreadSheetColumn("NarrationDialogueSpeakerGER")] public string itsNarrationDialogueSpeakerGER = "";
    [AttributeGoogleSpreadSheetColumn("NarrationDialogueSpeakerSupport")] public string itsNarrationDialogueSpeakerSupport = "";

    /// <summary>
    /// Left out of the JSON, so a loaded cluster starts with an empty list, which other code has to
    /// fill.
    /// </summary>
    [JsonIgnore] public List<VLDEntityQuest> itsQuests = new();

    /// <summary>
    /// "Julia" gives JULIA; the match is case-sensitive, so "julia" falls through to MICHAEL
    /// without an error.
    /// </summary>
    public VLDDialogueScreen.DialogueCharacter GetTransitionCharacterGER() => GetCharacterEnum(itsTransitionDialogueSpeakerGER);

    public VLDDialogueScreen.DialogueCharacter GetTransitionCharacterSUPPORT() => GetCharacterEnum(itsTransitionDialogueSpeakerSupport);

    public VLDDialogueScreen.DialogueCharacter GetNarrationCharacterGER() => GetCharacterEnum(itsNarrationDialogueSpeakerGER);

    public VLDDialogueScreen.DialogueCharacter GetNarrationCharacterSUPPORT() => GetCharacterEnum(itsNarrationDialogueSpeakerSupport);

    /// <summary>Exact names only; anything else is Michael (the validator refuses it in content).</summary>
    public static VLDDialogueScreen.DialogueCharacter GetCharacterEnum(string theName) => theName switch
    {
        "Julia" => VLDDialogueScreen.DialogueCharacter.JULIA,
        "Oskar" => VLDDialogueScreen.DialogueCharacter.OSKAR,
        _ => VLDDialogueScreen.DialogueCharacter.MICHAEL,
    };
}
