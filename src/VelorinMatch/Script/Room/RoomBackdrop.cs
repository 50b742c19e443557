using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using RoomArt = VelorinMatch.Art.RoomArt;

namespace VelorinMatch.Room;

/// <summary>The drawn room behind the menu: its picture is painted off the main thread when the room scene loads
/// and covers the screen (cropped, never stretched). It hides while the room's furniture is put away for a level.</summary>
public sealed class RoomBackdrop : Behaviour
{
    public const int SortingOrder = -100;

    public Room? room;
    public Canvas? canvas;
    public Image? picture;
    public int pixelWidth = 540;

    /// <summary>Set once the picture is on screen.</summary>
    public bool IsReady { get; private set; }

    private static readonly Dictionary<int, Sprite> Painted = new();

    /// <summary>The builder of room scene <paramref name="index"/>: its root, the camera and the backdrop.</summary>
    public static void BuildRoomScene(int index)
    {
        var root = new GameObject($"Room {index}");
        var roomComponent = root.AddComponent<Room>();
        roomComponent.roomIndex = index;
        var camera = new GameObject("Room Camera", root.Transform).AddComponent<Camera>();
        camera.Background = Color.FromBytes(74, 46, 30);
        var canvas = UiKit.Canvas("Room Backdrop", SortingOrder, root.Transform);
        CameraAspectRatioScaler.AddTo(camera, new VelorinMatch.Animation.UiCanvasScaler(canvas.GetComponent<CanvasScaler>()!));
        // The room scene can be opened alone; loaded under the menu it defers to the boot's event system.
        var events = new GameObject("EventSystem", root.Transform).AddComponent<UIEventSystem>();
        root.AddComponent<SceneDuplicateObjectHandle>().selEventSystem = events;
        var image = UiKit.Img(canvas, "Picture", null);
        image.Centre(0.5f, 0.5f, 0, 0, UiKit.RefWidth, UiKit.RefHeight);
        image.Color = Color.Clear;
        var backdrop = root.AddComponent<RoomBackdrop>();
        backdrop.room = roomComponent;
        backdrop.canvas = canvas;
        backdrop.picture = image;
    }

    protected override void Start()
    {
        if (picture == null || room == null) return;
        var index = room.roomIndex;
        if (Painted.TryGetValue(index, out var sprite))
        {
            Show(sprite);
            return;
        }
        Paint(index).Forget("[Room] backdrop");
    }

    private async Task Paint(int index)
    {
        var width = pixelWidth;
        var image = await Task.Run(() => RoomArt.Draw(index, width));
        if (!EngineObject.IsAlive(this)) return;
        var sprite = image.ToSprite($"room_{index}");
        Painted[index] = sprite;
        Show(sprite);
    }

    private void Show(Sprite sprite)
    {
        if (picture == null) return;
        picture.Sprite = sprite;
        picture.Color = Color.White;
        IsReady = true;
        Fit();
    }

    protected override void LateUpdate()
    {
        if (canvas != null && room != null) canvas.GameObject.SetActive(room.itemsShown);
        Fit();
    }

    // Covers the canvas at the picture's own aspect.
    private void Fit()
    {
        if (picture?.Sprite == null || canvas == null) return;
        var area = canvas.RectTransform.Size;
        if (area.X <= 0 || area.Y <= 0) return;
        var aspect = picture.Sprite.PixelRect.Width / picture.Sprite.PixelRect.Height;
        var size = area.X / area.Y > aspect ? new Vector2(area.X, area.X / aspect) : new Vector2(area.Y * aspect, area.Y);
        picture.RectTransform.SizeDelta = size;
    }
}
