using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Volley.StatsServer.Storage;

namespace Volley.StatsServer.Admin;

/// <summary>
/// The reports as CSV, one row each as they are read. Texts come from players, so a text a spreadsheet would run as
/// a formula (starting with =, +, -, @, a tab or a return) gets a leading apostrophe.
/// </summary>
public static class CsvExport
{
    public const string HEADER = "id,received_utc,game_id,gaid,score,amount,is_new_record,custom";

    public static async Task Write(IAsyncEnumerable<StoredReport> reports, TextWriter output, CancellationToken cancel)
    {
        await output.WriteAsync(HEADER + "\r\n");
        var line = new StringBuilder();
        await foreach (StoredReport r in reports.WithCancellation(cancel))
        {
            line.Clear();
            line.Append(r.id.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.receivedUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(r.report.gameId)).Append(',')
                .Append(Field(r.report.gaid)).Append(',')
                .Append(r.report.score?.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.report.amount?.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.report.isNewRecord ? "True" : "False").Append(',')
                .Append(Field(Pairs(r.report.custom))).Append("\r\n");
            await output.WriteAsync(line, cancel);
        }
    }

    /// <summary>A text as one CSV field: quoted when it must be, defused when a spreadsheet would run it.</summary>
    public static string Field(string text)
    {
        if (text.Length > 0 && text[0] is '=' or '+' or '-' or '@' or '\t' or '\r') text = "'" + text;
        if (text.IndexOfAny(new[] { ',', '"', '\r', '\n' }) < 0) return text;
        return "\"" + text.Replace("\"", "\"\"") + "\"";
    }

    private static string Pairs(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (pairs.Count == 0) return "";
        var map = new Dictionary<string, string>();
        foreach (KeyValuePair<string, string> p in pairs) map[p.Key] = p.Value;
        return JsonSerializer.Serialize(map);
    }
}
