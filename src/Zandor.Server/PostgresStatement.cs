using System.Collections.Concurrent;
using System.Text;

namespace Zandor.Server;

/// <summary>
/// The store's statements for PostgreSQL: each "$name" becomes a positional "$1", "$2"…, so that
/// the statement goes to the server as it is and the values only ever travel as parameters.
/// Quoted texts and names are left alone.
/// </summary>
internal static class PostgresStatement
{
    private const int MaxKept = 1024;

    private static readonly ConcurrentDictionary<string, (string Text, string[] Names)> theKept = new(StringComparer.Ordinal);

    /// <summary>The positional statement and the parameter name of each position (first is $1).</summary>
    public static (string Text, string[] Names) Translate(string sql)
    {
        if (theKept.TryGetValue(sql, out var kept))
            return kept;
        var translated = TranslateCore(sql);
        if (theKept.Count < MaxKept)
            theKept[sql] = translated;
        return translated;
    }

    private static (string, string[]) TranslateCore(string sql)
    {
        var text = new StringBuilder(sql.Length);
        var names = new List<string>();
        var i = 0;
        while (i < sql.Length)
        {
            var c = sql[i];
            if (c is '\'' or '"')
            {
                var end = sql.IndexOf(c, i + 1);
                end = end < 0 ? sql.Length : end + 1;
                text.Append(sql, i, end - i);
                i = end;
            }
            else if (c == '$' && i + 1 < sql.Length && (char.IsLetter(sql[i + 1]) || sql[i + 1] == '_'))
            {
                var end = i + 1;
                while (end < sql.Length && (char.IsLetterOrDigit(sql[end]) || sql[end] == '_'))
                    end++;
                var name = sql[i..end];
                var position = names.IndexOf(name);
                if (position < 0)
                {
                    names.Add(name);
                    position = names.Count - 1;
                }
                text.Append('$').Append(position + 1);
                i = end;
            }
            else
            {
                text.Append(c);
                i++;
            }
        }
        return (text.ToString(), names.ToArray());
    }
}
