/*
 * Parses one difficulty row and evaluates its clamped power curve, which CommonDB.DiffEvaluate
 * reaches by key or by uid.
 */
using OrvikCommonDBCore;

namespace VER10;

/// <summary>One difficulty curve: clamp(A + B·x^P, ClampMin, ClampMax).</summary>
public sealed class DiffData
{
    public const float NoLowerBound = -1e20f;
    public const float NoUpperBound = 1e20f;

    public DiffData(string row)
    {
        var cells = CommonDBCore.InitData(row, out var i);
        var first = CommonDBCore.NextData(cells, ref i, "");
        // The uid column is optional: a first cell of "7" becomes the uid and the next cell the
        // key, while "hard" is itself the key. A purely numeric key therefore needs a uid in front
        // of it.
        if (int.TryParse(first, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var uid))
        {
            Uid = uid;
            Key = CommonDBCore.NextData(cells, ref i, "");
        }
        else
        {
            Key = first;
        }
        ClampMin = CommonDBCore.NextData(cells, ref i, NoLowerBound);
        ClampMax = CommonDBCore.NextData(cells, ref i, NoUpperBound);
        A = CommonDBCore.NextData(cells, ref i, 0f);
        B = CommonDBCore.NextData(cells, ref i, 0f);
        P = CommonDBCore.NextData(cells, ref i, 0f);
        CommonDBCore.FinalCheckTableRow(nameof(DiffData), cells, i);
    }

    public int Uid { get; }
    public string Key { get; }
    public float ClampMin { get; }
    public float ClampMax { get; }
    public float A { get; }
    public float B { get; }
    public float P { get; }

    public float Evaluate(float x)
    {
        // With A = 1, B = 2 and P = 2, x = 3 gives 1 + 2·9 = 19, or 10 if ClampMax is 10. When P
        // is 0 the power is 1, so the curve is the constant A + B.
        var value = A + B * MathF.Pow(x, P);
        if (value < ClampMin) return ClampMin;
        return value > ClampMax ? ClampMax : value;
    }
}
