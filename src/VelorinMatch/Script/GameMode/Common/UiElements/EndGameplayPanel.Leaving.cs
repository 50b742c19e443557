using System.Collections;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>The way out of a level: back to the menu under the loading panel, or to the editor after a preview.</summary>
public sealed partial class EndGameplayPanel
{
    public void OnGoBackMenu() => StartCoroutine(GoBackMenu());

    /// <summary>Routine: the panels fade away, the loading panel covers the way, then the menu (or the editor).</summary>
    public IEnumerator GoBackMenu()
    {
        InstanceCheck.Instance?.ResetMoves();
        CloseAll();
        yield return new WaitForSeconds(D);
        var app = GameManage.Instance;
        if (app._loadingPanelGame is { } loading) StartCoroutine(loading.LoadOutGameStart());
        yield return new WaitForSeconds(3f * D);
        if (SaveDataBoard.instance is { isEditorPreview: true }) GoBackEditor();
        else if (SaveDataManager.HasInstance) app.ChangeSceneTomainMenu();
    }

    /// <summary>The end of an editor preview: the level's goal widgets go and the editor comes back in place of every
    /// open scene.</summary>
    public void GoBackEditor() => BackToEditor();

    public static void BackToEditor()
    {
        GameCheck.Current?.itemGoalState?.Clear();
        SceneManager.LoadScene(GameScenes.LevelEditor);
    }

    /// <summary>Every level played: the level leaves for the menu as soon as it has loaded. (The entry, finding no
    /// level file, sends it back at once with the level-empty popup; the scene is gone before this routine's wait ends.)</summary>
    public void CheckForPlayGame(int countFile)
    {
        if (!SaveDataManager.HasInstance) return;
        var current = SaveDataManager.Instance.saveData.currentLevel;
        if (countFile < current)
        {
            StartCoroutine(GoBackMenu());
            return;
        }

        if (SaveDataBoard.instance is { } board) board.currentLevel = current;
    }
}
