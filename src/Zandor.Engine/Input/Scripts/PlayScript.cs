using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Zandor.Engine.Input.Scripts;

/// <summary>
/// A scripted playthrough, one step a line, found by what is drawn so it survives layout
/// changes. Blank lines and lines starting with # are skipped.
/// <code>
/// wait "Let's go!"        a drawn text (equal, else contained); a bare word waits for an object of that name
/// wait "Your turn!" 120   any wait, looking for up to 120 s (another player's move)
/// tap "Let's go!"         the text's centre, once it is at rest on top; tap NAME an object; tap X Y a point
/// tap picture NAME        a sprite showing that picture of its atlas (also after wait)
/// tap NAME with "Tee"     the object of that name that belongs with the drawn text (answer cards are shuffled)
/// drag X1 Y1 X2 Y2        a press, a move over half a second, a release
/// type "Geld"             characters as the real keyboard sends them
/// type env ZANDOR_PW      the value of an environment variable, never written to the log (a login made per run)
/// key Enter               a key pressed and released
/// pause 1.5               game seconds
/// screenshot wizard-done  a PNG of the window (letters, digits, - and _)
/// end                     the run stops here (a road not open yet); the lines after it still have to parse
/// </code>
/// </summary>
public sealed partial class PlayScript
{
    private PlayScript(IReadOnlyList<PlayStep> steps, IReadOnlyList<string> errors) => (Steps, Errors) = (steps, errors);

    /// <summary>The steps to play: those before an end step.</summary>
    public IReadOnlyList<PlayStep> Steps { get; }

    /// <summary>One line for each line that does not parse, with its number; a script with errors does not run.</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>The steps up to and with the screenshot of that name (all of them when there is none).</summary>
    public PlayScript Until(string shotName)
    {
        var end = Steps.ToList().FindIndex(s => s.Kind == PlayStepKind.Screenshot && s.Text == shotName);
        return new PlayScript(end < 0 ? Steps : Steps.Take(end + 1).ToList(), Errors);
    }

    public static PlayScript Load(string path) => Parse(File.ReadAllText(path));

    public static PlayScript Parse(string text)
    {
        var steps = new List<PlayStep>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var error = ParseLine(i + 1, line, out var step);
            if (step is not null)
                steps.Add(step);
            else
                errors.Add($"line {i + 1}: {error} ({line})");
        }
        var end = steps.FindIndex(s => s.Kind == PlayStepKind.End);
        return new PlayScript(end < 0 ? steps : steps.Take(end).ToList(), errors);
    }

    private static string ParseLine(int number, string line, out PlayStep? step)
    {
        step = null;
        if (!Tokenize(line, out var words, out var quoted))
            return "a quote is not closed";
        var verb = words[0].Text.ToLowerInvariant();
        var args = words.Skip(1).ToList();
        var kind = verb switch
        {
            "wait" => PlayStepKind.Wait,
            "pause" => PlayStepKind.Pause,
            "tap" => PlayStepKind.Tap,
            "drag" => PlayStepKind.Drag,
            "type" => PlayStepKind.Type,
            "key" => PlayStepKind.Key,
            "screenshot" => PlayStepKind.Screenshot,
            "end" => PlayStepKind.End,
            _ => (PlayStepKind?)null,
        };
        if (kind is not { } k || quoted && k is not (PlayStepKind.Wait or PlayStepKind.Tap or PlayStepKind.Type))
            return kind is null ? "unknown step " + words[0].Text : "no quoted text after " + verb;
        var made = new PlayStep(number, k, line);
        // A wait may end in the seconds it looks for its target: another player's move takes longer than a step.
        if (k == PlayStepKind.Wait && args.Count > 1 && Numbers(args.TakeLast(1).ToList(), out var limit))
        {
            if (limit[0] <= 0f)
                return "a wait's seconds are more than 0";
            args.RemoveAt(args.Count - 1);
            made = made with { Seconds = limit[0] };
        }
        switch (k)
        {
            case PlayStepKind.Wait when args.Count == 1:
                step = made with { Target = args[0].Quoted ? PlayTarget.OfText(args[0].Text) : PlayTarget.OfObject(args[0].Text) };
                return "";
            case PlayStepKind.Tap when args.Count == 1:
                step = made with { Target = args[0].Quoted ? PlayTarget.OfText(args[0].Text) : PlayTarget.OfObject(args[0].Text) };
                return "";
            case PlayStepKind.Wait or PlayStepKind.Tap when args.Count == 2 && !args[0].Quoted && args[0].Text == "picture" && !args[1].Quoted:
                step = made with { Target = PlayTarget.OfPicture(args[1].Text) };
                return "";
            case PlayStepKind.Wait or PlayStepKind.Tap when args.Count == 3 && !args[0].Quoted && !args[1].Quoted && args[1].Text == "with" && args[2].Quoted:
                step = made with { Target = PlayTarget.OfObjectWith(args[0].Text, args[2].Text) };
                return "";
            case PlayStepKind.Tap when args.Count == 2 && Numbers(args, out var point):
                step = made with { Target = PlayTarget.At(new Vector2(point[0], point[1])) };
                return "";
            case PlayStepKind.Drag when args.Count == 4 && Numbers(args, out var ends):
                step = made with { Target = PlayTarget.At(new Vector2(ends[0], ends[1])), To = new Vector2(ends[2], ends[3]) };
                return "";
            case PlayStepKind.Type when args.Count == 1 && args[0].Quoted:
                step = made with { Text = args[0].Text };
                return "";
            case PlayStepKind.Type when args.Count == 2 && !args[0].Quoted && args[0].Text == "env" && !args[1].Quoted:
                step = made with { Text = args[1].Text, FromEnvironment = true };
                return "";
            case PlayStepKind.Key when args.Count == 1:
                if (!Enum.TryParse<Key>(args[0].Text, true, out var key) || key == Key.None)
                    return "no such key " + args[0].Text;
                step = made with { Key = key };
                return "";
            case PlayStepKind.Pause when args.Count == 1 && Numbers(args, out var seconds) && seconds[0] >= 0f:
                step = made with { Seconds = seconds[0] };
                return "";
            case PlayStepKind.End when args.Count == 0:
                step = made;
                return "";
            case PlayStepKind.Screenshot when args.Count == 1 && !args[0].Quoted:
                // The name becomes a file name: no folders, nothing hidden.
                if (!ShotName().IsMatch(args[0].Text))
                    return "a screenshot's name takes letters, digits, - and _";
                step = made with { Text = args[0].Text };
                return "";
            default:
                return verb switch
                {
                    "wait" => "wait takes \"text\" or an object name, and seconds to look",
                    "tap" => "tap takes \"text\", an object name (with \"text\"), or X Y",
                    "drag" => "drag takes X1 Y1 X2 Y2",
                    "type" => "type takes \"text\" or env NAME",
                    "key" => "key takes a key name",
                    "pause" => "pause takes seconds",
                    "end" => "end takes nothing",
                    _ => "screenshot takes a name",
                };
        }
    }

    private static bool Numbers(List<(string Text, bool Quoted)> args, out float[] values)
    {
        values = new float[args.Count];
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i].Quoted || !float.TryParse(args[i].Text, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                return false;
        }
        return true;
    }

    private static bool Tokenize(string line, out List<(string Text, bool Quoted)> words, out bool anyQuoted)
    {
        words = new();
        anyQuoted = false;
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            if (line[i] == '"')
            {
                var end = line.IndexOf('"', i + 1);
                if (end < 0)
                    return false;
                words.Add((line[(i + 1)..end], true));
                anyQuoted = true;
                i = end + 1;
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '"')
                i++;
            words.Add((line[start..i], false));
        }
        return true;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex ShotName();
}
