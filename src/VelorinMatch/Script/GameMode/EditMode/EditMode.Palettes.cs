/*
 * Builds the editor's palette and holds the brush that painting uses. BuildPalettes gives each
 * shown entry of the tile set and the icon set a button, and each button's click runs one of the
 * Choose methods. Those methods highlight the button through Select, then set idxChooseTile,
 * idxChooseColor and idxChooseInk so that one names the choice and the other two are -1, which is
 * how Paint picks its branch. Colours, power-ups and item obstacles share idxChooseColor and are
 * told apart by id range. Goals, _AdditionEdit and _buttonStamp are skipped when null, so they
 * must exist beforehand to take part.
 */
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>The five palettes (tile kinds, colours, power-ups, item obstacles, inks), the colour toggles and the
/// current selection. Building a palette entry also makes its goal button and its on-board counter.</summary>
public sealed partial class EditMode
{
    /// <summary>Tile kinds the palette leaves out although the tile set shows them; none: ice and stone are painted too,
    /// since shipped levels use them as goals.</summary>
    private static readonly int[] HiddenTileKinds = [];

    /// <summary>
    /// Colours must be added before item obstacles: both go into listAllButtonColor, and
    /// OnChooseColor uses a colour's number as its index there. The lists are only appended to, so
    /// a second call would add every button again.
    /// </summary>
    public void BuildPalettes()
    {
        var goals = Goals;
        foreach (var model in _TileType._gridTiles)
        {
            var group = (int)model.Group;
            if (model._isDontShow || Array.IndexOf(HiddenTileKinds, group) >= 0) continue;
            var picture = EditorArt.TileEdit(model);
            var button = NewPaletteButton(parentButtonState, model.Group.ToString(), group, picture, model._infoItem ?? "");
            // NewPaletteButton switches this label off, so group 0, which paints a hole, is the
            // one kind that shows it.
            button.TextRemove?.SetActive(group == 0);
            if (model._isPath) button.SetPatch(model._stringPath);
            var chosen = model;
            button.Btn?.OnClick.AddListener(() => ChooseTile(button, chosen));
            listAllButtonState.Add(button);
            // Groups 0 and 1 get no goal button. Group 1 still gets a counter on the next line,
            // because CheckTileAndChange counts it in and out as cells change to and from holes.
            if (group >= 2) goals?.InitButtonSetGoal(TypeBtn.obstacle, EditorArt.TileGoal(model), TypeObstacle.state, group, model._infoItem);
            if (group != 0) goals?.AddFirstTime(group, false);
        }

        var sprites = _iconSets.Sprites;
        var infos = _iconSets.InfoText;
        for (var i = 0; i < sprites.Length; i++)
        {
            // The click handler needs its own copy: a for loop has one shared i, so without it
            // every colour button would choose sprites.Length.
            var index = i;
            var button = NewPaletteButton(parentButtonCollor, "Color " + i, i, sprites[i], i < infos.Length ? infos[i] ?? "" : "");
            button.Btn?.OnClick.AddListener(() => ChooseColor(button, index));
            listAllButtonColor.Add(button);
            goals?.InitButtonSetGoal(TypeBtn.Color, sprites[i], TypeObstacle.none, i, button.info);
            goals?.AddFirstTime(i, true);
            // Without the toggle template a colour still has its palette button and goal, but adds
            // nothing to listAllButtonChooseColor, the list DataToJson reads the level's colours
            // from.
            if (prefabToogleChooseColor == null) continue;
            var toggle = EngineObject.Instantiate(prefabToogleChooseColor, parentButtonChooseCollor).GetComponent<ItemTogleButton>()!;
            toggle.SetItem(sprites[i], i, OnChooseColor);
            listAllButtonChooseColor.Add(toggle);
            toggle.OperateToggle(false);
        }

        foreach (var model in _iconSets.DataPowerup)
        {
            // FillPools leaves out the same group, so the palette offers no power-up that was
            // denied a queue there. Power-ups get a counter but no goal button.
            if (model._group == PowerUpGroup.BoomObstacle) continue;
            var button = NewPaletteButton(parentButtonCollor, model.Name, model.ID, EditorArt.PowerUp(model), model._infoItemForEditor ?? "");
            button.Btn?.OnClick.AddListener(() => ChoosePowerUp(button));
            listAllButtonPowerUp.Add(button);
            goals?.AddFirstTime(model.ID, false);
        }

        foreach (var record in _iconSets.DataObsTacle)
        {
            var id = (int)record.idObstacle;
            var picture = EditorArt.Obstacle(record);
            var button = NewPaletteButton(parentButtonCollor, record.obstacleItem.Name ?? record.idObstacle.ToString(), id, picture,
                record._infoItemForEditor ?? "");
            button.Btn?.OnClick.AddListener(() => ChooseObstacle(button));
            listAllButtonColor.Add(button);
            _AdditionEdit?.SetButtonObsContainItem(id, button);
            goals?.InitButtonSetGoal(TypeBtn.obstacle, picture, TypeObstacle.Item, id, record._infoItemForEditor);
            goals?.AddFirstTime(id, false);
        }

        foreach (var ink in _TileType.inkTileModel)
        {
            // Normal means no ink, and CheckInkChange never takes an ink off, so it gets no brush.
            if (ink.idInk == TileInk.normal) continue;
            var id = (int)ink.idInk;
            var picture = EditorArt.Ink(ink);
            var button = NewPaletteButton(parentButtonState, ink.idInk.ToString(), id, picture, ink._infoItemForEditor ?? "");
            button.Btn?.OnClick.AddListener(() => ChooseInk(button));
            // Inks share the tile kinds' list, which is how OnDeselectAllbutton reaches them
            // without a list of their own.
            listAllButtonState.Add(button);
            goals?.InitButtonSetGoal(TypeBtn.obstacle, picture, TypeObstacle.Ink, id, ink._infoItemForEditor);
            goals?.AddFirstTime(id, false);
        }
    }

    /// <summary>A palette button from the template, with its id, picture and editor text.</summary>
    public ItemButtonTile NewPaletteButton(Transform? parent, string name, int id, Sprite? picture, string info)
    {
        var template = prefabButtonTile ?? throw new InvalidOperationException("The editor has no palette button template.");
        var go = EngineObject.Instantiate(template, parent);
        go.Name = name;
        var button = go.GetComponent<ItemButtonTile>()!;
        button.IdxBtn = id;
        button.info = info;
        if (button.ImageBtn != null) button.ImageBtn.Sprite = picture;
        button.TextRemove?.SetActive(false);
        return button;
    }

    /// <summary>
    /// Deselecting must come first: the button is itself in one of the lists, so the reverse order
    /// would clear its highlight and hide the info panel just filled.
    /// </summary>
    private void Select(ItemButtonTile button)
    {
        OnDeselectAllbutton();
        button.OnSelected();
        SetInfoButtonSelected(button.ImageBtn?.Sprite, button.info);
    }

    /// <summary>
    /// The model is kept beside the id because CheckTileAndChange also reads its
    /// _isDestroyItemColor and _isPath flags. Choosing group 7, for example, leaves tile 7, colour
    /// -1 and ink -1.
    /// </summary>
    private void ChooseTile(ItemButtonTile button, TileModel model)
    {
        Select(button);
        objChooseTile = model;
        idxChooseTile = (int)model.Group;
        idxChooseColor = -1;
        idxChooseInk = -1;
        _buttonStamp?.InitsAssetObs(button.ImageBtn?.Sprite, EditorTileLinks.isCanRotateObstacle(idxChooseTile), TypeObstacle.state, idxChooseTile);
    }

    private void ChooseColor(ItemButtonTile button, int index)
    {
        Select(button);
        objChooseTile = null;
        idxChooseTile = -1;
        idxChooseColor = index;
        idxChooseInk = -1;
        // Drops a pouch button held from an earlier choice, so its content is no longer the one in
        // hand.
        choosedButton = null;
        _buttonStamp?.InitsAssetColor(button.ImageBtn?.Sprite, index);
    }

    /// <summary>
    /// Uses the colour slot with the power-up's own id. choosedButton is left alone, since
    /// CheckColorAndChange reads it only for ids in the obstacle range.
    /// </summary>
    private void ChoosePowerUp(ItemButtonTile button)
    {
        Select(button);
        objChooseTile = null;
        idxChooseTile = -1;
        idxChooseColor = button.IdxBtn;
        idxChooseInk = -1;
        _buttonStamp?.InitsAssetColor(button.ImageBtn?.Sprite, button.IdxBtn);
    }

    private void ChooseObstacle(ItemButtonTile button)
    {
        Select(button);
        OnCreateItemObstacle(button);
        _buttonStamp?.InitsAssetObs(button.ImageBtn?.Sprite, false, TypeObstacle.Item, button.IdxBtn);
    }

    private void ChooseInk(ItemButtonTile button)
    {
        Select(button);
        objChooseTile = null;
        idxChooseTile = -1;
        idxChooseColor = -1;
        idxChooseInk = button.IdxBtn;
        _buttonStamp?.InitsAssetObs(button.ImageBtn?.Sprite, false, TypeObstacle.Ink, button.IdxBtn);
    }

    /// <summary>Item painting of an item obstacle; a pouch button with a content is kept as the chosen button.</summary>
    public void OnCreateItemObstacle(ItemButtonTile button)
    {
        objChooseTile = null;
        idxChooseTile = -1;
        idxChooseColor = button.IdxBtn;
        idxChooseInk = -1;
        // An IdContain of -1 marks a button without content. Null then makes CheckColorAndChange
        // place the item without calling SetOtherItemToGrid.
        choosedButton = button.IdContain != -1 ? button : null;
    }

    public void OnDeselectAllbutton()
    {
        objInfoButtonSelected?.SetActive(false);
        foreach (var b in listAllButtonState) b.OnDeselected();
        foreach (var b in listAllButtonColor) b.OnDeselected();
        foreach (var b in listAllButtonPowerUp) b.OnDeselected();
    }

    public void SetInfoButtonSelected(Sprite? sprite, string text)
    {
        objInfoButtonSelected?.SetActive(true);
        if (txtInfoButton != null) txtInfoButton.Text = text;
        if (imageButtonSelected != null) imageButtonSelected.Sprite = sprite;
    }

    /// <summary>A colour switched on shows its palette button; switched off it hides it and puts its goal off.</summary>
    public void OnChooseColor(int index, bool on)
    {
        // The colour number works as an index because colour buttons are the first entries of this
        // list; the bounds test ignores a number outside it.
        if (index >= 0 && index < listAllButtonColor.Count) listAllButtonColor[index].GameObject.SetActive(on);
        if (resChooseImage != null && index >= 0 && index < listAllButtonChooseColor.Count)
            resChooseImage.Sprite = listAllButtonChooseColor[index].spriteItem;
        if (on || Goals is not { } goals) return;
        // Goal buttons of colours are keyed from 1000, so colour 3 is looked up as 1003. The goal
        // goes off with its colour because Validate refuses a goal whose colour is not active.
        if (goals.dictionaryGoalButton.TryGetValue(index + 1000, out var goal) && goal.IsOn && goal.isActiveToGoal != null)
            goal.isActiveToGoal.IsOn = false;
    }

    public void OnOperateChooseColor() => panelChooseColor?.SetActive(!panelChooseColor.ActiveSelf);

    /// <summary>The pouch button holding a content, for a container entry read back; none when no button has that pair.</summary>
    public ItemButtonTile? FindPouchButton(int idContainer, int idContain)
    {
        // Both ids must match, since several buttons can share a container id and differ in
        // content; the first match wins.
        foreach (var b in listAllButtonColor)
            if (b.IdxBtn == idContainer && b.IdContain == idContain) return b;
        return null;
    }
}
