using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes;

/// <summary>The continue offer's two answers, bound to the fail panel's buttons.</summary>
public sealed partial class AppContext
{
    /// <summary>More moves for coins: the price of the next continue, or the shop when the player cannot pay;
    /// nothing is charged then, and the fail panel comes back when the shop closes.</summary>
    public void OnPlayAgain()
    {
        if (!SaveDataManager.HasInstance) return;
        var app = GameManage.Instance;
        var endGame = app._endGame;
        var price = EndGameplayPanel.ContinuePrice();
        if (Wallet.Coins < price)
        {
            endGame?.OpenShopFromOffer();
            return;
        }

        var hub = GameCheck.Current;
        if (hub != null)
        {
            hub.totalResume += 1;
            hub.isCantClick = false;
        }

        endGame?.OnContinueBought();
        Wallet.TakeCoins(price);
        hub?._stageGame?.ContinueGame(app.dtDefault.totalAdditionalMove);
        endGame?._scrAvatar?.SetCharacterHappy();
    }

    /// <summary>The offer refused: the level ends as lost.</summary>
    public void OnClickCancelPlayAgain() => GameCheck.Current?._stageGame?.CancelAskPlayAgain();
}
