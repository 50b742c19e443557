using Engine;
using LevelBot;
using VelorinMatch;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.EditMode;

namespace LevelWriter;

/// <summary>
/// The level editor, headless: a level is read into it and written out by its own writer, so the shipped file is
/// exactly what the editor saves and what it writes back when a designer reopens it. A level the editor's checks
/// refuse comes back with the reason.
/// </summary>
public sealed class EditorRoundTrip : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velorin-levelwriter-").FullName;
    private readonly HeadlessSession _session;

    public EditorRoundTrip()
    {
        _session = new HeadlessSession(_folder, 1f / 60f);
        SceneManager.Register(GameScenes.LevelEditor, LevelEditorScene.Build);
    }

    public JsonDataSave? Write(JsonDataSave level, out string refusal)
    {
        // A freshly opened editor each time, so nothing of the file read before carries over.
        EditMode.isFromPrevious = false;
        GameRandom.Seed(7);
        SceneManager.LoadScene(GameScenes.LevelEditor);
        _session.Runtime.StepFrames(2);
        var edit = EngineObject.FindFirstObjectByType<EditMode>() ?? throw new InvalidOperationException("the editor did not open");
        // The editor reads its own copy; the design's record stays as it was.
        edit.RunDisplayFile(LevelJson.Read(LevelJson.Write(level)));
        _session.Runtime.StepFrames(30);
        edit.ReadInputs();
        edit.DataToJson();
        refusal = "";
        if (!edit.isCantPlay && _session.Errors.Count == 0) return edit._cacheJson;
        refusal = string.Join("; ", new[] { GoalManage.Instance?.Warning, edit._popUpEditMode?.Message }
            .Concat(_session.Errors).Where(t => !string.IsNullOrEmpty(t)));
        _session.Errors.Clear();
        return null;
    }

    public void Dispose()
    {
        EditMode.isFromPrevious = false;
        _session.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
