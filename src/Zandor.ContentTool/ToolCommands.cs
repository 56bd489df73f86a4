/*
 * Turns a command line into one call of the content tool and its outcome into an exit code. Run
 * takes the content folder option out of the arguments, listens to the log while the command runs,
 * and hands the remaining words to Dispatch. Dispatch picks the command by its name and number of
 * words, then calls the importer, the table catalog or the validator. The importer reports through
 * the log, so its messages reach the two writers only by way of Run's handler.
 */
using Zandor.Engine.Logging;

namespace Zandor.ContentTool;

/// <summary>The tool's commands: import a sheet into a table, list a table's columns or the tables, validate.</summary>
public static class ToolCommands
{
    public const string Usage = """
        Usage: Zandor.ContentTool COMMAND [--content DIR]
          import SHEET TABLE   read SHEET (.csv, .ods or .xlsx; first row the column names) into TABLE
                               (for example words/LexiconMaingame.json); a failed import leaves TABLE as it was
          columns TABLE        list the column names of TABLE's records
          tables               list the tables
          validate             check every word, exercise and quest table; exit code 1 on any problem
        --content DIR          the content folder (default: ./content)
        """;

    /// <summary>
    /// Runs one command; 0 on success, 1 when it failed, 2 for a wrong call. Log lines also go
    /// to the two writers unless the log writes to the console itself.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, bool echoLog = true)
    {
        var arguments = args.ToList();
        var contentRoot = "content";
        // The option may stand anywhere. Both its words are removed because Dispatch matches exact
        // lengths: "import a.csv --content c t.json" leaves import, a.csv, t.json.
        var contentOption = arguments.IndexOf("--content");
        if (contentOption >= 0)
        {
            if (contentOption + 1 >= arguments.Count)
            {
                error.WriteLine(Usage);
                return 2;
            }
            contentRoot = arguments[contentOption + 1];
            arguments.RemoveRange(contentOption, 2);
        }
        // Information goes out bare, as a result; other levels go to the error writer with their
        // name in front.
        void Write(LogEntry entry)
        {
            if (entry.Level == LogLevel.Information)
                output.WriteLine(entry.Message);
            else
                error.WriteLine($"{entry.Level}: {entry.Message}");
        }
        // Held in a local so that the handler is taken off the same log it was put on.
        var log = Log.Current;
        if (echoLog)
            log.Written += Write;
        try
        {
            return Dispatch(arguments, contentRoot, output, error);
        }
        finally
        {
            // Runs even when a command throws, or a later Run would echo to these writers as well.
            // Removing a handler that was not added does nothing, so echoLog needs no check.
            log.Written -= Write;
        }
    }

    private static int Dispatch(List<string> arguments, string contentRoot, TextWriter output, TextWriter error)
    {
        // List patterns match the length as well, so "import" without a table falls to the
        // default: usage and code 2.
        switch (arguments)
        {
            case ["import", var sheet, var table]:
                return TableImporter.Import(sheet, contentRoot, table) ? 0 : 1;
            case ["columns", var table]:
                // Columns gives null for a table the catalog does not find, which counts as a
                // failed command (1), not a wrong call (2).
                if (TableImporter.Columns(table) is not { } columns)
                {
                    error.WriteLine("Unknown table " + table);
                    return 1;
                }
                columns.ForEach(output.WriteLine);
                return 0;
            case ["tables"]:
                foreach (var table in ContentTableCatalog.Tables.Keys)
                    output.WriteLine(table);
                return 0;
            case ["validate"]:
                var problems = ContentValidator.Validate(contentRoot);
                problems.ForEach(p => error.WriteLine(p));
                // The summary goes to the output even when there are problems, while the problems
                // themselves go to the error writer.
                output.WriteLine(problems.Count == 0 ? "The content is sound." : $"{problems.Count} problems.");
                return problems.Count == 0 ? 0 : 1;
            default:
                error.WriteLine(Usage);
                return 2;
        }
    }
}
