namespace Zandor.City.Quests;

public partial class VLDInterfaceQuestBriefing
{
    /// <summary>The keys of one two-speaker dialogue: Jayden's German lines and Vincent's support lines, paired by step.</summary>
    public sealed class VincentAndJayden(string thePrefix)
    {
        private readonly DialogueContent itsContent = new() { itsPrefix = thePrefix };

        public string itsPrefix => itsContent.itsPrefix;

        public List<string> itsJaydenIDs => itsContent.itsGermanTextIDs;

        public List<string> itsVincentIDs => itsContent.itsSupportLanguageIDs;

        public string DialoguePrefix => itsPrefix;

        public string[] Jayden() => itsContent.GermanTexts();

        public string[] Vincent() => itsContent.SupportLanguageTexts();

        public void InitLists() => itsContent.InitLists();
    }
}
