using Engine;
using Engine.UI;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level's canvas: the level's number on a ribbon and a way back to the menu. It stands in for the goal canvas,
/// info bar and end panels that the level's HUD brings.
/// </summary>
public static class LevelHud
{
    public static Canvas Build(Transform parent, int level)
    {
        var canvas = UiKit.Canvas("Level Canvas", LevelScene.CanvasOrder, parent);
        var ribbon = UiKit.Img(canvas, "Ribbon", MenuSprites.Get("ui_ribbon"));
        ribbon.At(0.5f, 1f, 0, -70, 620, 180);
        UiKit.LText(ribbon, "Title", "menu_play", 64, Color.White, shadow: true, args: [level]).Rect().Fill(70, 46, 70, 26);
        UiKit.LabelButton(canvas, "Back", "orange", "level_back", 48, BackToMenu, out _)
            .Centre(0.5f, 0f, 0, 130, 520, 150);
        return canvas;
    }

    private static void BackToMenu()
    {
        if (SaveDataBoard.instance?.isEditorPreview == true) Common.UiElements.EndGameplayPanel.BackToEditor();
        else if (SaveDataManager.HasInstance) GameManage.Instance.ChangeSceneTomainMenu();
    }
}
