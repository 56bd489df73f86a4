using System.Globalization;
using System.Text;

namespace Zandor.Engine.CommandLine;

/// <summary>
/// A program's command-line options in one table: each option's name, value, help and what it
/// sets. The table reads a command line into the setters and prints its own usage from the same rows.
/// </summary>
public sealed class OptionTable(string program)
{
    private sealed record Row(string Name, string? ValueName, string Help, string Error, Func<string, bool> Apply);

    private readonly List<Row> itsRows = new();

    /// <summary>An option without a value.</summary>
    public OptionTable Flag(string name, string help, Action set) =>
        Add(new Row(name, null, help, "", _ =>
        {
            set();
            return true;
        }));

    /// <summary>An option with a value; <paramref name="apply"/> returns false to refuse it, which reports <paramref name="error"/>.</summary>
    public OptionTable Value(string name, string valueName, string help, string error, Func<string, bool> apply) =>
        Add(new Row(name, valueName, help, error, apply));

    /// <summary>An option whose value is any text that is not blank.</summary>
    public OptionTable Text(string name, string valueName, string help, string error, Action<string> set) =>
        Value(name, valueName, help, error, value =>
        {
            if (string.IsNullOrWhiteSpace(value))
                return false;
            set(value);
            return true;
        });

    /// <summary>An option whose value is a whole number from 0 to <paramref name="max"/>, written in digits only.</summary>
    public OptionTable Number(string name, string valueName, string help, string error, int max, Action<int> set) =>
        Value(name, valueName, help, error, text =>
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > max)
                return false;
            set(number);
            return true;
        });

    /// <summary>Applies the command line; returns one error text per refused, incomplete or unknown option.</summary>
    public List<string> Parse(IReadOnlyList<string> args)
    {
        var errors = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var row = itsRows.Find(r => r.Name == args[i]);
            if (row is null)
                errors.Add($"Unknown option {args[i]}.");
            else if (row.ValueName is null)
                row.Apply("");
            else if (i + 1 >= args.Count || !row.Apply(args[++i]))
                errors.Add(row.Error);
        }
        return errors;
    }

    /// <summary>"Usage: program [--name VALUE] …", then one line of help per option.</summary>
    public string Usage
    {
        get
        {
            var text = new StringBuilder("Usage: ").Append(program);
            foreach (var row in itsRows)
                text.Append(" [").Append(Synopsis(row)).Append(']');
            var width = itsRows.Count == 0 ? 0 : itsRows.Max(r => Synopsis(r).Length);
            foreach (var row in itsRows)
                text.AppendLine().Append("  ").Append(Synopsis(row).PadRight(width)).Append("  ").Append(row.Help);
            return text.ToString();
        }
    }

    private static string Synopsis(Row row) => row.ValueName is null ? row.Name : row.Name + " " + row.ValueName;

    private OptionTable Add(Row row)
    {
        if (itsRows.Exists(r => r.Name == row.Name))
            throw new ArgumentException($"The option {row.Name} is in the table twice.", nameof(row));
        itsRows.Add(row);
        return this;
    }
}
