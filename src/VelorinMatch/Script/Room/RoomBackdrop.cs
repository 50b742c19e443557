using Engine.Graphics;
using PiecePicture = VelorinMatch.Art.PiecePicture;
using RoomArt = VelorinMatch.Art.RoomArt;
using RoomPiecePlan = VelorinMatch.Art.RoomPiecePlan;

namespace VelorinMatch.Room;

/// <summary>The drawn room behind the menu: the bare room and every piece in its placed and outlined looks, painted
/// off the main thread when the room scene first loads and kept for the run. The view covers the screen (cropped,
/// never stretched) and hides while the room is put away for a level.</summary>
public sealed class RoomBackdrop : Behaviour
{
    public const int SortingOrder = -100;

    public Room? room;
    public Canvas? canvas;
    public RectTransform? view;
    public Image? picture;
    public int pixelWidth = 540;

    /// <summary>Each piece's two looks, by the piece's object.</summary>
    public readonly List<(RoomItem Piece, RoomPiecePlan Plan, Image Placed, Image Empty)> pieces = new();

    /// <summary>Set once the room is on screen.</summary>
    public bool IsReady { get; private set; }

    private sealed record PaintedPiece(Sprite Placed, Sprite Empty, float X, float Y, float W, float H);

    private sealed record PaintedRoom(Sprite Bare, Dictionary<int, PaintedPiece> Pieces);

    private static readonly Dictionary<(int Room, string Key), PaintedRoom> Painted = new();

    private static Prefab? _sparkles, _confetti;

    /// <summary>The builder of room scene <paramref name="index"/>: the room, its camera, its canvas with the drawn
    /// view, one object per piece of the room's asset, the effect points and the effect templates.</summary>
    public static void BuildRoomScene(int index)
    {
        var rooms = RoomManager.Instance;
        var asset = rooms.RoomAt(index);
        var root = new GameObject($"Room {index}");
        var roomComponent = root.AddComponent<Room>();
        roomComponent.roomIndex = index;
        roomComponent.dataRoom = asset;
        var camera = new GameObject("Room Camera", root.Transform).AddComponent<Camera>();
        camera.Background = Color.FromBytes(74, 46, 30);
        roomComponent.CameraXample = camera.GameObject;

        var canvas = UiKit.Canvas("Room Canvas", SortingOrder, root.Transform);
        CameraAspectRatioScaler.AddTo(camera, new VelorinMatch.Animation.UiCanvasScaler(canvas.GetComponent<CanvasScaler>()!));
        // The room scene can be opened alone; loaded under the menu it defers to the boot's event system.
        var events = new GameObject("EventSystem", root.Transform).AddComponent<UIEventSystem>();
        root.AddComponent<SceneDuplicateObjectHandle>().selEventSystem = events;
        var view = UiKit.Node(canvas, "View").Centre(0.5f, 0.5f, 0, 0, UiKit.RefWidth, UiKit.RefHeight);
        roomComponent.scaleTarget = view.Transform;
        var bare = UiKit.Img(view, "Bare Room", null, Color.Clear);
        bare.Rect().Fill();

        var backdrop = root.AddComponent<RoomBackdrop>();
        backdrop.room = roomComponent;
        backdrop.canvas = canvas;
        backdrop.view = view;
        backdrop.picture = bare;

        var items = asset?.itemRoom ?? [];
        var plans = new List<(RoomPiecePlan Plan, int Order)>();
        for (var k = 0; k < items.Length; k++) plans.Add((RoomArt.PieceOrSpare(index, items[k].idItem, k), k));
        var parts = new RoomItem[items.Length];
        var fxLayer = UiKit.Node(view, "Fx Points").Fill();
        // further pieces first, so nearer ones stand in front of them
        foreach (var (plan, order) in plans.OrderBy(p => p.Plan.Depth).ThenBy(p => p.Order))
        {
            var piece = BuildPiece(view, plan, out var placed, out var empty);
            parts[order] = piece;
            backdrop.pieces.Add((piece, plan, placed, empty));
            piece.pointFx = plan.Fx.Select((p, i) => Point(fxLayer, $"{plan.Id}.{i}", p.X, p.Y).Transform).ToArray();
        }
        fxLayer.Transform.SetAsLastSibling();
        roomComponent.partsDecor = parts;
        roomComponent.fxShow = Sparkles;
        roomComponent.fxNewRoom = Confetti;
        roomComponent.fxNewRoomPoint = Point(fxLayer, "New Room", 540, 900).Transform;
    }

    private static RoomItem BuildPiece(RectTransform view, RoomPiecePlan plan, out Image placed, out Image empty)
    {
        var node = UiKit.Node(view, $"Piece {plan.Id}");
        PlaceBox(node, plan.X, plan.Y, plan.W, plan.H);
        var piece = node.GameObject.AddComponent<RoomItem>();
        piece.idItem = plan.Id;

        empty = UiKit.Img(node, "Outline", null, Color.Clear);
        empty.Rect().Fill();
        var emptyGroup = empty.GameObject.AddComponent<CanvasGroup>();
        piece.emptyObject = empty.GameObject;

        placed = UiKit.Img(node, "Placed", null, Color.Clear);
        var placedRect = placed.Rect();
        placedRect.Fill();
        placedRect.Pivot = new Vector2(0.5f, 0f);
        var placedGroup = placed.GameObject.AddComponent<CanvasGroup>();
        placedGroup.Alpha = 0f;
        piece.itemObjectsAnimate = placed.GameObject;

        piece.anim = node.GameObject.AddComponent<Animator>();
        piece.controllerAnim = RoomItemMotion.For(placedRect, placedGroup, emptyGroup);
        return piece;
    }

    // A design-unit box of the 1080 x 1920 room as anchors of the view, so it scales with it.
    private static void PlaceBox(RectTransform rt, float x, float y, float w, float h)
    {
        rt.AnchorMin = new Vector2(x / RoomArt.DesignWidth, 1f - (y + h) / RoomArt.DesignHeight);
        rt.AnchorMax = new Vector2((x + w) / RoomArt.DesignWidth, 1f - y / RoomArt.DesignHeight);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static RectTransform Point(RectTransform layer, string name, float x, float y)
    {
        var p = UiKit.Node(layer, "Fx " + name);
        var a = new Vector2(x / RoomArt.DesignWidth, 1f - y / RoomArt.DesignHeight);
        p.AnchorMin = p.AnchorMax = a;
        p.SizeDelta = new Vector2(10, 10);
        p.AnchoredPosition = Vector2.Zero;
        return p;
    }

    /// <summary>The sparkles of a reveal.</summary>
    public static Prefab Sparkles => _sparkles ??= FxTemplate("Piece Sparkles", 9, 14, 0.85f, 240f, 34f,
        [Color.FromBytes(255, 240, 160), Color.White, Color.FromBytes(255, 210, 120)]);

    /// <summary>The burst of yarn colours of a new room.</summary>
    public static Prefab Confetti => _confetti ??= FxTemplate("New Room Confetti", 30, 40, 1.2f, 620f, 40f,
        [Color.FromBytes(232, 64, 47), Color.FromBytes(255, 195, 38), Color.FromBytes(59, 143, 230), Color.FromBytes(93, 190, 60), Color.FromBytes(244, 124, 203)]);

    private static Prefab FxTemplate(string name, int burst, int ring, float life, float speed, float size, Color[] colors) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(10, 10);
        var fx = go.AddComponent<PooledFx>();
        fx.speck = MenuSprites.Get("menu_spark");
        fx.burst = burst;
        fx.ring = ring;
        fx.life = life;
        fx.speed = speed;
        fx.size = size;
        fx.colors = colors;
        return go;
    });

    protected override void Start()
    {
        if (picture == null || room == null) return;
        var key = (room.roomIndex, PiecesKey());
        if (Painted.TryGetValue(key, out var painted))
        {
            Show(painted);
            return;
        }
        Paint(key).Forget("[Room] backdrop");
    }

    // The pieces a room's scene holds (their ids in order): the same room with other pieces paints anew.
    private string PiecesKey() => string.Join(",", pieces.Select(p => p.Plan.Id));

    private async Task Paint((int Room, string Key) key)
    {
        var width = pixelWidth;
        var index = key.Room;
        var plans = pieces.Select(p => p.Plan).ToArray();
        var result = await Task.Run(() =>
        {
            var scale = width / RoomArt.DesignWidth;
            var bare = RoomArt.DrawBare(index, width);
            var looks = new (RoomPiecePlan Plan, PiecePicture Placed, PixelImage Empty)[plans.Length];
            Parallel.For(0, plans.Length, i =>
            {
                var pic = RoomArt.DrawPiece(plans[i], scale);
                var empty = RoomArt.EmptyLook(pic.Image, scale);
                pic.Image.BleedTransparentEdges();
                empty.BleedTransparentEdges();
                looks[i] = (plans[i], pic, empty);
            });
            return (bare, looks);
        });
        if (!EngineObject.IsAlive(this)) return;
        var map = new Dictionary<int, PaintedPiece>();
        var scale = width / RoomArt.DesignWidth;
        foreach (var (plan, pic, empty) in result.looks)
        {
            map[plan.Id] = new PaintedPiece(
                Handed($"room_{index}_piece_{plan.Id}", pic.Image, () => Placed(plan, scale).Image),
                Handed($"room_{index}_outline_{plan.Id}", empty, () => Outline(plan, scale)), pic.X, pic.Y, pic.W, pic.H);
        }
        var painted = new PaintedRoom(Handed($"room_{index}", result.bare, () => RoomArt.DrawBare(index, width)), map);
        Painted[key] = painted;
        Show(painted);
    }

    // A piece as placed, and its chalk outline, as Paint draws them.
    private static PiecePicture Placed(RoomPiecePlan plan, float scale)
    {
        var pic = RoomArt.DrawPiece(plan, scale);
        pic.Image.BleedTransparentEdges();
        return pic;
    }

    private static PixelImage Outline(RoomPiecePlan plan, float scale)
    {
        var empty = RoomArt.EmptyLook(RoomArt.DrawPiece(plan, scale).Image, scale);
        empty.BleedTransparentEdges();
        return empty;
    }

    /// <summary>A sprite over a picture painted in the background: the GPU takes it on first use and its pixels go;
    /// should the GPU copy ever be lost, it is painted again.</summary>
    private static Sprite Handed(string name, PixelImage painted, Func<PixelImage> again)
    {
        PixelImage? first = painted;
        return Sprite.DrawnOnUse(name, painted.Width, painted.Height, () => Interlocked.Exchange(ref first, null) ?? again());
    }

    private void Show(PaintedRoom painted)
    {
        if (picture == null) return;
        picture.Sprite = painted.Bare;
        picture.Color = Color.White;
        foreach (var (piece, plan, placed, empty) in pieces)
        {
            if (!painted.Pieces.TryGetValue(plan.Id, out var look)) continue;
            PlaceBox(piece.GameObject.GetComponent<RectTransform>()!, look.X, look.Y, look.W, look.H);
            placed.Sprite = look.Placed;
            placed.Color = Color.White;
            empty.Sprite = look.Empty;
            empty.Color = Color.White;
        }
        IsReady = true;
        Fit();
    }

    protected override void LateUpdate()
    {
        if (canvas != null && room != null && canvas.GameObject.ActiveSelf != room.itemsShown) canvas.GameObject.SetActive(room.itemsShown);
        Fit();
    }

    // Covers the canvas at the room's own aspect.
    private void Fit()
    {
        if (view == null || canvas == null) return;
        var area = canvas.RectTransform.Size;
        if (area.X <= 0 || area.Y <= 0) return;
        const float aspect = RoomArt.DesignWidth / RoomArt.DesignHeight;
        var size = area.X / area.Y > aspect ? new Vector2(area.X, area.X / aspect) : new Vector2(area.Y * aspect, area.Y);
        if (view.SizeDelta != size) view.SizeDelta = size;
    }
}
