using VelorinMatch.Art;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.ItemObstacle;
using VelorinMatch.GameModes.Common.Items;
using FxItemObstacleSo = VelorinMatch.GameModes.Common.ItemObstacle.FxItemObstacleSo;

namespace VelorinMatch.GameModes;

/// <summary>The rigs of the item obstacles: procedural animator states named after the triggers the obstacles fire.</summary>
public static partial class LevelTemplates
{
    /// <summary>The pouch rig's triggers: content set, first and second hit, opened.</summary>
    public static readonly string[] PouchTriggers = ["show", "match1", "match2", "open"];

    /// <summary>
    /// The special object of an obstacle that changes at its hits: an animator that pops the picture in at "show" and,
    /// at "match1", "match2"..., shows the next state picture with a squash.
    /// </summary>
    private static void BuildHitRig(GameObject go, StageItemObstacle obstacle, SpriteRenderer picture)
    {
        var rig = new GameObject("Rig", go.Transform);
        var anim = rig.AddComponent<Animator>();
        var states = obstacle._spriteState;
        AddHitStates(anim, picture, states);
        obstacle.objSpecialItem = rig;
        obstacle.animSpecialItem = anim;
    }

    private static void AddHitStates(Animator anim, SpriteRenderer picture, Sprite?[] states)
    {
        void Pose(int state, float squash, float scale)
        {
            picture.Sprite = states[Math.Clamp(state, 0, states.Length - 1)];
            picture.Transform.LocalScale = new Vector3(scale * (1f + squash), scale * (1f - squash), 1f);
        }

        anim.AddState("idle", 1f, (_, _) => Pose(0, 0f, 1f));
        anim.AddState("show", 0.3f, (_, t) => Pose(0, 0f, 0.6f + 0.4f * EaseOutBack(t)), loop: false, next: "idle");
        for (var hit = 1; hit <= states.Length; hit++)
        {
            var state = hit;
            anim.AddState(LevelFeedback.MatchTrigger(hit), 0.4f, (_, t) => Pose(state, 0.16f * MathF.Sin(t * MathF.PI) * (1f - t), 1f), loop: false);
        }
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    /// <summary>
    /// The pot's liquid: a rig model whose "WaterColour" (1 red, 2 yellow, 3 green, 4 blue, 5 pink) tints the bubbles
    /// rising from it. The pot writes its colour there every frame.
    /// </summary>
    private static void BuildDyeModel(DyeColoringItemObstacle dye, int id)
    {
        dye.spriteCategory = [.. Enumerable.Range((int)ObstacleItemGroup.DyeRed, 5).Select(pot => (Sprite?)LevelSprites.Item(pot))];
        var model = new GameObject("Model", dye.objSpecialItem!.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0.3f * LevelSprites.CellWorld, 0f);
        var rig = model.AddComponent<RigController>();
        rig.AddParameter("WaterColour", Math.Max(1, id - (int)ObstacleItemGroup.DyeRed + 1), 0f, 5f);
        rig.AddParameter("Bubble", 0.02f * LevelSprites.CellWorld / 0.6f);
        var tint = model.AddComponent<DyeWaterTint>();
        for (var i = 0; i < 2; i++)
        {
            var bubble = Renderer(model, "Bubble", "ItemFront", 1, Puff());
            bubble.Transform.LocalPosition = new Vector3((i == 0 ? -0.07f : 0.09f) * LevelSprites.CellWorld, i * 0.05f * LevelSprites.CellWorld, 0f);
            bubble.Transform.LocalScale = new Vector3(i == 0 ? 0.16f : 0.11f);
            rig.AddPart(bubble.Transform, "Bob", "Bubble", i * 0.4f);
            tint.bubbles.Add(bubble);
        }

        dye.objmodel = model;
    }

    /// <summary>The power-ups a level file may put in a pouch: the random ones, the pin and the hammer.</summary>
    public static readonly int[] PouchPowerUps = [.. PouchItemObstacle.RandomContents, 103, 108];

    /// <summary>What a pouch may hold, each with a rig that shows the pouch with its power-up peeking out.</summary>
    private static List<FxItemObstacleSo> PouchContents(Sprite?[] pouchStates) =>
    [
        .. PouchPowerUps.Select(content => new FxItemObstacleSo
        {
            idItem = (PowerUpGroup)content,
            objRig = PouchRig(content, pouchStates),
            nameAnime = PouchTriggers,
        }),
    ];

    private static Prefab PouchRig(int content, Sprite?[] pouchStates) => Cached($"pouch_rig_{content}", () =>
    {
        var go = new GameObject($"Pouch Rig {content}");
        var cell = LevelSprites.CellWorld;
        // A badge in front of the pouch tells what it holds.
        var peekHome = new Vector3(0.22f * cell, -0.2f * cell, 0f);
        var pouch = Renderer(go, "Pouch", "Item", 1, pouchStates[0]);
        var peek = Renderer(go, "Content", "Item", 2, LevelSprites.Item(content));
        peek.Transform.LocalPosition = peekHome;
        peek.Transform.LocalScale = new Vector3(0.42f);
        var anim = go.AddComponent<Animator>();
        AddHitStates(anim, pouch, pouchStates);
        // Opened: the pouch swells and fades while its power-up rises out of it.
        anim.AddState("open", 0.9f, (_, t) =>
        {
            pouch.Transform.LocalScale = new Vector3(1f + 0.25f * t);
            pouch.Color = new Color(1f, 1f, 1f, 1f - t);
            peek.Transform.LocalPosition = Vector3.Lerp(peekHome, Vector3.Zero, t);
            peek.Transform.LocalScale = new Vector3(0.42f + 0.58f * t);
        }, loop: false);
        anim.AddState("show", 0.3f, (_, t) =>
        {
            pouch.Color = Color.White;
            pouch.Sprite = pouchStates[0];
            pouch.Transform.LocalScale = new Vector3(0.6f + 0.4f * EaseOutBack(t));
            peek.Transform.LocalPosition = peekHome;
            peek.Transform.LocalScale = new Vector3(0.42f);
        }, loop: false, next: "idle");
        return go;
    });

    /// <summary>The bursting bundle: pops in at "show_boom", pulses while its fuse burns, swells and fades at "boom".</summary>
    private static void BuildBoom(GameObject go, PowerupBoomObstacle boom, SpriteRenderer picture)
    {
        var rig = new GameObject("Rig", go.Transform);
        var anim = rig.AddComponent<Animator>();
        void Pose(float scale, float alpha)
        {
            picture.Transform.LocalScale = new Vector3(scale);
            picture.Color = new Color(1f, 1f, 1f, alpha);
        }

        anim.AddState("idle", 1f, (_, _) => Pose(1f, 1f));
        anim.AddState("show_boom", 0.35f, (_, t) => Pose(0.5f + 0.5f * EaseOutBack(t), 1f), loop: false, next: "fuse");
        anim.AddState("fuse", 0.3f, (_, t) => Pose(1f + 0.06f * MathF.Sin(t * MathF.Tau), 1f));
        anim.AddState("boom", Math.Max(0.2f, boom.durationAnimate), (_, t) => Pose(1f + 0.7f * t, 1f - t), loop: false);
        boom._objSpecialItem = rig;
        boom._animSpecialItem = anim;
    }
}

/// <summary>Tints a dye pot's bubbles after its rig's "WaterColour".</summary>
public sealed class DyeWaterTint : Behaviour
{
    // By "WaterColour": 1 red, 2 yellow, 3 green, 4 blue, 5 pink.
    private static readonly int[] ColourOfWater = [1, 3, 0, 2, 4];

    public readonly List<SpriteRenderer> bubbles = new();
    private RigController? _rig;

    protected override void LateUpdate()
    {
        _rig ??= GetComponent<RigController>();
        var value = _rig?.GetParameter("WaterColour")?.Value ?? 1f;
        var index = Math.Clamp((int)MathF.Round(value), 1, 5) - 1;
        var c = ArtPalette.YarnOf(ColourOfWater[index]).Base;
        var colour = Color.FromBytes(c.R, c.G, c.B);
        foreach (var bubble in bubbles) bubble.Color = new Color(colour.R, colour.G, colour.B, 0.9f);
    }
}
