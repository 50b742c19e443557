/*
 * Registers one yarn-ball sprite per colour, with the colour's array index as its item id.
 */
namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    private static readonly string[] ColorKeys = ["green", "red", "blue", "yellow", "pink"];

    private void RegisterItems()
    {
        for (int i = 0; i < ColorKeys.Length; i++)
        {
            // The lambda needs its own copy; captured directly, i could read 5 by drawing time.
            int id = i;
            string name = "yarn_" + ColorKeys[i];
            _itemNames[id] = name;
            AddCell(name, SpriteCategory.Item, c => DrawYarnItem(c, id));
        }
    }

    private static void DrawYarnItem(Canvas c, int colorId)
    {
        ArtKit.YarnBall(c, ArtPalette.YarnOf(colorId), 62, 60, 47, colorId);
        ArtKit.Shadow(c);
    }
}
