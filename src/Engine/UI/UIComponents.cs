/*
 * Gives UI code a game object's component list through one call.
 */
namespace Engine.UI;

internal static class UIComponents
{
    public static List<Component> Of(GameObject go) => go.ComponentList;
}
