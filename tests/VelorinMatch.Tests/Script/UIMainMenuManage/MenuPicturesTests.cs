/*
 * Compares the textures listed by MenuPictures with those on the menu's active images one step
 * after its scene loads. The check runs both ways, so the list must change when the menu gains a
 * picture and when it stops showing one.
 */
using Engine;
using Engine.UI;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

[Collection(AppStateCollection.Name)]
public sealed class MenuPicturesTests : MenuApp
{
    [Fact]
    public void EveryPictureTheMenuShowsAsItComesUpIsAmongThoseDrawnAheadOfIt()
    {
        Boot();
        App.isFirstDialog = true;
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.MainMenu), 600), "the menu never loaded");
        Rt.Step(1f / 60f);

        var ahead = MenuPictures.Textures().ToHashSet();
        // GetComponentsInChildren without an argument skips inactive objects, so pictures on
        // closed panels do not count as shown. The pattern also drops images without a sprite.
        var shown = SceneManager.GetSceneByName(GameScenes.MainMenu).GetRootGameObjects()
            .SelectMany(root => root.GetComponentsInChildren<Image>())
            .Where(image => image.Enabled && image.Sprite is { Texture.CanReleasePixels: true })
            .Select(image => image.Sprite!)
            // the room list shows the rooms' own pictures, which the room manager draws ahead
            .Where(sprite => !sprite.Name.StartsWith("room_", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(shown);
        var missing = shown.Where(s => !ahead.Contains(s.Texture)).Select(s => s.Name).Distinct().Order().ToList();
        Assert.True(missing.Count == 0, "add to MenuPictures (through the getter the menu uses): " + string.Join(", ", missing));
        // The comparison is by texture, so sprites that share one texture count as a single
        // picture.
        var unused = ahead.Except(shown.Select(s => s.Texture)).Select(t => t.Name).Order().ToList();
        Assert.True(unused.Count == 0, "the menu does not show these as it comes up: " + string.Join(", ", unused));
    }
}
