using VelorinMatch.SavedData;

namespace VelorinMatch;

/// <summary>Holds the player's record and writes it. A thin holder over the save file for now: it loads the file
/// when created and writes the whole record on every save.</summary>
public class SaveDataManager : Singleton<SaveDataManager>
{
    public const string saveFilename = SaveFile.FileName;

    public SerializableSaveData saveData = new();
    private SaveFile? _file;

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        LoadGame();
    }

    public bool LoadGame()
    {
        _file = new SaveFile(Engine.AppPaths.PersistentDataPath, SaveKey.Resolve());
        if (_file.TryRead(out var data) == SaveFile.ReadResult.Loaded && data != null)
        {
            saveData = data;
            return true;
        }
        saveData = new SerializableSaveData();
        return false;
    }

    public void SaveGame()
    {
        _file ??= new SaveFile(Engine.AppPaths.PersistentDataPath, SaveKey.Resolve());
        _file.Write(saveData);
    }
}
