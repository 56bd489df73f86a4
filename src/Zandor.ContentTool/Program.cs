using Zandor.ContentTool;
using Zandor.Engine.Logging;

// The content tool: imports a spreadsheet into a content table, lists a table's columns, and
// validates the word and exercise content.
const string usage = """
    Usage: Zandor.ContentTool COMMAND [--content DIR]
      import SHEET TABLE   read SHEET (.csv, .ods or .xlsx; first row the column names) into TABLE
                           (for example words/LexiconMaingame.json); a failed import leaves TABLE as it was
      columns TABLE        list the column names of TABLE's records
      tables               list the tables
      validate             check every word and exercise table; exit code 1 on any problem
    --content DIR          the content folder (default: ./content)
    """;

var arguments = args.ToList();
var contentRoot = "content";
var contentOption = arguments.IndexOf("--content");
if (contentOption >= 0)
{
    if (contentOption + 1 >= arguments.Count)
    {
        Console.Error.WriteLine(usage);
        return 2;
    }
    contentRoot = arguments[contentOption + 1];
    arguments.RemoveRange(contentOption, 2);
}
var log = Log.Current;
log.Written += entry =>
{
    if (entry.Level != LogLevel.Information)
        Console.Error.WriteLine($"{entry.Level}: {entry.Message}");
    else
        Console.WriteLine(entry.Message);
};
switch (arguments)
{
    case ["import", var sheet, var table]:
        return TableImporter.Import(sheet, contentRoot, table) ? 0 : 1;
    case ["columns", var table]:
        if (TableImporter.Columns(table) is not { } columns)
        {
            Console.Error.WriteLine("Unknown table " + table);
            return 1;
        }
        columns.ForEach(Console.WriteLine);
        return 0;
    case ["tables"]:
        foreach (var table in ContentTableCatalog.Tables.Keys)
            Console.WriteLine(table);
        return 0;
    case ["validate"]:
        var problems = ContentValidator.Validate(contentRoot);
        problems.ForEach(p => Console.Error.WriteLine(p));
        Console.WriteLine(problems.Count == 0 ? "The content is sound." : $"{problems.Count} problems.");
        return problems.Count == 0 ? 0 : 1;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
