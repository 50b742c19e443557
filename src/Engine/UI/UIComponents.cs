namespace Engine.UI;

internal static class UIComponents
{
    public static IReadOnlyList<Component> Of(GameObject go) => go.Components;
}
