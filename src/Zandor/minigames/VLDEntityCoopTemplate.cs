using Zandor.Core;

namespace Zandor.Minigames;

/// <summary>The settings of one cooperative question template, by question type.</summary>
public class VLDEntityCoopTemplate : AEntity
{
    public const string itsTable = "minigames/CoopTemplates.json";

    /// <summary>The points a card of each question type was shown with when it was chosen.</summary>
    public static readonly int[] theStartPoints = [1, 1, 2, 3];

    public int itsQuestionType;
    public float itsAnswertime = 3f;
    public int itsStartPoints = 1;
    public float itsDelay = -1f;
}
