/*
 * Checks the co-op card templates in two passes: the first goes over the records and gathers the
 * question types it meets, and the second goes over the known types and reports each one that no
 * record covered.
 */
using Zandor.Minigames;

namespace Zandor.ContentTool;

public sealed partial class ContentValidator
{
    // A card's code and the points its chooser was shown agree only when each template starts
    // at the points of its question type; every type needs its template.
    private void CheckCoopTemplates()
    {
        var table = VLDEntityCoopTemplate.itsTable;
        var types = new HashSet<int>();
        CheckTable<VLDEntityCoopTemplate>(table, (name, template) =>
        {
            // The type is the index into theStartPoints below, so a type out of range ends the
            // checks of this record; with four start points, both -1 and 4 would be reported here.
            var type = template.itsQuestionType;
            if (type < 0 || type >= VLDEntityCoopTemplate.theStartPoints.Length)
            {
                Problem(table, name, "itsQuestionType", $"{type} is no question type (0 to {VLDEntityCoopTemplate.theStartPoints.Length - 1})");
                return;
            }
            if (!types.Add(type))
                Problem(table, name, "itsQuestionType", $"a second template for the question type {type}");
            if (template.itsStartPoints != VLDEntityCoopTemplate.theStartPoints[type])
                Problem(table, name, "itsStartPoints", $"{template.itsStartPoints}: a card of question type {type} is worth {VLDEntityCoopTemplate.theStartPoints[type]}");
            if (template.itsAnswertime <= 0f)
                Problem(table, name, "itsAnswertime", $"{template.itsAnswertime}: the answering time must be above 0 seconds");
            // -1 is compared exactly, as the one negative delay allowed: -1 and 0 pass, -0.5 is
            // reported.
            if (template.itsDelay < 0f && template.itsDelay != -1f)
                Problem(table, name, "itsDelay", $"{template.itsDelay}: -1 (the play button only) or a delay of 0 seconds or more");
        });
        for (var type = 0; type < VLDEntityCoopTemplate.theStartPoints.Length; type++)
        {
            if (!types.Contains(type))
                Problem(table, "(table)", "itsQuestionType", $"no template for the question type {type}");
        }
    }
}
