/*
 * Builds a whole scene in code: a canvas with a sprite grid above and a widget panel below, and
 * between them a strip of world sprites seen by the camera. Register ties Build to the scene name,
 * and Build hands one sprite bank and one cached lookup to the grid and the strip. Sprites for
 * text must be registered before BuildWidgets, whose rich label looks up their names. BuildWidgets
 * returns the Play button, which Build connects to GalleryAudio; that component makes its clips in
 * the background and plays them.
 */
namespace VelorinMatch.Dev;

/// <summary>
/// A developer's look at the presentation layer: every generated sprite, every widget, a world strip with a cover
/// that a sorting group lifts one cell above, and a looping particle burst. Started with --scene gallery.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";
    /// <summary>
    /// Canvas positions are in these units. From the top come the title, the grid from 100 to 900,
    /// the gap for the strip, and the widgets from 1140 to 1900.
    /// </summary>
    private const float RefW = 1080, RefH = 1920;

    public static readonly Color Ink = Color.FromBytes(58, 40, 64);
    public static readonly Color Paper = Color.FromBytes(250, 243, 233);
    public static readonly Color Accent = Color.FromBytes(228, 96, 132);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Background = Color.FromBytes(46, 36, 52);

        var bank = new Art.SpriteBank(cellSize: 96);
        var sprites = new Dictionary<string, Sprite>();
        Sprite SpriteOf(string name)
        {
            // Each name is converted once, so the grid, the text and the strip share one Sprite.
            // With a cell size of 96 this gives 160 pixels per unit, and a 96-pixel picture is 0.6
            // units wide in the world.
            if (!sprites.TryGetValue(name, out var s)) sprites[name] = s = bank.Get(name).ToSprite(name, pixelsPerUnit: bank.CellSize / 0.6f);
            return s;
        }
        // The list is static and outlives the scene, so without clearing it a second build would
        // append the same names again.
        GallerySprites.TextNames.Clear();
        foreach (var n in bank.Names.Take(6))
        {
            TextSprites.Register(SpriteOf(n));
            GallerySprites.TextNames.Add(n);
        }

        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(RefW, RefH);
        var root = canvas.RectTransform;

        var title = UIFactory.Label(root, "Title", "Presentation gallery", 56, Paper, TextAlignment.Center);
        UIFactory.Place(title.RectTransform, 0, 20, RefW, 90);

        BuildSpriteGrid(root, bank, SpriteOf, top: 100, height: 800);
        BuildWorldStrip(SpriteOf, bank);
        var play = BuildWidgets(root, top: 1140);
        var audio = new GameObject("Gallery audio").AddComponent<GalleryAudio>();
        // The listener is attached before the clips exist; a press until then is simply silent.
        play.OnClick.AddListener(audio.Click);
    }

    /// <summary>All sprites in one grid sized so that every one fits on the screen.</summary>
    private static void BuildSpriteGrid(RectTransform root, Art.SpriteBank bank, Func<string, Sprite> spriteOf, float top, float height)
    {
        var names = bank.Names;
        const float width = RefW - 40, spacing = 6;
        int bestCols = 1;
        float bestCell = 0;
        // Tries each column count and keeps the one with the largest square cell. For 60 sprites
        // in 1040 by 800, 8 columns give 94.75 (height limits), 9 give about 109.1 and 10 give
        // 98.6 (width limits), so 9 wins.
        for (int cols = 4; cols <= 24; cols++)
        {
            // Rounds up, so a last row that is only partly filled still gets its height: 60 names
            // in 9 columns need 7 rows.
            int rows = (names.Count + cols - 1) / cols;
            // The smaller of the width share and the height share fits both ways, after the gaps
            // between cells are taken off. The Max avoids a division by zero when there are no
            // names.
            float cell = MathF.Min((width - (cols - 1) * spacing) / cols, (height - (rows - 1) * spacing) / Math.Max(1, rows));
            if (cell > bestCell) { bestCell = cell; bestCols = cols; }
        }
        var panel = UIFactory.Panel(root, "Sprites", new Color(1, 1, 1, 0.08f));
        UIFactory.Place(panel, 20, top, width, height);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(bestCell, bestCell);
        grid.Spacing = new Vector2(spacing, spacing);
        grid.ColumnCount = bestCols;
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        foreach (var n in names)
        {
            var go = new GameObject(n);
            go.Transform.SetParent(panel.Transform, false);
            go.AddComponent<RectTransform>();
            var img = go.AddComponent<Image>();
            img.Sprite = spriteOf(n);
            img.PreserveAspect = true;
            // The pictures are only looked at, so they stay out of pointer hit tests.
            img.RaycastTarget = false;
        }
    }

    /// <summary>Tiles and items in the world under a dark cover; one cell's sorting group lifts it above.</summary>
    private static void BuildWorldStrip(Func<string, Sprite> spriteOf, Art.SpriteBank bank)
    {
        var names = bank.Names;
        var tile = spriteOf(bank.TileSpriteName(1) ?? names[0]);
        // Falls back to the first name when no sprite is an item, so the array has at least one
        // entry and the modulo in the loop does not divide by zero.
        var items = names.Where(n => bank.Definition(n).Category == Art.SpriteCategory.Item).Take(5).DefaultIfEmpty(names[0]).ToArray();
        // Canvas row 1020 is the middle of the gap. The camera shows 10 units over 1920 rows with
        // the top at 5, so the strip lands at 5 - 5.3125 = -0.3125.
        var strip = new GameObject("World strip");
        // the strip sits in the gap between the sprite grid and the widgets (canvas rows 900 to 1140)
        strip.Transform.Position = new Vector3(0, 5f - 10f * 1020f / 1920f, 0);
        for (int i = 0; i < 7; i++)
        {
            var cell = new GameObject("Cell " + i);
            cell.Transform.SetParent(strip.Transform, false);
            // Centres run from -1.98 to 1.98 with cell 3 at zero. The step of 0.66 leaves a gap of
            // 0.06 between sprites 0.6 wide.
            cell.Transform.LocalPosition = new Vector3((i - 3) * 0.66f, 0, 0);
            var t = cell.AddComponent<SpriteRenderer>();
            t.Sprite = tile;
            t.SortingLayerName = "Tile";
            var item = new GameObject("Item");
            item.Transform.SetParent(cell.Transform, false);
            var ir = item.AddComponent<SpriteRenderer>();
            ir.Sprite = spriteOf(items[i % items.Length]);
            ir.SortingLayerName = "Item";
            // Every cell carries the group, but only the enabled one has an effect: it moves tile
            // and item together to Foreground order 3, over the cover's order 1. In the other
            // cells the renderers keep their own Tile and Item layers and stay under the cover.
            var group = cell.AddComponent<SortingGroup>();
            group.SortingLayerName = "Foreground";
            group.SortingOrder = 3;
            group.Enabled = i == 3; // the middle cell stands above the cover
            // The highlight is shown on the last cell, which the cover does not reach, so it is
            // not dimmed. The property block changes this one renderer only.
            if (i == 6)
            {
                var block = new MaterialPropertyBlock();
                block.SetFloat(ShaderProperties.HighlightPower, 0.35f);
                ir.SetPropertyBlock(block);
            }
        }
        // The width of 3.3 is five steps of 0.66, so the edges at 1.65 fall between the cell
        // centres at 1.32 and 1.98, leaving the first and last cells bare for comparison.
        var cover = new GameObject("Cover");
        cover.Transform.SetParent(strip.Transform, false);
        cover.Transform.LocalScale = new Vector3(3.3f, 0.8f, 1); // over the five middle cells
        var cr = cover.AddComponent<SpriteRenderer>();
        cr.Sprite = new Sprite("cover", Texture.White, pixelsPerUnit: 4);
        cr.Color = new Color(0, 0, 0, 0.6f);
        cr.SortingLayerName = "Foreground";
        cr.SortingOrder = 1;

        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(strip.Transform, false);
        // Places the sparks over the last cell, a little above its centre; order 10 draws them
        // over both the cover and the lifted cell.
        sparks.Transform.LocalPosition = new Vector3(3 * 0.66f, 0.1f, 0);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.SortingLayerName = "Foreground";
        ps.SortingOrder = 10;
        ps.Loop = true;
        ps.Duration = 0.4f;
        ps.Burst = 16;
        ps.RateOverTime = 40; // always some sparks in the air, whatever frame a screenshot takes
        ps.StartSpeedMin = 0.6f;
        ps.StartSpeedMax = 1.2f;
        // Longer than the loop of 0.4 seconds, so sparks of one round are still alive when the
        // next begins.
        ps.StartLifetime = 0.7f;
        ps.Gravity = 1.5f;
        ps.StartSize = 0.12f;
        ps.EndSize = 0.03f;
        ps.StartColor = Color.FromBytes(255, 226, 120);
        // Alpha zero at the end lets a spark fade out instead of vanishing at once.
        ps.EndColor = Color.FromBytes(255, 120, 160, 0);
    }

    /// <summary>
    /// Lays out five rows by a running y, each row adding its height and a gap: 24, 142, 260, 378
    /// and 506. A change to one row's height shifts the rows below and takes the difference from
    /// the list at the bottom.
    /// </summary>
    private static Button BuildWidgets(RectTransform root, float top)
    {
        var panel = UIFactory.Panel(root, "Widgets", Paper, rounded: true);
        UIFactory.Place(panel, 20, top, RefW - 40, RefH - top - 20);
        var p = panel;
        const float x0 = 30, rowH = 100, gap = 18;
        float y = 24;

        // row 1: buttons and a toggle group
        var play = UIFactory.Button(p, "Play", Accent);
        UIFactory.Place(play.RectTransform, x0, y, 220, rowH);
        var off = UIFactory.Button(p, "Locked", Color.FromBytes(150, 140, 150));
        UIFactory.Place(off.RectTransform, x0 + 240, y, 220, rowH);
        off.Interactable = false;
        var group = new GameObject("Tabs");
        group.Transform.SetParent(p.Transform, false);
        var tg = group.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var t = UIFactory.Toggle(p, i == 0 ? "World" : i == 1 ? "Friends" : "Me", tg);
            UIFactory.Place(t.RectTransform, x0 + 500 + i * 165, y, 150, rowH);
            // Set after the toggle has joined the group, leaving World as the one tab that is on.
            t.IsOn = i == 0;
        }
        y += rowH + gap;

        // row 2: slider, a bar at 60 % and a radial timer at 70 %
        var slider = UIFactory.Slider(p, 0.35f);
        UIFactory.Place(slider.RectTransform, x0, y + 30, 360, 40);
        var barBack = UIFactory.Image(p, "Bar", Color.FromBytes(226, 214, 206));
        UIFactory.Place(barBack.RectTransform, x0 + 400, y + 25, 360, 50);
        var bar = UIFactory.Image(barBack.RectTransform, "Fill", Color.FromBytes(112, 196, 104));
        bar.RectTransform.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.6f;
        // The text is fixed and does not follow FillAmount, so the two have to be changed
        // together.
        var barText = UIFactory.Label(barBack.RectTransform, "Pct", "60%", 36, Ink, TextAlignment.Center);
        barText.RectTransform.Stretch();
        var radialBack = UIFactory.Image(p, "TimerBack", Color.FromBytes(226, 214, 206), UIFactory.Circle);
        UIFactory.Place(radialBack.RectTransform, x0 + 820, y, rowH, rowH);
        var radial = UIFactory.Image(radialBack.RectTransform, "Timer", Color.FromBytes(76, 142, 232), UIFactory.Circle);
        // The inset of 8 on each side leaves a ring of the background circle visible around the
        // timer.
        radial.RectTransform.Stretch(8, 8, 8, 8);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;
        y += rowH + gap;

        // row 3: input field and a dropdown
        var field = UIFactory.InputField(p, "Level number…");
        UIFactory.Place(field.RectTransform, x0, y, 480, rowH);
        field.Text = "Level 12";
        var dd = UIFactory.Dropdown(p, new[] { "SlideDownOnSolid", "Simple", "FallDown" });
        UIFactory.Place(dd.RectTransform, x0 + 510, y, 450, rowH);
        y += rowH + gap;

        // row 4: rich text with inline sprites
        var icons = string.Concat(Enumerable.Range(0, 3).Select(i => $"<sprite name=\"{TextSpriteName(i)}\">"));
        var rich = UIFactory.Label(p, "Rich", $"Goals {icons} <color=#e45064>red</color>, <b>bold</b> and <size=70%>small</size> text that wraps onto a second line.", 38, Ink, TextAlignment.TopLeft);
        UIFactory.Place(rich.RectTransform, x0, y, 960, 110);
        y += 110 + gap;

        // row 5: a recycling list of 1,000 entries
        var list = UIFactory.RecyclingList(p, 1000);
        // Takes what is left of the panel: 1920 - 1140 - 20 - 506 - 24 = 230. The 1140 repeats the
        // top that Build passes in, so moving the panel means changing both.
        UIFactory.Place(list.RectTransform, x0, y, 960, RefH - 1140 - 20 - y - 24);
        // Filled only after Place, when the list has its final size.
        list.RefillCells(0);
        return play;
    }

    /// <summary>
    /// With fewer registered names than asked for, the result is an empty name instead of an index
    /// past the end.
    /// </summary>
    private static string TextSpriteName(int i)
    {
        // the names registered for text, in registration order
        return GallerySprites.TextNames.Count > i ? GallerySprites.TextNames[i] : "";
    }
}

/// <summary>
/// Carries the names from Build, which fills the list, to TextSpriteName, which reads it by
/// position, so the order of adding decides which icons the label shows.
/// </summary>
internal static class GallerySprites
{
    public static readonly List<string> TextNames = new();
}

/// <summary>The menu music through the music group, faded in, and a click on the Play button through the effects group.</summary>
internal sealed class GalleryAudio : Behaviour
{
    private Engine.Sound.AudioSource? _music, _effects;
    /// <summary>
    /// Stays null until Load has finished, and Click checks for that.
    /// </summary>
    private Engine.Audio.AudioClipData? _click;

    protected override void Start()
    {
        // Keeps a mixer that is already set, so opening the gallery does not replace its settings.
        Engine.Sound.AudioOutput.MixerModel ??= new Engine.Audio.AudioMixer();
        _music = GameObject.AddComponent<Engine.Sound.AudioSource>();
        _music.OutputGroup = "Music";
        _music.Loop = true;
        // A second source keeps clicks in their own group and apart from the volume fade of the
        // music.
        _effects = GameObject.AddComponent<Engine.Sound.AudioSource>();
        _effects.OutputGroup = "Effects";
        Load().Forget("[Gallery] sound");
    }

    private async Task Load()
    {
        // synthesis takes a moment: off the main thread, then back here to play
        var (music, click) = await Task.Run(() =>
        {
            var bank = new Audio.SoundBank();
            return (bank.Get("bgm_main"), bank.Get("click_button"));
        });
        // The scene may have been closed while the clips were being made, and then there is
        // nothing left to play on.
        if (IsDestroyed || _music == null) return;
        // Stored before the check on the music, so the button still clicks when the music clip is
        // missing.
        _click = click;
        if (music == null) return;
        _music.Clip = music;
        // Silent before Play, so the fade rises from nothing instead of starting with a jump.
        _music.Volume = 0;
        _music.Play();
        _music.FadeVolume(1f, 1f);
    }

    public void Click()
    {
        if (_click != null) _effects?.PlayOneShot(_click);
    }
}
