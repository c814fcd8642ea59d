using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pugnara.App.Bot;

/// <summary>The report as JSON, in the same member names as the report's model.</summary>
public static class ReportJson
{
    // The report's lists and counts are filled in place: they belong to the report and have no setters.
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
    };

    public static string Write(BalanceReport report) => JsonSerializer.Serialize(report, Options);

    public static BalanceReport? Read(string json) => JsonSerializer.Deserialize<BalanceReport>(json, Options);
}
