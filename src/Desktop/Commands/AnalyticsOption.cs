using System.CommandLine;

namespace DrawDrive.Desktop.Commands;

/// <summary>--analytics off: events reach only the log, not analytics.jsonl in the data folder.</summary>
public static class AnalyticsOption
{
    public static readonly Option<string?> Analytics = new("--analytics")
    {
        Description = "off: write analytics events to the log only, not to analytics.jsonl in the data folder.",
    };

    public static void AddTo(RootCommand root)
    {
        Analytics.AcceptOnlyFromAmong("off");
        root.Options.Add(Analytics);
    }

    public static bool Off(ParseResult result) => result.GetValue(Analytics) == "off";
}
