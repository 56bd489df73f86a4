namespace Zandor.ContentTool;

/// <summary>One broken thing in the content: the table, the record (id or position), the field and what is wrong.</summary>
public sealed record ContentProblem(string Table, string Record, string Field, string Message)
{
    public override string ToString() =>
        Field.Length > 0 ? $"{Table}: {Record}: {Field}: {Message}" : Record.Length > 0 ? $"{Table}: {Record}: {Message}" : $"{Table}: {Message}";
}
