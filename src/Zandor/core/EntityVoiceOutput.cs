namespace Zandor.Core;

/// <summary>A recording of a word, sentence or dialogue line: its id and its clip under "VoiceOutput/".</summary>
public class EntityVoiceOutput : AEntity
{
    [AttributeGoogleSpreadSheetColumn("VoiceOutputName")]
    public string itsVoiceOutputName = "";
}
