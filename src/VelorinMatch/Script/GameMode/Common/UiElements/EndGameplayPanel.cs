using System.Collections;
using Engine;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>The level's end panels. Keeps what the app manager calls until the level shell lands.</summary>
public sealed class EndGameplayPanel : Behaviour
{
    public int loseSequences;
    public int coinAnimations;
    public int continueOffers;

    protected override void Awake()
    {
        var app = GameManage.Instance;
        app._endGame = this;
        app.OperatePanelLoading(false);
    }

    public IEnumerator SetLose(bool isOutOfMove)
    {
        loseSequences++;
        yield break;
    }

    public IEnumerator SetAskContinue(bool isOnlyAsk)
    {
        continueOffers++;
        yield break;
    }

    public void OnShopCoinAnimation(int totalCoin) => coinAnimations++;

    /// <summary>The end of an editor preview: the level's goal widgets go and the editor comes back in place of every
    /// open scene.</summary>
    public void GoBackEditor() => BackToEditor();

    public static void BackToEditor()
    {
        GameCheck.Current?.itemGoalState?.Clear();
        SceneManager.LoadScene(GameScenes.LevelEditor);
    }
}
