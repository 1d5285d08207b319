using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornquill.Engine.Services;

/// <summary>
/// A receipt of the local store, as text a server can verify with the store's key (setting
/// "Store:ReceiptKey"): a JSON object {"store": "local", "transactionId", "productId", "quantity",
/// "purchasedAt" (Unix milliseconds), "signature"}, where the signature is the lower-case hex
/// HMAC-SHA256 of the UTF-8 JSON array ["local", transactionId, productId, quantity, purchasedAt], the
/// numbers written as decimal text. Changing any field breaks the signature.
/// </summary>
public sealed record StoreReceipt(string TransactionId, string ProductId, int Quantity, long PurchasedAtUnixMs)
{
    public const string StoreName = "local";

    public string ToSignedText(byte[] key)
    {
        var receipt = new JsonObject
        {
            ["store"] = StoreName,
            ["transactionId"] = TransactionId,
            ["productId"] = ProductId,
            ["quantity"] = Quantity,
            ["purchasedAt"] = PurchasedAtUnixMs,
            ["signature"] = ServiceSignature.Sign(key, SignedFields()),
        };
        return receipt.ToJsonString();
    }

    /// <summary>Reads and checks a receipt; false for anything that is not a receipt this key signed.</summary>
    public static bool TryVerify(string? text, byte[] key, [NotNullWhen(true)] out StoreReceipt? receipt)
    {
        receipt = null;
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject node || node["store"]?.GetValue<string>() != StoreName)
                return false;
            var candidate = new StoreReceipt(
                node["transactionId"]?.GetValue<string>() ?? string.Empty,
                node["productId"]?.GetValue<string>() ?? string.Empty,
                node["quantity"]?.GetValue<int>() ?? 0,
                node["purchasedAt"]?.GetValue<long>() ?? 0);
            if (candidate.TransactionId.Length == 0 || candidate.ProductId.Length == 0
                || !ServiceSignature.Verify(key, node["signature"]?.GetValue<string>(), candidate.SignedFields()))
                return false;
            receipt = candidate;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    private string[] SignedFields() =>
    [
        StoreName,
        TransactionId,
        ProductId,
        Quantity.ToString(CultureInfo.InvariantCulture),
        PurchasedAtUnixMs.ToString(CultureInfo.InvariantCulture),
    ];
}
