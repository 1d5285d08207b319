using System.Text.Json.Nodes;
using Vornquill.Engine.Storage;

namespace Vornquill.Engine.Services;

/// <summary>
/// Attribution on this machine: events and revenue as JSON lines in "attribution.jsonl" under the
/// persistent data folder ({"kind": "event", "name"} and {"kind": "revenue", "currency", "amount", ...}).
/// </summary>
public sealed class LocalAttribution(string? logPath = null) : IAttribution
{
    public const string LogFileName = "attribution.jsonl";

    private readonly JsonLinesLog _log = new(logPath ?? Path.Combine(AppFolders.PersistentDataPath, LogFileName));

    public string LogPath => _log.FilePath;

    public void TrackEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _log.Append(new JsonObject { ["kind"] = "event", ["name"] = name });
    }

    public void TrackRevenue(AttributionRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        _log.Append(new JsonObject
        {
            ["kind"] = "revenue",
            ["currency"] = revenue.Currency,
            ["amount"] = revenue.Amount,
            ["productSku"] = revenue.ProductSku,
            ["productName"] = revenue.ProductName,
            ["category"] = revenue.Category,
            ["quantity"] = revenue.Quantity,
            ["price"] = revenue.Price,
        });
    }
}
