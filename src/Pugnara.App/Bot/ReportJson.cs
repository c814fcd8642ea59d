using System.Text.Json;

namespace Pugnara.App.Bot;

/// <summary>The report as JSON, in the same member names as the report's model.</summary>
public static class ReportJson
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static string Write(BalanceReport report) => JsonSerializer.Serialize(report, Options);

    public static BalanceReport? Read(string json) => JsonSerializer.Deserialize<BalanceReport>(json, Options);
}
