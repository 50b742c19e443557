namespace Match3.App.Interfaces;

/// <summary>Told of every counted move: once when it begins to resolve, once after its cascade has settled.</summary>
public interface ISwapValidConsumer
{
    void OnSwapValidText();
    void OnSwapValid();
}
