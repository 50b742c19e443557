using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// The stamp cursor: a picture of the chosen tile, item or ink that follows the pointer over the board and lights the
/// coverage flags of the cells a stamp would take (warning-coloured when it would not fit). A second press on a cell
/// turns a thread cell or a patch there.
/// </summary>
public sealed class ButtonStampManage : Behaviour
{
    public EditMode? _scrEdit;
    public SpriteRenderer? spriteAsset;
    public GameObject? btnRotate;
    public TypeBtn typeBtn;
    public TypeObstacle typeObs;
    public int idItem = -1;
    public int idRotate = -1;
    public Action? funcRotate;
    public bool isObsRotate;

    /// <summary>0: a cell the stamp may take; 1: the stamp would not fit.</summary>
    public Color[] colorFlag = [new(0.35f, 0.9f, 0.4f, 0.75f), new(0.95f, 0.3f, 0.25f, 0.8f)];

    public List<SpriteRenderer> forGreenFlag = new();

    private EditMode Edit => _scrEdit ?? throw new InvalidOperationException("The stamp cursor has no editor.");

    /// <summary>True while the cursor's picture is shown.</summary>
    public bool IsShown => spriteAsset != null && spriteAsset.GameObject.ActiveSelf;

    public void InitsAssetObs(Sprite? sprite, bool canRotate, TypeObstacle type, int id)
    {
        DefaultAsset();
        typeBtn = TypeBtn.obstacle;
        typeObs = type;
        if (spriteAsset != null) spriteAsset.Sprite = sprite;
        _chosenPicture = sprite;
        idItem = id;
        idRotate = id;
        isObsRotate = canRotate;
        AlignPicture();
        // Shown once the pointer is over the board: the choice is made on the palette, away from it.
        Transform.Position = Vector3.Zero;
    }

    /// <summary>A multi-cell picture hangs from its main (top-left) cell, which is the cell under the pointer; a turned
    /// patch shows its turned picture.</summary>
    public void AlignPicture()
    {
        if (spriteAsset == null) return;
        var shape = typeObs == TypeObstacle.state && EditorTileLinks.IsBigTile(idItem) ? EditorTileLinks.GetLookDirection(idRotate) : null;
        if (shape == null)
        {
            spriteAsset.Transform.LocalPosition = Vector3.Zero;
            return;
        }

        float rows = 0, columns = 0;
        foreach (var cell in shape)
        {
            rows = Math.Max(rows, cell.RowIndex);
            columns = Math.Max(columns, cell.ColumnIndex);
        }

        var size = _scrEdit?._tileSize ?? 0.6f;
        spriteAsset.Transform.LocalPosition = new Vector3(columns * 0.5f * size, -rows * 0.5f * size, 0f);
        if (idRotate != idItem) spriteAsset.Sprite = LevelSprites.Tile(idRotate);
        else if (_chosenPicture != null) spriteAsset.Sprite = _chosenPicture;
    }

    private Sprite? _chosenPicture;

    public void InitsAssetColor(Sprite? sprite, int id)
    {
        DefaultAsset();
        idItem = id;
        idRotate = -1;
        typeBtn = TypeBtn.Color;
        if (spriteAsset != null) spriteAsset.Sprite = sprite;
        AlignPicture();
    }

    public void DefaultAsset()
    {
        typeObs = TypeObstacle.none;
        idItem = -1;
        idRotate = -1;
        isObsRotate = false;
        OperateButton(false);
    }

    public void OperateButton(bool active) => spriteAsset?.GameObject.SetActive(active);

    /// <summary>Moves the cursor to a world point.</summary>
    public void MoveTo(Vector3 world) => Transform.Position = new Vector3(world.X, world.Y, 0f);

    public void CheckingGreenFlag(GridPosition cell)
    {
        Edit.HideAllGreenFlag();
        if (typeBtn == TypeBtn.Color)
        {
            CheckAvailableItemColor(cell);
            return;
        }

        switch (typeObs)
        {
            case TypeObstacle.state: CheckAvailableObstacleState(cell); break;
            case TypeObstacle.Item: CheckAvailableObstacleItem(cell); break;
            case TypeObstacle.Ink: CheckAvailableObstacleInk(cell); break;
        }
    }

    public void CheckAvailableItemColor(GridPosition cell) => LightOne(cell);

    public void CheckAvailableObstacleItem(GridPosition cell) => LightOne(cell);

    public void CheckAvailableObstacleInk(GridPosition cell) => LightOne(cell);

    private void LightOne(GridPosition cell)
    {
        var flag = Edit.FlagAt(cell);
        flag?.GameObject.Transform.Parent?.GameObject.SetActive(true);
    }

    public void CheckAvailableObstacleState(GridPosition cell)
    {
        var shape = EditorTileLinks.IsBigTile(idItem) ? EditorTileLinks.GetLookDirection(idRotate) : null;
        if (shape == null)
        {
            LightOne(cell);
            return;
        }

        forGreenFlag = new List<SpriteRenderer>();
        foreach (var offset in shape)
        {
            var target = cell + offset;
            if (!Edit.IsPositionOnGrid(target) || Edit.FlagAt(target) is not { } flag) continue;
            flag.GameObject.Transform.Parent?.GameObject.SetActive(true);
            flag.Color = colorFlag[0];
            forGreenFlag.Add(flag);
        }

        if (forGreenFlag.Count == shape.Length) return;
        foreach (var flag in forGreenFlag) flag.Color = colorFlag[1];
    }

    /// <summary>A second press on a cell: turns the thread cell or the patch there.</summary>
    public void RotateTile(GridPosition cell)
    {
        var edit = Edit;
        var slot = edit.CurrentSlot(cell);
        var group = slot.State.GroupId;
        if (idItem != -1 && group != idItem) return;
        if (group is 0 or 1 || EditorTileLinks.GetIdRotate(group) == 0) return;
        var current = EditorTileLinks.GetIdRotate(slot.State);
        var next = EditorTileLinks.GetIdRotate(current);
        if (idItem == group)
        {
            idRotate = next;
            AlignPicture();
        }
        if (group == 7) RotateThread(0, next, cell);
        else if (CheckPatch.IsPatch(group)) RotatePatch(current, next, cell);
    }

    public void RotateThread(int current, int next, GridPosition cell) =>
        Edit._AdditionEdit?.SetRotateThread(Edit.CurrentSlot(cell), Edit.IndexCurrentBoard, next);

    /// <summary>Lays the patch again in its other turn, from the pressed cell; refused when it would leave the board.</summary>
    public void RotatePatch(int current, int next, GridPosition cell)
    {
        var edit = Edit;
        var board = edit.IndexCurrentBoard;
        foreach (var offset in EditorTileLinks.GetLookDirection(next) ?? [])
        {
            if (offset == GridPosition.Zero || edit.IsPositionOnGrid(cell + offset)) continue;
            if (edit.FlagAt(cell) is { } warn)
            {
                warn.GameObject.Transform.Parent?.GameObject.SetActive(true);
                warn.Color = colorFlag[1];
            }

            return;
        }

        var slot = edit.CurrentSlot(cell);
        var group = slot.State.GroupId;
        var ink = EditMode.InkOf(slot.State);
        var helpers = edit._AdditionEdit;
        helpers?.RemoveTilePatch(slot, board);
        edit.SetTile(cell.RowIndex, cell.ColumnIndex, group, board);
        edit.ApplyInk(slot, ink);
        EditorTileLinks.SetIdByRotate(slot.State, next);
        helpers?.CheckDeleteContain(current, board);
        helpers?.ClickIsTilePatch(slot, board);
    }

    public void OnclickRotatae() => funcRotate?.Invoke();

    public void onClickDrag()
    {
    }
}
