/*
 * Checks that paid orders outlive the store object that sold them. Open builds a new TestStore
 * over the same orders file, which stands for a restart of the game, and Buy takes a purchase
 * through its prompt. An order stays in Unfinished across restarts until Finish is called with its
 * id.
 */
using Quorin.Desktop.Kits;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Tests.Kits;

public sealed class TestStoreOrdersTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-orders-").FullName;

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the test below writes that
    /// name in full.
    /// </summary>
    private string File => Path.Combine(_folder, DesktopKits.StoreOrdersFile);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (TestStore Store, KitFrame Frame) Open()
    {
        var frame = new KitFrame();
        return (new TestStore(frame, KitSettings.Shipped().Store, File), frame);
    }

    /// <summary>
    /// Press answers the sheet and Update delivers the purchase, so both must come before the
    /// return. The handler stays subscribed, but it sets the local of its own call, so a later
    /// purchase cannot change an earlier result.
    /// </summary>
    private static StorePurchase Buy(TestStore store, KitFrame frame, string product)
    {
        StorePurchase? bought = null;
        store.PurchaseCompleted += p => bought = p;
        store.Buy(product);
        frame.Prompts.Press("Buy");
        frame.Update(0.02);
        return bought!;
    }

    [Fact]
    public void A_paid_purchase_is_kept_until_finished_and_handed_over_again_by_the_next_start()
    {
        var (store, frame) = Open();
        var first = Buy(store, frame, "quorin_dia_1");
        var second = Buy(store, frame, "quorin_pass_3");
        Assert.NotEqual(first.OrderId, second.OrderId);
        Assert.Equal([first, second], store.Unfinished);

        // The game closed before finishing either: the next start has both, with the same ids and products.
        var (again, _) = Open();
        Assert.Equal(
            [(first.OrderId, "quorin_dia_1"), (second.OrderId, "quorin_pass_3")],
            again.Unfinished.Select(p => (p.OrderId, p.Product.Id))
        );
        again.Finish(first.OrderId);
        // Finishing an id that was never sold must neither throw nor remove another order.
        again.Finish("order-never-sold");
        var (third, _) = Open();
        Assert.Equal([second.OrderId], third.Unfinished.Select(p => p.OrderId));
        third.Finish(second.OrderId);
        Assert.Empty(Open().Store.Unfinished);
    }

    [Fact]
    public void An_unreadable_orders_file_is_set_aside_and_never_written_over()
    {
        System.IO.File.WriteAllText(File, "{ not json");
        var (store, frame) = Open();
        Assert.Empty(store.Unfinished);
        // The damaged file is kept under a new name, which leaves the usual name free for the
        // purchase below to be stored and read back.
        Assert.Single(Directory.GetFiles(_folder, DesktopKits.StoreOrdersFile + ".unreadable-*"));
        Buy(store, frame, "quorin_dia_1");
        Assert.Single(Open().Store.Unfinished);
    }
}
