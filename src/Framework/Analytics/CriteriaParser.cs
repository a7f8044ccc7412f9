using System.Globalization;
using System.Text;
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

    private readonly ValueLookup lookup;

    public CriteriaParser(ValueLookup lookup) => this.lookup = lookup;

    /// <summary>Evaluates a criteria text against the player record and the tag store.</summary>
    public static bool EvaluateCriteria(string? strCriteria) => Default.Evaluate(strCriteria);

    public bool Evaluate(string? criteria)
    {
        var failures = new CriteriaFailures();
        var result = false;
        try
        {
            var text = Whitespace().Replace((criteria ?? throw new ArgumentNullException(nameof(criteria))).Trim(), " ");
            result = EvaluateAlternatives(ReplaceGroups(text, failures));
        }
        catch (Exception e)
        {
            failures.Add(e.Message);
        }

        failures.Report(criteria);
        return result;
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
        var actual = lookup(key, type);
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

    private bool EvaluateAlternatives(string text)
    {
        foreach (var alternative in SplitByOperator(text, "||"))
        {
            if (EvaluateAndExpression(alternative))
                return true;
        }

        return false;
    }

    // A failing group is false and noted; the text around it goes on.
    private bool EvaluateGroup(string group, CriteriaFailures failures)
    {
        try
        {
            return EvaluateAlternatives(group.Trim());
        }
        catch (Exception e)
        {
            failures.Add(e.Message);
            return false;
        }
    }

    // Replaces every group by "true" or "false", innermost first: the last "(" with the first ")" after
    // it, then the one before it. One walk from the end: each ")" opens a buffer for the text before it,
    // kept reversed, and a "(" closes the newest buffer as a group. A ")" that no "(" closes stays text.
    private string ReplaceGroups(string text, CriteriaFailures failures)
    {
        var enclosing = new Stack<StringBuilder>();
        var current = new StringBuilder(text.Length);
        for (var i = text.Length - 1; i >= 0; i--)
        {
            var c = text[i];
            if (c == ')')
            {
                enclosing.Push(current);
                current = new StringBuilder();
            }
            else if (c == '(')
            {
                if (enclosing.Count == 0)
                    throw new FormatException("Mismatched parentheses in criteria string");
                var value = EvaluateGroup(Reversed(current), failures);
                current = enclosing.Pop();
                current.Append(value ? "eurt" : "eslaf");
            }
            else
            {
                current.Append(c);
            }
        }

        if (enclosing.Count == 0)
            return Reversed(current);
        var whole = new StringBuilder(text.Length);
        foreach (var outer in enclosing.Reverse())
            whole.Append(outer).Append(')');
        return Reversed(whole.Append(current));
    }

    private static string Reversed(StringBuilder reversed)
    {
        var chars = new char[reversed.Length];
        reversed.CopyTo(0, chars, chars.Length);
        Array.Reverse(chars);
        return new string(chars);
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
