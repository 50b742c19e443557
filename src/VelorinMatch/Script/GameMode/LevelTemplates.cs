using Engine.Graphics;
using VelorinMatch.Art;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.ItemObstacle;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level's templates, built in code from the names the data assets give: tiles per tile kind, the colour item,
/// power-ups and item obstacles per kind, the match effects, the goal flight and the pieces of the board outline.
/// One template per name, so every pool of a kind is the same pool.
/// </summary>
public static partial class LevelTemplates
{
    public const string ItemTemplateName = "item_color";
    public const string GoalFlightName = "goal_flight";
    public const string SwapFxName = "fx_swap";
    public const string BoardLidName = "board_lid";

    private static readonly Color CellBackColor = Color.FromBytes(214, 190, 150);

    private static readonly CellSizedTemplates Templates = new();

    private static Prefab Cached(string name, Func<GameObject> build) => Templates.Get(name, build);

    /// <summary>The tile of a tile kind: ground, plain picture, ink layer and, for obstacles, the obstacle picture.</summary>
    public static Prefab Tile(TileModel model) =>
        Cached(model.Template.Name is { Length: > 0 } name ? name : $"tile_group_{(int)model.Group}", () => BuildTile(model.Group));

    private static GameObject BuildTile(TileGroup group)
    {
        var go = new GameObject($"Tile {group}");
        GridTile tile = group switch
        {
            TileGroup.Unavailable => go.AddComponent<NotAvailableState>(),
            TileGroup.Ice => go.AddComponent<IceState>(),
            TileGroup.Stone => go.AddComponent<StoneState>(),
            TileGroup.Grass => go.AddComponent<GrassState>(),
            TileGroup.PinkGiant => go.AddComponent<PinkGiantState>(),
            TileGroup.PinkSmall => go.AddComponent<PinkSmallState>(),
            TileGroup.LongThreadHorizontal or TileGroup.LongThreadVertical => go.AddComponent<LongThreadState>(),
            TileGroup.WoolMachine => go.AddComponent<WoolMachineState>(),
            TileGroup.Freeze => go.AddComponent<FreezeState>(),
            TileGroup.Patch1x2 or TileGroup.Patch2x1 => go.AddComponent<Patch1x2State>(),
            TileGroup.Patch1x3 or TileGroup.Patch3x1 => go.AddComponent<Patch1x3State>(),
            TileGroup.Patch2x2 => go.AddComponent<Patch2x2State>(),
            TileGroup.Patch2x3 or TileGroup.Patch3x2 => go.AddComponent<Patch2x3State>(),
            TileGroup.Patch3x3 => go.AddComponent<Patch3x3State>(),
            _ => go.AddComponent<AvailableState>(),
        };
        if (tile is not SpriteGridTile sprite) return go;

        sprite._thisObject = go;
        // A felt backing closes the gaps at the rounded corners of the cells.
        var back = Renderer(go, "Back", "Tile", -1, LevelSprites.CellBack);
        back.Color = CellBackColor;
        back.Transform.LocalScale = new Vector3(LevelSprites.CellWorld / 0.6f);
        sprite._spriteRandomGray = Renderer(go, "Ground", "Tile", 0, null);
        sprite._spriteParentTile = Renderer(go, "Plain", "Tile", 1, null);
        sprite._spriteInk = Renderer(go, "Ink", "Tile", 2, null);
        sprite._spriteInk.GameObject.SetActive(false);
        sprite._sortingGroupObject = go.AddComponent<SortingGroup>();
        sprite._sortingGroupObject.SortingLayerName = "Foreground";
        sprite._sortingGroupObject.Enabled = false;
        if (tile is not StatefulGridTile stateful) return go;

        // Turned patches and threads are the upright ones turned a quarter on the board.
        var art = CheckPatch.getDefaultIdPatch((int)group);
        var states = Math.Max(1, LevelSprites.TileStates(art));
        stateful._spriteMatch = new Sprite?[states];
        for (var s = 0; s < states; s++) stateful._spriteMatch[s] = LevelSprites.Tile(art, s);
        stateful.liveObstacle = states;
        stateful.spriteAnimateGoal = stateful._spriteMatch[0];
        switch (stateful)
        {
            case PatchState patch:
                BuildPatch(go, patch);
                return go;
            case LongThreadState thread:
                BuildThread(go, thread);
                return go;
            case PinkGiantState giant:
                BuildGiant(go, giant);
                return go;
        }

        // Ice, grass and freeze lie over the item of their cell; the others fill the cell.
        var over = group is TileGroup.Ice or TileGroup.Grass or TileGroup.Freeze;
        stateful._stateSpriteRenderer = Renderer(go, "Obstacle", over ? "ItemFront" : "Obstacle", 1, stateful._spriteMatch[0]);
        return go;
    }

    /// <summary>
    /// A patch cell: the cloth picture of the whole patch over a dark rim, both on a pivot that turns with the patch.
    /// Only the main cell shows them, moved to the middle of the patch when it is linked.
    /// </summary>
    private static void BuildPatch(GameObject go, PatchState patch)
    {
        var pivot = new GameObject("Pivot", go.Transform);
        patch.rotationPivot = pivot.Transform;
        var large = new GameObject("Large", pivot.Transform);
        var rim = Renderer(large, "Rim", "Obstacle", 0, patch._spriteMatch[0]);
        rim.Color = new Color(0.16f, 0.09f, 0.05f, 0.3f);
        rim.Transform.LocalScale = new Vector3(1.035f, 1.035f, 1f);
        large.SetActive(false);
        patch.firstTileSprite = large;
        patch._stateSpriteRenderer = Renderer(pivot, "Obstacle", "Obstacle", 1, patch._spriteMatch[0]);
    }

    /// <summary>
    /// A thread cell: the thread itself, the spool shown on the head, and the frayed end that the last cell shows (on
    /// the head, a short end beside the spool). A vertical thread is the same turned a quarter.
    /// </summary>
    private static void BuildThread(GameObject go, LongThreadState thread)
    {
        var pivot = new GameObject("Pivot", go.Transform);
        thread.rotationPivot = pivot.Transform;
        var body = Renderer(pivot, "Obstacle", "Obstacle", 1, thread._spriteMatch[0]);
        thread._stateSpriteRenderer = body;
        thread.firstTileSprite = Renderer(pivot, "Head", "Obstacle", 3, LevelSprites.Get("tile_thread_h_head"));
        thread.firstTileSprite.Enabled = false;
        thread.health = 1;

        var end = new GameObject("End", pivot.Transform);
        var tail = Renderer(end, "Tail", "Obstacle", 2, LevelSprites.Get("tile_thread_h_tail"));
        var anim = end.AddComponent<Animator>();
        anim.AddState("idle", 1f);
        // The loose end covers the thread of its cell and sways a little.
        anim.AddState("last_match", 1.6f, (_, t) =>
        {
            body.Enabled = false;
            tail.Transform.LocalRotationZ = 4f * MathF.Sin(t * MathF.Tau);
        });
        anim.AddState("body_show", 1.6f, (_, t) => tail.Transform.LocalRotationZ = 3f * MathF.Sin(t * MathF.Tau));
        end.SetActive(false);
        thread.objSpecialItem = end;
        thread.animSpecialItem = anim;
    }

    /// <summary>
    /// A pink giant cell: no picture of its own; the main cell shows the giant's rig over the four cells, which frowns
    /// a little more at each hit and bursts at the last.
    /// </summary>
    private static void BuildGiant(GameObject go, PinkGiantState giant)
    {
        var faces = giant._spriteMatch;
        giant._spriteMatch = [];
        giant._stateSpriteRenderer = Renderer(go, "Obstacle", "Obstacle", 1, null);
        giant.spriteAnimateGoal = LevelSprites.Tile((int)TileGroup.PinkSmall);
        giant.scaleRig = Vector3.One;
        giant.orderGroupForScale = [1, 3];

        var rig = new GameObject("Rig", go.Transform);
        var picture = Renderer(rig, "Giant", "Obstacle", 4, faces[0]);
        var anim = rig.AddComponent<Animator>();
        void Face(int state, float squash, float alpha)
        {
            picture.Sprite = faces[Math.Clamp(state, 0, faces.Length - 1)];
            picture.Transform.LocalScale = new Vector3(1f + squash, 1f - squash, 1f);
            picture.Color = new Color(1f, 1f, 1f, alpha);
        }

        anim.AddState("idle", 2.4f, (_, t) => Face(0, 0.015f * MathF.Sin(t * MathF.Tau), 1f));
        for (var hit = 1; hit < faces.Length; hit++)
        {
            var state = hit;
            anim.AddState(LevelFeedback.MatchTrigger(hit), 0.45f, (_, t) => Face(state, 0.12f * MathF.Sin(t * MathF.PI) * (1f - t), 1f), loop: false);
        }

        // Swells and fades while the four cells wait to turn plain.
        anim.AddState("last_match", 0.9f, (_, t) => Face(faces.Length - 1, -0.12f * t, 1f - t), loop: false);
        rig.SetActive(false);
        giant.objSpecialItem = rig;
        giant.animSpecialItem = anim;
    }

    /// <summary>The colour item: its picture on a child (so that it can shake), a sorting group for the tutorial.</summary>
    public static Prefab Item() => Cached(ItemTemplateName, () =>
    {
        var go = ItemRoot("Item", out var group, out var renderer);
        var item = go.AddComponent<StageItem>();
        item._sortingGroup = group;
        item._spriteRenderer = renderer;
        item.anim = ShakeAnimator(go, renderer.Transform, item.vibrateDuration, holdsStill: true);
        return go;
    });

    public static Prefab PowerUp(PowerUpModel model) =>
        Cached(model.Template.Name is { Length: > 0 } name ? name : $"powerup_{model.ID}", () =>
        {
            var go = ItemRoot($"PowerUp {model.Name}", out var group, out var renderer);
            renderer.Sprite = LevelSprites.Item(model.ID);
            var powerUp = model.ID == BomItemObstacle.BoomObstacle ? go.AddComponent<PowerupBoomObstacle>() : go.AddComponent<StageItemPowerUp>();
            powerUp._sortingGroup = group;
            powerUp._spriteRenderer = renderer;
            powerUp.spriteAnimateGoal = renderer.Sprite;
            powerUp._animVibrate = ShakeAnimator(go, renderer.Transform, powerUp.durationVibrate);
            if (powerUp is PowerupBoomObstacle boom) BuildBoom(go, boom, renderer);
            powerUp.SetSprite(model.ID, null);
            return go;
        });

    public static Prefab Obstacle(ItemObstacleSo model) =>
        Cached(model.obstacleItem.Name is { Length: > 0 } name ? name : $"obstacle_{(int)model.idObstacle}", () =>
        {
            var id = (int)model.idObstacle;
            var go = ItemRoot($"Obstacle {model.idObstacle}", out var group, out var renderer);
            StageItemObstacle obstacle = model.idObstacle switch
            {
                ObstacleItemGroup.woolMove3x => go.AddComponent<Woolitem3xObstacle>(),
                ObstacleItemGroup.Pouch => go.AddComponent<PouchItemObstacle>(),
                ObstacleItemGroup.BomObstacle => go.AddComponent<BomItemObstacle>(),
                >= ObstacleItemGroup.DyeRed and <= ObstacleItemGroup.DyePink => go.AddComponent<DyeColoringItemObstacle>(),
                _ => go.AddComponent<StageItemObstacle>(),
            };
            var states = Math.Max(1, LevelSprites.ItemStates(id));
            obstacle._spriteState = new Sprite?[states];
            for (var s = 0; s < states; s++) obstacle._spriteState[s] = LevelSprites.Item(id, s);
            obstacle.liveObstacle = states;
            obstacle.spriteAnimateGoal = obstacle._spriteState[0];
            renderer.Sprite = obstacle._spriteState[0];
            obstacle._sortingGroup = group;
            obstacle._spriteRenderer = renderer;
            switch (obstacle)
            {
                case PouchItemObstacle pouch:
                    pouch.templateOtherObstacle = PouchContents(obstacle._spriteState);
                    break;
                case DyeColoringItemObstacle dye:
                    BuildHitRig(go, obstacle, renderer);
                    BuildDyeModel(dye, id);
                    break;
                case Woolitem3xObstacle or BomItemObstacle:
                    BuildHitRig(go, obstacle, renderer);
                    break;
            }

            obstacle.SetSprite(id, null);
            return go;
        });

    private static GameObject ItemRoot(string name, out SortingGroup group, out SpriteRenderer renderer)
    {
        var go = new GameObject(name);
        group = go.AddComponent<SortingGroup>();
        group.SortingLayerName = "Foreground";
        group.Enabled = false;
        renderer = Renderer(go, "Sprite", "Item", 0, null);
        return go;
    }

    /// <summary>"Normal" stands still; "Vibrate" rocks the picture for a moment and settles back. Only the animator
    /// turns a colour item's picture, so its "Normal" puts it straight once on entry (<paramref name="holdsStill"/>);
    /// a power-up's keeps putting it straight every frame, under the hammer's swing.</summary>
    private static Animator ShakeAnimator(GameObject go, Transform picture, float seconds, bool holdsStill = false)
    {
        var anim = go.AddComponent<Animator>();
        anim.AddState("Normal", 1f, (_, _) => picture.LocalRotationZ = 0f, still: holdsStill);
        anim.AddState("Vibrate", seconds, (_, t) => picture.LocalRotationZ = 14f * MathF.Sin(t * MathF.Tau * 4f) * (1f - t), loop: false, next: "Normal");
        anim.AddTriggerTransition(null, "Vibrate", "Vibrate");
        anim.AddTriggerTransition(null, "Normal", "Normal");
        anim.DefaultState = "Normal";
        return anim;
    }

    /// <summary>The picture that flies to a goal widget, with a faint trail.</summary>
    public static Prefab GoalFlight()
    {
        Prefab? self = null;
        self = Cached(GoalFlightName, () =>
        {
            var go = new GameObject("Goal Flight");
            var flight = go.AddComponent<StateAnimationToGoal>();
            flight._thisTransform = go.Transform;
            flight._stateSpriteAnimation = Renderer(go, "Sprite", "Effect", 10, null);
            var trail = Renderer(go, "Trail", "Effect", 9, Puff());
            trail.Color = new Color(1f, 1f, 1f, 0.45f);
            flight._trailRenderer = trail.GameObject;
            flight.template = self;
            return go;
        });
        return self;
    }

    /// <summary>A match effect by name: a puff tinted after the name, gone after half a second.</summary>
    public static Prefab Effect(TemplateRef template) => Cached(template.Name ?? "fx", () =>
    {
        var name = template.Name ?? "fx";
        var go = new GameObject(name);
        var renderer = Renderer(go, "Puff", "Effect", 0, Puff());
        renderer.Color = TintOf(name);
        go.AddComponent<EffectPuff>().target = renderer;
        go.AddComponent<VFXControl>().duration = EffectPuff.Seconds;
        return go;
    });

    /// <summary>The flash of a swap: a stretched puff lying along the swap.</summary>
    public static Prefab SwapFx() => Cached(SwapFxName, () =>
    {
        var go = new GameObject(SwapFxName);
        var renderer = Renderer(go, "Flash", "Effect", 1, Puff());
        renderer.Color = new Color(1f, 0.97f, 0.85f, 0.8f);
        renderer.Transform.LocalScale = new Vector3(1.6f, 0.7f, 1f);
        return go;
    });

    /// <summary>One piece of the board outline, its pivot where the outline rules place it. The frame lies over
    /// the board's items, so what moves past its edge goes under it.</summary>
    public static Prefab BorderPiece(string spriteName, float pivotX, float pivotY, int order, float pixelsPerUnit) => Cached(spriteName, () =>
    {
        var go = new GameObject(spriteName);
        Renderer(go, "Piece", DrawBorder.FrameLayer, order, LevelSprites.Get(spriteName, pivotX, pivotY, pixelsPerUnit));
        return go;
    });

    private static Sprite? _lid;

    /// <summary>A lid of the board: a backdrop-coloured rectangle one world unit wide and tall, standing on its
    /// bottom edge, between the items and the frame.</summary>
    public static Prefab BoardLid() => Cached(BoardLidName, () =>
    {
        var go = new GameObject(BoardLidName);
        _lid ??= new Sprite(BoardLidName, Texture.White, null, 4f, 0.5f, 0f);
        var lid = Renderer(go, "Lid", DrawBorder.FrameLayer, DrawBorder.LidOrder, _lid);
        var b = SpriteBank.LevelBackdrop;
        lid.Color = Color.FromBytes(b.R, b.G, b.B);
        return go;
    });

    private static SpriteRenderer Renderer(GameObject parent, string name, string layer, int order, Sprite? sprite)
    {
        var child = new GameObject(name, parent.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Sprite = sprite;
        return renderer;
    }

    private static Sprite? _puff;

    /// <summary>A soft white ring, tinted by whoever shows it.</summary>
    public static Sprite Puff()
    {
        if (_puff != null) return _puff;
        const int size = 96;
        var img = new PixelImage(size, size);
        var c = new Art.Canvas(img, size / SpriteBank.CellUnits);
        c.Circle(64, 64, 60, Art.Canvas.Rad(64, 64, 60,
            Art.Canvas.Stop(0f, Rgba32.White.WithAlpha(0.1f)), Art.Canvas.Stop(0.6f, Rgba32.White.WithAlpha(0.85f)), Art.Canvas.Stop(1f, Rgba32.White.WithAlpha(0f))));
        img.BleedTransparentEdges();
        _puff = img.ToSprite("fx_puff", pixelsPerUnit: size / 0.6f);
        return _puff;
    }

    private static Color TintOf(string name)
    {
        if (name.Contains("green", StringComparison.Ordinal) || name.Contains("grass", StringComparison.Ordinal)) return Color.FromBytes(140, 220, 110);
        if (name.Contains("red", StringComparison.Ordinal)) return Color.FromBytes(240, 110, 100);
        if (name.Contains("blue", StringComparison.Ordinal) || name.Contains("ice", StringComparison.Ordinal) || name.Contains("freeze", StringComparison.Ordinal)) return Color.FromBytes(150, 210, 255);
        if (name.Contains("yellow", StringComparison.Ordinal) || name.Contains("coin", StringComparison.Ordinal)) return Color.FromBytes(255, 220, 110);
        if (name.Contains("pink", StringComparison.Ordinal) || name.Contains("pompom", StringComparison.Ordinal)) return Color.FromBytes(255, 150, 210);
        return Color.FromBytes(245, 235, 220);
    }
}

/// <summary>A puff that swells and fades each time it is shown.</summary>
public sealed class EffectPuff : ShownEffect
{
    public const float Seconds = 0.45f;

    protected override void Step(SpriteRenderer renderer, float elapsed)
    {
        var k = Math.Clamp(elapsed / Seconds, 0f, 1f);
        Transform.LocalScale = new Vector3(0.5f + 0.9f * k);
        var c = renderer.Color;
        renderer.Color = new Color(c.R, c.G, c.B, 1f - k);
    }
}
