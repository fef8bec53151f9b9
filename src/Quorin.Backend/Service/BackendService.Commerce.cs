/*
 * Redeems coupon codes, validates store receipts and records game events, each for the calling
 * player. Coupons and receipts can be claimed by one player only, and the database enforces this:
 * a coupon through a conditional update, a receipt through a unique violation on insert.
 * ValidateReceiptAsync has VerifiedProduct confirm the signature first and records the receipt
 * afterwards. The service itself grants nothing here; it answers with the items or the product id.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Dapper;
using Quorin.Backend.Storage;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Service;

public sealed partial class BackendService
{
    private static void RegisterCommerce()
    {
        Register<CouponRequest, CouponReply>(Routes.Coupon, (s, c, r, ct) => s.RedeemAsync(c, r, ct));
        Register<ReceiptRequest, ReceiptResult>(Routes.Receipt, (s, c, r, ct) => s.ValidateReceiptAsync(c, r, ct));
        Register<EventRequest, Empty>(Routes.Event, (s, c, r, ct) => s.WriteEventAsync(c, r, ct));
    }

    private async Task<CouponReply> RedeemAsync(Caller caller, CouponRequest request, CancellationToken ct)
    {
        var code = Check.Text(request.Code, "code", 1, Limits.MaxCouponLength);
        var codeHash = Secrets.Hash(code);
        await using var connection = await _db.OpenConnectionAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The test for an unused code and the claim are one statement, so of two simultaneous
        // requests one changes a row and the other changes none. A separate read beforehand would
        // let both pass.
        var taken = await connection.ExecuteAsync(
            "UPDATE coupons SET redeemed_by = @playerId, redeemed_at = @now"
                + " WHERE code_hash = @codeHash AND redeemed_by IS NULL",
            new
            {
                playerId = caller.PlayerId,
                now = _ticks.Next(),
                codeHash,
            },
            transaction
        );
        // Unknown and used codes get the same answer, because the update cannot tell them apart:
        // both change 0 rows.
        if (taken == 0)
            throw new BackendException(BackendErrorCode.CouponInvalid, "This code is unknown or already used.");
        // This runs before the commit, so if the items cannot be read the claim is rolled back and
        // the code stays usable.
        var items = await connection.QuerySingleAsync<string>(
            "SELECT items FROM coupons WHERE code_hash = @codeHash",
            new { codeHash },
            transaction
        );
        await transaction.CommitAsync(ct);
        // The column holds a JSON array of strings; a JSON null there gives an empty list.
        return new CouponReply(JsonSerializer.Deserialize<List<string>>(items) ?? []);
    }

    private async Task<ReceiptResult> ValidateReceiptAsync(Caller caller, ReceiptRequest request, CancellationToken ct)
    {
        Check.Name(request.Store, "store", 16);
        var receipt = Check.Text(request.Receipt, "receipt", 1, Limits.MaxReceiptLength);
        var signature = Check.Text(request.Signature, "signature", 1, Limits.MaxReceiptLength);
        // With no public key configured nothing can be verified, so the request ends here with its
        // own error code rather than as an invalid receipt.
        if (_options.ReceiptPublicKeyPem is not { } pem)
            throw new BackendException(BackendErrorCode.ReceiptValidationOff, "This server validates no receipts.");
        // Verification must come before the insert, or a forged text would be recorded as a used
        // receipt.
        var productId = VerifiedProduct(pem, receipt, signature);
        // The hash covers the whole receipt text, so the same receipt sent twice meets the same
        // row.
        var hash = Secrets.Hash(receipt);
        await using var connection = await _db.OpenConnectionAsync(ct);
        try
        {
            await connection.ExecuteAsync(
                "INSERT INTO receipts (receipt_hash, player_id, product_id, at) VALUES (@hash, @playerId, @productId, @now)",
                new
                {
                    hash,
                    playerId = caller.PlayerId,
                    productId,
                    now = _ticks.Next(),
                }
            );
        }
        catch (Exception e) when (Database.IsUniqueViolation(e))
        {
            // The player who paid may ask again (the game closed between the answer and saving the grant): the game
            // grants an order once by its id. Anyone else is refused.
            var owner = await connection.QuerySingleOrDefaultAsync<(string PlayerId, string ProductId)?>(
                "SELECT player_id AS PlayerId, product_id AS ProductId FROM receipts WHERE receipt_hash = @hash",
                new { hash }
            );
            // A repeat passes only if the stored row names the same player and the same product.
            // The query gives null when no row is found, and that is refused as well.
            if (owner is not { } row || row.PlayerId != caller.PlayerId || row.ProductId != productId)
                throw new BackendException(BackendErrorCode.ReceiptAlreadyUsed, "This receipt was used before.");
        }
        return new ReceiptResult(productId);
    }

    /// <summary>The product of a receipt whose RSA signature (SHA-256, PKCS #1 v1.5) the store's key confirms.</summary>
    private static string VerifiedProduct(string pem, string receipt, string signature)
    {
        // Built once and thrown from two places, so a signature that is not base64 and one that
        // does not match look the same to the client.
        var invalid = new BackendException(BackendErrorCode.ReceiptInvalid, "The receipt's signature does not match.");
        byte[] signatureBytes;
        try
        {
            signatureBytes = Convert.FromBase64String(signature);
        }
        catch (FormatException)
        {
            throw invalid;
        }
        using var rsa = RSA.Create();
        rsa.ImportFromPem(pem);
        // The signature covers the UTF-8 bytes of the receipt exactly as sent. Parsing and
        // rewriting the JSON before this check would change the bytes and break it.
        var data = Encoding.UTF8.GetBytes(receipt);
        if (!rsa.VerifyData(data, signatureBytes, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1))
            throw invalid;
        try
        {
            using var document = JsonDocument.Parse(receipt);
            // The object test must come first, since TryGetProperty throws on any other kind of
            // element. {"productId":"gems"} returns "gems"; {"productId":5}, an empty id, an array
            // or text that is not JSON all end at the last throw.
            if (
                document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("productId", out var product)
                && product.ValueKind == JsonValueKind.String
                && product.GetString() is { Length: > 0 } id
            )
                return id;
        }
        catch (JsonException) { }
        throw new BackendException(BackendErrorCode.ReceiptInvalid, "The receipt names no product.");
    }

    private async Task<Empty> WriteEventAsync(Caller caller, EventRequest request, CancellationToken ct)
    {
        var name = Check.Name(request.Name, "name", Limits.MaxEventNameLength);
        // The body is optional: when it is missing the checks are skipped and null is stored.
        if (request.Body is { } body)
        {
            Check.Text(body, "body", 0, Limits.MaxEventBodyLength);
            try
            {
                // Parsed only to prove that it is JSON. The result is dropped and the text is
                // stored as it was sent.
                using var _ = JsonDocument.Parse(body);
            }
            catch (JsonException)
            {
                throw Fail.Invalid("'body' is not JSON.");
            }
        }
        await using var connection = await _db.OpenConnectionAsync(ct);
        await connection.ExecuteAsync(
            "INSERT INTO events (event_id, player_id, name, body, at) VALUES (@id, @playerId, @name, @body, @now)",
            new
            {
                id = Secrets.NewToken(),
                playerId = caller.PlayerId,
                name,
                body = request.Body,
                now = _ticks.Next(),
            }
        );
        return new Empty();
    }
}
