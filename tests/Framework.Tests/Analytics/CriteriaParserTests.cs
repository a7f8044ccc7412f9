/*
 * Exercises the criteria language: typed comparisons such as "int c == 3", joined by && and || and
 * grouped by parentheses, which come out as one bool. The constructor seeds a record dictionary
 * and the tag store, and the static EvaluateCriteria looks its keys up there; other tests pass
 * their own lookup delegate to a CriteriaParser and call Evaluate. Bad input is expected to give
 * false plus a line in the process log, which ErrorLines picks out. xUnit builds a new instance
 * per case, so each starts with fresh seeds and its own recorder.
 */
using System.Text;
using Contrail.Framework.Tests.Network;
using OrvikAnalyticsCore;

namespace Contrail.Framework.Tests.Analytics;

public sealed class CriteriaParserTests : IDisposable
{
    private readonly TagStoreScope tags = new();
    private readonly LogRecorder log = new();

    public CriteriaParserTests()
    {
        // The seeds mix representations on purpose: "0.25" is text that a float comparison must
        // still read as a number, while "abc" has to fail as an int.
        tags.Record["score"] = 1500;
        tags.Record["ratio"] = "0.25";
        tags.Record["x"] = "abc";
        tags.Record["a"] = 0;
        tags.Record["b"] = 2;
        tags.Record["c"] = 3;
        tags.Initialize();
        AnalyticsCore.SetTag("tut_finished", 1, false);
        AnalyticsCore.SetTag("WheelSpinned", 10, false);
        AnalyticsCore.SetTag("spins", 7, false);
        AnalyticsCore.SetTag("speed", 2.5f, false);
        AnalyticsCore.SetTag("hint_seen", true, false);
    }

    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>
    /// Rules the cases pin down: % tests divisibility, so 10 % 5 is true and 7 % 5 (remainder 2) is
    /// false. Everything after the operator is the value, so "% 5 == 0" fails on "5 == 0". Absent
    /// keys compare as 0 or false. A group that fails counts as false without ending the
    /// evaluation, so "(string c == 3) || int c == 3" still holds. An empty part before a leading
    /// || counts as true, but a wholly blank text is false.
    /// </summary>
    [Theory]
    [InlineData("int score >= 1000 && bool tut_finished == true", true)]
    [InlineData("int score >= 1000 && bool tut_finished == false", false)]
    [InlineData("int score < 1000 || bool tut_finished == true", true)]
    [InlineData("int WheelSpinned % 5", true)]
    [InlineData("int spins % 5", false)]
    [InlineData("int WheelSpinned % 5 == 0", false)]
    [InlineData("(int a == 1 || int b == 2) && int c == 3", true)]
    [InlineData("(int a == 1 || int b == 3) && int c == 3", false)]
    [InlineData("int c == 3", true)]
    [InlineData("((int c == 3))", true)]
    [InlineData("((int c == 4))", false)]
    [InlineData("int c == 3)", false)]
    [InlineData("(int c == 3", false)]
    [InlineData("float ratio < 0.5", true)]
    [InlineData("float nowhere < 0.5", true)]
    [InlineData("float speed >= 2.5", true)]
    [InlineData("float speed != 2.5", false)]
    [InlineData("int x > 1", false)]
    [InlineData("int \t c   ==\t\t3", true)]
    [InlineData("|| int c == 99", true)]
    [InlineData("", false)]
    [InlineData("   \t ", false)]
    [InlineData("(string c == 3) || int c == 3", true)]
    [InlineData("(string c == 3) && int c == 3", false)]
    [InlineData("INT c == 3 && BOOL hint_seen == TRUE", true)]
    [InlineData("bool missing == false", true)]
    [InlineData("bool hint_seen > false", true)]
    [InlineData("int c <> 3", false)]
    [InlineData("int c == 3 ||", false)]
    [InlineData("int c", false)]
    [InlineData("int c ==", false)]
    [InlineData("float speed % 2", false)]
    [InlineData("bool hint_seen % true", false)]
    [InlineData("int c % 0", false)]
    [InlineData("int c % -1", true)]
    [InlineData("int c == three", false)]
    [InlineData("float ratio < half", false)]
    [InlineData("bool hint_seen == yes", false)]
    [InlineData("int score >= 1000 && (int a == 5 || (int b == 2 && int c == 3))", true)]
    [InlineData("true", true)]
    [InlineData("false || int c == 3", true)]
    public void Evaluates_criteria_texts(string criteria, bool expected) =>
        Assert.Equal(expected, CriteriaParser.EvaluateCriteria(criteria));

    [Fact]
    public void Null_criteria_is_false() => Assert.False(CriteriaParser.EvaluateCriteria(null));

    /// <summary>
    /// A stray closing parenthesis is not reported as a mismatch: it stays in the value, giving
    /// "3)". Just the unclosed opening one yields the parentheses message.
    /// </summary>
    [Theory]
    [InlineData("int WheelSpinned % 5 == 0", "Invalid integer value: 5 == 0")]
    [InlineData("(int c == 3", "Mismatched parentheses in criteria string")]
    [InlineData("int c == 3)", "Invalid integer value: 3)")]
    [InlineData("int x > 1", "Value for key 'x' is not an integer")]
    [InlineData("float speed % 2", "Unsupported operator: %")]
    [InlineData("int c % 0", "Modulo by zero is not allowed")]
    [InlineData("string c == 3", "Unsupported type: string")]
    [InlineData("int c", "Invalid condition format: int c")]
    public void Logs_the_error_to_the_process_log(string criteria, string message)
    {
        Assert.False(CriteriaParser.EvaluateCriteria(criteria));
        Assert.Contains("Error evaluating criteria '", log.ProcessLog);
        Assert.Contains(message, log.ProcessLog);
    }

    /// <summary>
    /// The suffix counts the errors after the first: three failing groups give "(2 more)". First
    /// means first evaluated, not first in the text: in the third case the nested group's "x" is
    /// reported ahead of "(int c)".
    /// </summary>
    [Theory]
    [InlineData("(string a == 1) || (string b == 1) || (string c == 1)", "Unsupported type: string (2 more)")]
    [InlineData("((((int c))))", "Invalid condition format: int c")]
    [InlineData("(int c) || ((int e == x))", "Invalid integer value: x (1 more)")]
    [InlineData("(int c) && (int f", "Mismatched parentheses in criteria string")]
    public void A_failing_criteria_is_logged_once_with_its_first_error(string criteria, string message)
    {
        Assert.False(CriteriaParser.EvaluateCriteria(criteria));

        Assert.Single(ErrorLines());
        Assert.Contains(message, ErrorLines()[0]);
    }

    [Fact]
    public void The_logged_line_is_short_whatever_the_length_of_the_criteria()
    {
        // A thousand nines cannot fit an int, so the groups fail to parse; the text runs to over
        // two million characters, and the logged line must still stay within 500.
        var criteria = string.Join(" && ", Enumerable.Repeat("(int gold == " + new string('9', 1000) + ")", 2000));

        Assert.False(CriteriaParser.EvaluateCriteria(criteria));

        Assert.InRange(Assert.Single(ErrorLines()).Length, 1, 500);
    }

    public static TheoryData<string> LongCriteriaShapes => new() { "side by side", "nested" };

    // Allocations stand in for work: four times the text may cost about four times as much, not sixteen.
    [Theory]
    [MemberData(nameof(LongCriteriaShapes))]
    public void Work_grows_linearly_with_the_length_of_the_criteria(string shape)
    {
        // The lookup answers 1 for any key, so "gold >= 1" holds in both shapes and the whole text
        // is evaluated to true.
        var parser = new CriteriaParser((_, _) => 1);
        string Criteria(int groups) => shape == "nested"
            ? new string('(', groups) + "int gold >= 1" + new string(')', groups)
            : string.Join(" && ", Enumerable.Repeat("(int gold >= 1)", groups));
        long Allocated(int groups)
        {
            // The text is built before the counter is read, so its own allocation stays out of the
            // measurement.
            var criteria = Criteria(groups);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(parser.Evaluate(criteria));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The result of this warm-up call is dropped; it keeps one-time allocations of the first
        // run from inflating the small sample and hiding a bad ratio.
        Allocated(100);
        var small = Allocated(1000);
        var large = Allocated(4000);

        // Linear work gives a ratio near 4 and quadratic work one near 16; the limit of 6 leaves
        // room for buffers that grow in steps.
        Assert.InRange((double)large / small, 1.0, 6.0);
    }

    private string[] ErrorLines() =>
        log.ProcessLog.Split('\n').Where(l => l.Contains("Error evaluating criteria", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Failed_record_lookup_is_logged_before_the_type_error()
    {
        // x holds "abc", so the record lookup logs a line of its own, separate from the parser's
        // "is not an integer" error.
        Assert.False(CriteriaParser.EvaluateCriteria("int x > 1"));
        Assert.True(log.Has("Comparison failed for x"));
    }

    [Fact]
    public void Later_alternatives_are_not_evaluated()
    {
        var asked = new List<string>();
        // The delegate records each key asked for and returns 1. "first == 1" settles the ||, and
        // "third == 2" fails and settles the &&, so second and fourth must not be looked up.
        var parser = new CriteriaParser((key, type) =>
        {
            asked.Add(key);
            return 1;
        });

        Assert.True(parser.Evaluate("int first == 1 || int second == 1"));
        Assert.False(parser.Evaluate("int third == 2 && int fourth == 1"));
        Assert.Equal(["first", "third"], asked);
    }

    /// <summary>
    /// Parts are trimmed. A leading or doubled operator leaves an empty part, whereas a trailing
    /// one with nothing behind it stays in the text, which is why "int c == 3 ||" fails as a bad
    /// integer.
    /// </summary>
    [Theory]
    [InlineData("a||b||c", new[] { "a", "b", "c" })]
    [InlineData("||a", new[] { "", "a" })]
    [InlineData("a||", new[] { "a||" })]
    [InlineData("(a||b)||c", new[] { "(a||b)", "c" })]
    [InlineData(" a || || b ", new[] { "a", "", "b" })]
    [InlineData("", new string[0])]
    public void Splits_only_outside_parentheses(string input, string[] parts) =>
        Assert.Equal(parts, CriteriaParser.SplitByOperator(input, "||"));

    /// <summary>
    /// The fixed seed repeats the same 3000 texts on each run, so a failure can be reproduced.
    /// Evaluating twice also shows that the parser carries no state from one call to the next.
    /// </summary>
    [Fact]
    public void Random_texts_from_the_languages_tokens_never_throw()
    {
        string[] tokens =
        [
            "(", ")", "&&", "||", "int", "float", "bool", "INT", "string", "score", "ratio", "tut_finished", "missing", "c",
            "==", "!=", "<", ">", "<=", ">=", "%", "0", "5", "-3", "2.5", "true", "false", "abc", " ", " ", " ", "\t", "&", "|",
        ];
        var random = new Random(20261226);
        var parser = new CriteriaParser(AnalyticsCore.GenericClientValue);
        for (var n = 0; n < 3000; n++)
        {
            var text = new StringBuilder();
            // The upper bound is exclusive, so texts have 0 to 23 tokens, the empty text included.
            var length = random.Next(0, 24);
            for (var t = 0; t < length; t++)
                text.Append(tokens[random.Next(tokens.Length)]);
            var criteria = text.ToString();

            var first = parser.Evaluate(criteria);
            Assert.Equal(first, parser.Evaluate(criteria));
        }
    }
}
