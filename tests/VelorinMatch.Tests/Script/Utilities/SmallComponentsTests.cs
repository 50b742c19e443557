/*
 * Builds each component on a bare object, or boots the app where a real scene is needed, then
 * steps frames by hand and reads the result from the renderer, the animator or the scene. Rt.Step
 * is what lets components start and update, so values set on a component are read back after a
 * step, while direct calls such as SetHighlight are checked at once. The tests share app-wide
 * state through the base class and therefore run in one collection.
 */
using System.Text.Json;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.Tests.Script.Utilities;

/// <summary>The small scene components and development aids: animation phase, material values, event systems of
/// scenes loaded over others, the JSON and highlight tryouts and the effect preview.</summary>
[Collection(AppStateCollection.Name)]
public sealed class SmallComponentsTests : HeadlessApp
{
    [Fact]
    public void AStatesFirstEntryReplaysItFromARandomPointAndLaterEntriesFromItsStart()
    {
        var animator = new GameObject("Yarn").AddComponent<Animator>();
        animator.AddState("Idle", 2f).AddState("Hop", 1f);
        animator.AddBehaviour("Idle", new RandomizeAnimationCycleOffset());
        // A fixed seed makes the random starting point the same on each run; the lower bound of
        // 0.001 below rules out an ordinary start at 0.
        GameRandom.Seed(7);
        animator.Play("Idle");
        var first = animator.GetCurrentAnimatorStateInfo().NormalizedTime;
        Assert.InRange(first, 0.001f, 1f);
        // Leaving for Hop makes the next Play a fresh entry into Idle, which must now begin at 0
        // because the random offset has been spent.
        animator.Play("Hop");
        animator.Play("Idle");
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().NormalizedTime);
    }

    [Fact]
    public void AnAnimatedValueGoesToALevelItemsHighlightOrElseToItsOwnMaterialOnlyWhenItChanges()
    {
        var plain = new GameObject("Sprite");
        var shared = new Material("shared");
        plain.AddComponent<SpriteRenderer>().SharedMaterial = shared;
        var onMaterial = plain.AddComponent<SpriteMaterialKeyAnim>();
        onMaterial.referenceName = ShaderProperties.HighlightPower;
        var item = EngineObject.Instantiate<StageItem>(LevelTemplates.Item());
        var itemMaterial = item.SpriteRenderer!.SharedMaterial;
        var onItem = item.GameObject.AddComponent<SpriteMaterialKeyAnim>();
        onItem.referenceName = ShaderProperties.HighlightPower;
        // This first step lets the component look up its level item before a value is given;
        // finding one decides whether it writes to the item or to its own material.
        Rt.Step();
        Assert.Same(item, onItem.stageItem);

        onMaterial.value = onItem.value = 0.4f;
        Rt.Step();
        // The second step runs with an unchanged value, and the results below must still hold
        // after it.
        Rt.Step();
        Assert.Equal(0.4f, onMaterial.mat!.GetFloat(ShaderProperties.HighlightPower));
        // Its own copy: other sprites on the shared material stay unlit.
        Assert.Equal(0f, shared.GetFloat(ShaderProperties.HighlightPower));
        // The item lights through its own block, as a press lights it, and its material is left alone.
        var block = new MaterialPropertyBlock();
        item.SpriteRenderer.GetPropertyBlock(block);
        Assert.Equal(0.4f, block.GetFloat(ShaderProperties.HighlightPower));
        Assert.Null(onItem.mat);
        Assert.Same(itemMaterial, item.SpriteRenderer.SharedMaterial);

        // A return to 0 is a change like any other and has to be written, or the item would stay
        // lit at 0.4.
        onItem.value = 0f;
        Rt.Step();
        item.SpriteRenderer.GetPropertyBlock(block);
        Assert.Equal(0f, block.GetFloat(ShaderProperties.HighlightPower));
    }

    [Fact]
    public void ARoomSceneLoadedOverTheBootDefersToTheBootsEventSystemAndFitsItsCamera()
    {
        Boot();
        Rt.Step();
        var boot = UIEventSystem.Current;
        Assert.NotNull(boot);
        SceneManager.LoadScene(GameScenes.Room(0), LoadSceneMode.Additive);
        Rt.Step();
        // The room's event system has been switched off, so the search must include inactive
        // objects; Single also fails if the room brought more than one.
        var room = EngineObject.FindObjectsByType<UIEventSystem>(includeInactive: true).Single(e => !ReferenceEquals(e, boot));
        Assert.False(room.GameObject.ActiveSelf);
        Assert.Same(boot, UIEventSystem.Current);
        var camera = EngineObject.FindObjectsByType<Camera>().Single(c => c.GameObject.Name == "Room Camera");
        Assert.NotNull(camera.GameObject.GetComponent<CameraAspectRatioScaler>());
    }

    [Fact]
    public void TheJsonTryoutWritesTheGridCompactAndReadsItsFixedText()
    {
        var text = JSONTest.Serialized();
        Assert.DoesNotContain(" ", text);
        var back = JsonSerializer.Deserialize<Foo>(text)!;
        Assert.Equal("UWU", back.Uwu);
        // Each cell holds row * 10 + column, so [9][9] is 99 and [3][4] is 34; a grid with rows
        // and columns exchanged would give 43 there.
        Assert.Equal(99, back.Bar[9][9]);
        Assert.Equal(34, back.Bar[3][4]);
        Assert.Equal(4, JSONTest.Deserialized().Bar[1][1]);
    }

    [Fact]
    public void TheHighlightTryoutPulsesEightTimesUpToATenthOfTwoAndResets()
    {
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        var tryout = sprite.GameObject.AddComponent<TestMatPropertyBlock>();
        tryout.SetHighlight();
        Assert.Equal(1f, sprite.GetFloat(ShaderProperties.HighlightPower));
        // The highest value over the frames is kept, since the last frame may fall anywhere in a
        // pulse. The 1 written by SetHighlight must be gone by the first step, otherwise the peak
        // would be 1 and not 0.2.
        var top = 0f;
        for (var i = 0; i < 150; i++)
        {
            Rt.Step();
            top = MathF.Max(top, sprite.GetFloat(ShaderProperties.HighlightPower));
        }
        Assert.Equal(0.2f, top, 2);
        tryout.ResetHighlight();
        Assert.Equal(0f, sprite.GetFloat(ShaderProperties.HighlightPower));
    }

    [Fact]
    public void TheEffectPreviewGivesAStepsTemplateAndShowsItsCopiesAtTheOrigin()
    {
        var preview = new GameObject("fxshow").AddComponent<fxshow>();
        Rt.Step();
        var data = DataAsset.Load<DataItemFxSO>(DataItemFxSO.FileName);
        var green = data.colorsFx.First(f => f.idItem == ColorGroup.Green).matchFx[0].Name;
        Assert.Equal(green, preview.GetFxColor((int)ColorGroup.Green, 0)!.Name);
        // A step without a template and a colour id that does not exist both give null instead of
        // throwing.
        Assert.Null(preview.GetFxColor((int)ColorGroup.Green, 5));
        Assert.Null(preview.GetFxColor(-7, 0));

        preview.typeColor = ColorGroup.Green;
        preview.StartShowFXColor();
        // The copies are found by the template's name, so the preview must leave that name
        // unchanged on them.
        var shown = EngineObject.FindObjectsByType<SpriteRenderer>().Where(r => r.GameObject.Name == green).ToList();
        Assert.Equal(preview.LoopMax, shown.Count);
        Assert.All(shown, r => Assert.Equal(System.Numerics.Vector3.Zero, r.Transform.Position));
        Assert.Same(preview, fxshow.Instance);
    }

    [Fact]
    public void TheRigTryoutFiresItsTriggersAndSetsAParameterByIdOrIndex()
    {
        var go = new GameObject("Rig");
        var animator = go.AddComponent<Animator>();
        var rig = go.AddComponent<RigController>();
        // The order of adding gives the index: WaterColour is 0 and Bob is 1.
        rig.AddParameter("WaterColour");
        rig.AddParameter("Bob");
        var tryout = go.AddComponent<TestRigController>();
        tryout.Test2();
        Assert.True(animator.IsTriggerSet("test2"));
        tryout.parameterId = "WaterColour";
        tryout.value = 0.7f;
        tryout.SetByReference();
        // parameterId still names WaterColour here, so its value staying at 0.7 while Bob becomes
        // 0.3 shows that SetByIndex goes by the index alone.
        tryout.parameterIndex = 1;
        tryout.value = 0.3f;
        tryout.SetByIndex();
        Assert.Equal((0.7f, 0.3f), (rig.GetParameter("WaterColour")!.Value, rig.GetParameter("Bob")!.Value));
    }
}
