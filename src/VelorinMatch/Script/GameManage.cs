using VelorinMatch.DataSO;

namespace VelorinMatch;

/// <summary>
/// The app manager as far as the board code needs it: the holder of the default-values asset.
/// For now a plain class with a lazily made <see cref="Instance"/>; it becomes the persistent engine
/// singleton component once the scene layer exists, keeping <see cref="dtDefault"/> and <see cref="Instance"/>.
/// </summary>
public sealed class GameManage
{
    public const string DefaultDataFile = "DataDefaultGame.json";

    private static GameManage? _instance;

    /// <summary>The default-values asset. Match detectors read it at every cell they test.</summary>
    public DataDefaultGameSO dtDefault;

    public GameManage(DataDefaultGameSO dtDefault)
    {
        this.dtDefault = dtDefault;
    }

    /// <summary>The app manager; made on first use from the shipped data asset.</summary>
    public static GameManage Instance
    {
        get => _instance ??= new GameManage(DataDefaultGameSO.Load(DefaultDataPath));
        set => _instance = value;
    }

    public static string DefaultDataPath => Path.Combine(System.AppContext.BaseDirectory, "Assets", "Data", DefaultDataFile);
}
