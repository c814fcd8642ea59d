using System.Globalization;
using System.Text;

namespace Pugnara.App.Bot;

/// <summary>The report as a table for the terminal: one line a level, then the run's totals.</summary>
public static class ReportTable
{
    private const string HEADER = "level  unlock s   won s   taps   earned    spent  power stamina income  duels  zone widths";

    public static string Write(BalanceReport report)
    {
        var text = new StringBuilder();
        text.AppendLine(HEADER);
        foreach (var level in report.Levels)
        {
            text.Append(Inv($"{level.Level,5}  {Seconds(level.UnlockSeconds),8}  {Seconds(level.WonSeconds),6}  {level.Taps,5}  "));
            text.Append(Inv($"{level.MoneyEarned,7:0}  {level.MoneySpent,7:0}  {level.Upgrades.Power,5} {level.Upgrades.Stamina,7} {level.Upgrades.Income,6}  {level.Duels.Count,5}  "));
            for (var i = 0; i < level.Duels.Count; i++)
            {
                var duel = level.Duels[i];
                text.Append(Inv($"{(i == 0 ? "" : " ")}{duel.ZoneWidth:0.00}{(duel.Won ? "" : "x")}"));
            }
            text.AppendLine();
        }
        var won = 0;
        foreach (var level in report.Levels)
            if (level.WonSeconds is not null) won++;
        text.Append(Inv($"{won} of {report.LevelsAsked} tournaments won in {report.GameSeconds:0.0} s of game time (seed {report.Seed}, {report.TapsPerSecond:0.##} taps a second)"));
        if (report.StoppedEarly is { } why) text.Append(Inv($"; stopped early: {why}"));
        text.AppendLine();
        text.AppendLine("(zone widths: the success zone's share of the sweep at each duel; x marks a duel lost)");
        return text.ToString();
    }

    private static string Seconds(double? seconds) => seconds is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "-";

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
