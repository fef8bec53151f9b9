/*
 * Sets out the rules for coupon codes, store receipts and player events. Coupons come from the
 * operator side and are redeemed by players; receipts are built by Signed with an RSA key, so the
 * tests can produce both genuine and forged ones. Refusals are checked next to a success, which
 * shows that the refused input and not the set-up is the cause.
 */
using System.Security.Cryptography;
using System.Text;
using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    /// <summary>
    /// Signs the UTF-8 bytes of the exact receipt text with SHA-256 and PKCS #1 padding, then
    /// encodes the signature as Base64. Any later change to the text, even a space, makes the
    /// signature wrong.
    /// </summary>
    private static ReceiptRequest Signed(string receipt, RSA key) =>
        new(
            "test",
            receipt,
            Convert.ToBase64String(
                key.SignData(Encoding.UTF8.GetBytes(receipt), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
            )
        );

    [ContractFact]
    public async Task A_coupon_code_yields_its_items_once()
    {
        var codes = await H.Operator.MakeCouponsAsync(["quorin_dia_2", "quorin_gift_1"], 2);
        var first = Join();
        var second = Join();
        Assert.Equal(
            ["quorin_dia_2", "quorin_gift_1"],
            first.Ask<IReadOnlyList<string>>((ok, fail) => first.Client.RedeemCoupon(codes[0], ok, fail)).Ok
        );
        // A code is spent for everyone once redeemed: its first user, another player and a made-up
        // code all get the same error. The second player can still redeem codes[1] afterwards.
        foreach (var (who, code) in new[] { (first, codes[0]), (second, codes[0]), (second, "NOPE-NOPE-NOPE") })
            Assert.Equal(
                BackendErrorCode.CouponInvalid,
                who.Ask<IReadOnlyList<string>>((ok, fail) => who.Client.RedeemCoupon(code, ok, fail)).Code
            );
        Assert.Equal(
            2,
            second.Ask<IReadOnlyList<string>>((ok, fail) => second.Client.RedeemCoupon(codes[1], ok, fail)).Ok.Count
        );
    }

    [ContractFact]
    public void A_receipt_signed_by_the_store_belongs_to_the_player_who_sent_it_first()
    {
        var p = Join();
        var other = Join();
        Reply<ReceiptResult> Validate(ReceiptRequest r) =>
            p.Ask<ReceiptResult>((ok, fail) => p.Client.ValidateReceipt(r, ok, fail));
        var receipt = """{"orderId":"A-1","productId":"quorin_dia_3"}""";

        Assert.Equal("quorin_dia_3", Validate(Signed(receipt, Harness.StoreKey)).Ok.ProductId);
        // Asked again by its buyer (a game closed before it saved the grant), it answers the same; the game grants an
        // order once by its id. Another player is refused.
        Assert.Equal("quorin_dia_3", Validate(Signed(receipt, Harness.StoreKey)).Ok.ProductId);
        Assert.Equal(
            BackendErrorCode.ReceiptAlreadyUsed,
            other
                .Ask<ReceiptResult>(
                    (ok, fail) => other.Client.ValidateReceipt(Signed(receipt, Harness.StoreKey), ok, fail)
                )
                .Code
        );
        using var forger = RSA.Create(2048);
        // In order: signed with the wrong key; signed for one product and then altered to name
        // another; a signature that cannot be decoded; and a genuine signature over a receipt that
        // names no product. Each must answer ReceiptInvalid, so broken Base64 may not surface as a
        // different error.
        var cases = new[]
        {
            Signed("""{"orderId":"A-2","productId":"quorin_dia_6"}""", forger),
            Signed("""{"orderId":"A-1","productId":"quorin_dia_6"}""", Harness.StoreKey) with
            {
                Receipt = """{"orderId":"A-1","productId":"quorin_dia_7"}""",
            },
            new ReceiptRequest("test", """{"productId":"x"}""", "not base64!"),
            Signed("""{"orderId":"A-3"}""", Harness.StoreKey),
        };
        foreach (var request in cases)
            Assert.Equal(BackendErrorCode.ReceiptInvalid, Validate(request).Code);
    }

    [ContractFact]
    public void Player_events_are_kept_and_a_body_must_be_json()
    {
        var p = Join();
        _ = p.Do((ok, fail) => p.Client.WritePlayerEvent("Mission_3", """{"param1":"a"}""", ok, fail)).Ok;
        // A null body is accepted, whereas text that is present but does not parse is refused.
        _ = p.Do((ok, fail) => p.Client.WritePlayerEvent("Started", null, ok, fail)).Ok;
        Assert.Equal(
            BackendErrorCode.InvalidRequest,
            p.Do((ok, fail) => p.Client.WritePlayerEvent("Mission_3", "{oops", ok, fail)).Code
        );
    }
}
