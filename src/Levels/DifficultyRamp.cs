using System.Globalization;
using System.Text.RegularExpressions;

namespace DrawDrive.Levels;

/// <summary>
/// Whether the levels of the whole table grow harder: the tolerance of their tips strokes, in table order, must
/// fall (a rank correlation with the table position of <see cref="MaxCorrelation"/> or lower), and the last
/// third must be tighter on average than the first.
/// </summary>
public static partial class DifficultyRamp
{
    public const float MaxCorrelation = -0.4f;

    public sealed record Result(float Correlation, float FirstThird, float LastThird)
    {
        public bool Passed => Correlation <= MaxCorrelation && LastThird < FirstThird;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"ramp: {(Passed ? "ok" : "FAIL")}: tolerance against table position, rank correlation {Correlation:0.00} (at most {MaxCorrelation:0.00}); first third {FirstThird:0.00}, last third {LastThird:0.00}");
    }

    /// <summary>The ramp of tolerances given in table order; null for fewer than three levels.</summary>
    public static Result? Of(IReadOnlyList<float> tolerances)
    {
        int n = tolerances.Count;
        if (n < 3) return null;
        var positions = Enumerable.Range(0, n).Select(i => (float)i).ToList();
        int third = n / 3;
        return new Result(Spearman(positions, tolerances), tolerances.Take(third).Average(), tolerances.Skip(n - third).Average());
    }

    /// <summary>The tolerance printed on a level's line, if it has one.</summary>
    public static float? ToleranceIn(string line) =>
        TolerancePattern().Match(line) is { Success: true } m ? float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    [GeneratedRegex(@"; tolerance (\d+\.\d+) \(")]
    private static partial Regex TolerancePattern();

    /// <summary>Spearman's rank correlation: Pearson's over the ranks, ties given their mean rank.</summary>
    public static float Spearman(IReadOnlyList<float> a, IReadOnlyList<float> b)
    {
        var ra = Ranks(a);
        var rb = Ranks(b);
        double ma = ra.Average(), mb = rb.Average(), cov = 0, va = 0, vb = 0;
        for (int i = 0; i < ra.Length; i++)
        {
            cov += (ra[i] - ma) * (rb[i] - mb);
            va += (ra[i] - ma) * (ra[i] - ma);
            vb += (rb[i] - mb) * (rb[i] - mb);
        }
        return va == 0 || vb == 0 ? 0f : (float)(cov / Math.Sqrt(va * vb));
    }

    static double[] Ranks(IReadOnlyList<float> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (int i = 0; i < order.Length;)
        {
            int j = i;
            while (j + 1 < order.Length && values[order[j + 1]] == values[order[i]]) j++;
            for (int k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0;
            i = j + 1;
        }
        return ranks;
    }
}
