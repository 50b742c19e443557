/*
 * Gives SpriteBank a portrait registration step that adds no sprites.
 */
namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    private void RegisterUi() { }
    private void RegisterPortraits() { }
}
