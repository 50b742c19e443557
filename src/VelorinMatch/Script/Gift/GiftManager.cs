using Engine;

namespace VelorinMatch.Gift;

/// <summary>The reward chest of the menu; it lands with its own work.</summary>
public class GiftManager : SingletonLoose<GiftManager>
{
    public GiftManager() => dontDestroyOnLoad = false;
}
