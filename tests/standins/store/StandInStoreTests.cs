using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Platform.Sdks;
using Tirello.StandIns.Store;

namespace Tirello.Tests.StandIns.Store;

public sealed class StandInStoreTests : PlatformTest
{
    private static readonly StoreProduct Coins = new("tirello_coinpack1", "25,000 coins", "0.99");

    [Theory]
    [InlineData(StoreConfirmDialog.ConfirmName, StorePurchaseResult.Purchased)]
    [InlineData(StoreConfirmDialog.CancelName, StorePurchaseResult.Cancelled)]
    public void The_dialog_says_nothing_is_charged_and_answers_once_however_often_it_is_tapped(string button, StorePurchaseResult expected)
    {
        var store = StandInStore.Install();
        var results = new List<StorePurchaseResult>();

        store.Purchase(Coins, results.Add);
        Tick();

        Assert.True(store.IsPurchasing);
        Assert.Contains(CanvasQuery.ShownTexts(), text => text.Contains("nothing is charged", StringComparison.Ordinal));
        Assert.Contains("0.99", CanvasQuery.ShownTexts());
        var at = CanvasQuery.Find(button + "Label") ?? throw new Xunit.Sdk.XunitException("No " + button);
        // The spot is looked up once, before the loop, because a finished dialog no longer has the
        // label to find. The second pass presses the same place again and must add no second
        // result.
        for (var tap = 0; tap < 2; tap++)
        {
            PointerInput.Press(at);
            Tick();
            PointerInput.Release(at);
            Tick(2);
        }

        Assert.Equal([expected], results);
        Assert.False(store.IsPurchasing);
        Assert.Null(CanvasQuery.Find(button + "Label"));
        Assert.Equal(expected == StorePurchaseResult.Purchased ? [Coins.Id] : [], store.Purchased);
    }

    [Fact]
    public void A_second_purchase_while_one_asks_is_refused_at_once()
    {
        var store = StandInStore.Install();
        var first = new List<StorePurchaseResult>();
        var second = new List<StorePurchaseResult>();

        store.Purchase(Coins, first.Add);
        store.Purchase(Coins with { Id = "tirello_coinpack2" }, second.Add);
        store.Dialog!.Answer(true);
        // The first answer may already have cleared Dialog, hence the null-conditional call;
        // whether or not it did, the first purchase must report just one result.
        store.Dialog?.Answer(true);

        Assert.Equal([StorePurchaseResult.Purchased], first);
        Assert.Equal([StorePurchaseResult.Failed], second);
        Assert.Equal([Coins.Id], store.Purchased);
    }
}
