using System.Globalization;
using System.Text.RegularExpressions;
using OrvikCore;

namespace OrvikAnalyticsCore;

/// <summary>
/// Boolean criteria over player-record values and tags: conditions "TYPE KEY OPERATOR VALUE"
/// joined by "&&" (binding tighter) and "||", grouped by parentheses. Never throws: any error
/// is logged and makes the result false.
/// </summary>
public sealed partial class CriteriaParser
{
    /// <summary>Looks a key up as the given type ("int", "float", "bool", "string").</summary>
    public delegate object ValueLookup(string key, string type);

    private static readonly CriteriaParser Default = new(AnalyticsCore.GenericClientValue);

    private readonly ValueLookup _lookup;

    public CriteriaParser(ValueLookup lookup) => _lookup = lookup;

    /// <summary>Evaluates a criteria text against the player record and the tag store.</summary>
    public static bool EvaluateCriteria(string? strCriteria) => Default.Evaluate(strCriteria);

    public bool Evaluate(string? criteria)
    {
        try
        {
            var text = Whitespace().Replace((criteria ?? throw new ArgumentNullException(nameof(criteria))).Trim(), " ");
            text = ReplaceGroups(text);
            foreach (var alternative in SplitByOperator(text, "||"))
            {
                if (EvaluateAndExpression(alternative))
                    return true;
            }

            return false;
        }
        catch (Exception e)
        {
            PlatformLog.Error("Error evaluating criteria '" + criteria + "': " + e.Message);
            return false;
        }
    }

    /// <summary>The parts of <paramref name="input"/> between occurrences of <paramref name="op"/> outside parentheses, trimmed.</summary>
    public static List<string> SplitByOperator(string input, string op)
    {
        var parts = new List<string>();
        var current = new System.Text.StringBuilder();
        var depth = 0;
        var i = 0;
        while (i < input.Length)
        {
            var c = input[i];
            if (c == '(')
                depth++;
            else if (c == ')')
                depth--;

            if (depth == 0 && i < input.Length - op.Length && string.CompareOrdinal(input, i, op, 0, op.Length) == 0)
            {
                parts.Add(current.ToString().Trim());
                current.Clear();
                i += op.Length;
                continue;
            }

            current.Append(c);
            i++;
        }

        if (current.Length > 0)
            parts.Add(current.ToString().Trim());
        return parts;
    }

    public bool EvaluateAndExpression(string expression)
    {
        foreach (var condition in SplitByOperator(expression, "&&"))
        {
            var value = condition switch
            {
                "true" => true,
                "false" => false,
                _ => EvaluateSingleCondition(condition),
            };
            if (!value)
                return false;
        }

        return true;
    }

    public bool EvaluateSingleCondition(string condition)
    {
        var parts = condition.Split(' ');
        if (parts.Length < 4)
            throw new FormatException("Invalid condition format: " + condition);

        var type = parts[0].ToLowerInvariant();
        var key = parts[1];
        var op = parts[2];
        var value = string.Join(' ', parts[3..]);
        var actual = _lookup(key, type);
        return type switch
        {
            "int" => CompareValues(
                actual as int? ?? throw new FormatException("Value for key '" + key + "' is not an integer"),
                int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException("Invalid integer value: " + value),
                op),
            "float" => CompareValues(
                actual as float? ?? throw new FormatException("Value for key '" + key + "' is not a float"),
                float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw new FormatException("Invalid float value: " + value),
                op),
            "bool" => CompareValues(
                actual as bool? ?? throw new FormatException("Value for key '" + key + "' is not a boolean"),
                bool.TryParse(value, out var b) ? b : throw new FormatException("Invalid boolean value: " + value),
                op),
            _ => throw new NotSupportedException("Unsupported type: " + type),
        };
    }

    /// <summary>Compares two values of type int, float or bool; "%" (divisible by) is for integers only.</summary>
    public static bool CompareValues<T>(T actual, T expected, string op)
        where T : IComparable<T> => (actual, expected, op) switch
        {
            (int a, int e, "%") => e == 0 ? throw new DivideByZeroException("Modulo by zero is not allowed") : (long)a % e == 0,
            (float a, float e, _) => Compare(a, e, op),
            (_, _, "==") => actual.CompareTo(expected) == 0,
            (_, _, "!=") => actual.CompareTo(expected) != 0,
            (_, _, "<") => actual.CompareTo(expected) < 0,
            (_, _, ">") => actual.CompareTo(expected) > 0,
            (_, _, "<=") => actual.CompareTo(expected) <= 0,
            (_, _, ">=") => actual.CompareTo(expected) >= 0,
            _ => throw new NotSupportedException("Unsupported operator: " + op),
        };

    // Floats use the operators themselves so that NaN compares false, not as the smallest value.
    private static bool Compare(float a, float e, string op) => op switch
    {
        "==" => a == e,
        "!=" => a != e,
        "<" => a < e,
        ">" => a > e,
        "<=" => a <= e,
        ">=" => a >= e,
        _ => throw new NotSupportedException("Unsupported operator: " + op),
    };

    // Innermost groups first: each is evaluated on its own and replaced by "true" or "false".
    private string ReplaceGroups(string text)
    {
        int open;
        while ((open = text.LastIndexOf('(')) >= 0)
        {
            var close = text.IndexOf(')', open);
            if (close < 0)
                throw new FormatException("Mismatched parentheses in criteria string");
            var group = Evaluate(text[(open + 1)..close]);
            text = text[..open] + (group ? "true" : "false") + text[(close + 1)..];
        }

        return text;
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
