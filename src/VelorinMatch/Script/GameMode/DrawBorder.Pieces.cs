/*
 * Puts the frame pieces on the board once the rules have chosen them. Each Create method turns a
 * grid cell into a world position through Cell, adds the offset of its kind and hands over to
 * Place, which takes a piece from that kind's list or makes one. Straight pieces go on to
 * FitAlongRow or FitDownColumn, which work out the two ends of the run and let Stretch size the
 * picture. Place has to come first, since Stretch measures from the piece's position and scale.
 */
namespace VelorinMatch.GameModes;

/// <summary>The pieces placed: each kind at its offset from the cell, straight pieces fitted to their run, pooled per
/// kind.</summary>
public sealed partial class DrawBorder
{
    /// <summary>
    /// Inside corners sit about 0.6 of a tile above or below the centre, past the cell's edge at
    /// 0.5 and so within the missing neighbour. With a tile size of 1 and a cell at (2, 3), this
    /// piece lands at (1.608, 2.399).
    /// </summary>
    private void CreateCornerInsideLeftDown(GridPosition p, int b) =>
        Place(_itemCornerInsideleftDown, _cornerInsideLeftDown, b, Cell(p, b) + new Vector3(-0.392f * _tileSize, -0.601f * _tileSize, 0), Vector3.One);

    private void CreateCornerInsideLeftUp(GridPosition p, int b) =>
        Place(_itemCornerInsideleftUp, _cornerInsideLeftUp, b, Cell(p, b) + new Vector3(-0.392f * _tileSize, 0.61f * _tileSize, 0), Vector3.One);

    private void CreateCornerInsideRightDown(GridPosition p, int b) =>
        Place(_itemCornerInsideRightDown, _cornerInsideRightDown, b, Cell(p, b) + new Vector3(0.392f * _tileSize, -0.605f * _tileSize, 0), Vector3.One);

    private void CreateCornerInsideRightUp(GridPosition p, int b) =>
        Place(_itemCornerInsideRightUp, _cornerInsideRightUp, b, Cell(p, b) + new Vector3(0.392f * _tileSize, 0.61f * _tileSize, 0), Vector3.One);

    /// <summary>
    /// Outside corners named Down go on the cell's upper side, sharing EdgeTop with the upper
    /// straight piece, and those named Up go on the lower side. The rules pair them with the same
    /// neighbours, so both places must change together.
    /// </summary>
    private void CreateCornerOutsideLeftDown(GridPosition p, int b) =>
        Place(_itemCornerOutsideLeftDown, _cornerOutsideLeftDown, b, Cell(p, b) + new Vector3(-EdgeLeft, EdgeTop, 0), Vector3.One);

    private void CreateCornerOutsideLeftUp(GridPosition p, int b) =>
        Place(_itemCornerOutsideLeftUp, _cornerOutsideLeftUp, b, Cell(p, b) + new Vector3(-EdgeLeft, -EdgeBottom, 0), Vector3.One);

    private void CreateCornerOutsideRightDown(GridPosition p, int b) =>
        Place(_itemCornerOutsideRightDown, _cornerOutsideRightDown, b, Cell(p, b) + new Vector3(additionRight, EdgeTop, 0), Vector3.One);

    private void CreateCornerOutsideRightUp(GridPosition p, int b) =>
        Place(_itemCornerOutsideRightUp, _cornerOutsideRightUp, b, Cell(p, b) + new Vector3(additionRight, -EdgeBottom, 0), Vector3.One);

    private void CreateLongSquareDown(GridPosition p, int b, float longSequence)
    {
        // Place gives null when there is neither a free piece nor a template; Stretch then does
        // nothing.
        var piece = Place(_itemLongSquareDown, _longSquareDown, b, Cell(p, b) + new Vector3(-EdgeRunStart, -EdgeBottom, 0), new Vector3(RunX(longSequence), 1, 1));
        FitAlongRow(piece, p, b, longSequence);
    }

    private void CreateLongSquareUp(GridPosition p, int b, float longSequence)
    {
        var piece = Place(_itemLongSquareUp, _longSquareUp, b, Cell(p, b) + new Vector3(-EdgeRunStart, EdgeTop, 0), new Vector3(RunX(longSequence), 1, 1));
        FitAlongRow(piece, p, b, longSequence);
    }

    private void CreateLongSquareRight(GridPosition p, int b, float longSequence)
    {
        var piece = Place(_itemLongSquareRight, _longSquareRight, b, Cell(p, b) + new Vector3(additionRight, EdgeRunTop, 0), new Vector3(1, RunY(longSequence), 1));
        FitDownColumn(piece, p, b, longSequence);
    }

    private void CreateLongSquareLeft(GridPosition p, int b, float longSequence)
    {
        var piece = Place(_itemLongSquareLeft, _longSquareLeft, b, Cell(p, b) + new Vector3(-EdgeLeft, EdgeRunTop, 0), new Vector3(1, RunY(longSequence), 1));
        FitDownColumn(piece, p, b, longSequence);
    }

    // The frame lies over the items, so a straight piece covers its run of cells and no more: the corner pieces
    // close the frame beyond its ends, and where the frame turns inwards the band of the turn meets its end.
    private void FitAlongRow(GameObject? piece, GridPosition first, int b, float n)
    {
        // Cell gives the centre, so the run starts half a tile before it. With a tile size of 1, a
        // first centre at X 0 and n of 3, the piece spans -0.5 to 2.5.
        var half = _tileSize * 0.5f;
        var from = Cell(first, b).X - half;
        Stretch(piece, alongRow: true, from, from + _tileSize * (int)n);
    }

    private void FitDownColumn(GameObject? piece, GridPosition first, int b, float n)
    {
        // The run goes down from its first cell, so the top is fixed and the length is taken off
        // it: centre Y 4 and n of 2 span 2.5 to 4.5 at a tile size of 1.
        var top = Cell(first, b).Y + _tileSize * 0.5f;
        Stretch(piece, alongRow: false, top - _tileSize * (int)n, top);
    }

    /// <summary>Sizes the piece's picture to span world <paramref name="from"/> to <paramref name="to"/> along its run,
    /// whatever the piece's own stretch.</summary>
    private static void Stretch(GameObject? piece, bool alongRow, float from, float to)
    {
        var picture = piece?.GetComponentInChildren<SpriteRenderer>(true);
        if (piece == null || picture?.Sprite is not { } sprite) return;
        var origin = alongRow ? piece.Transform.Position.X : piece.Transform.Position.Y;
        var scale = alongRow ? piece.Transform.LossyScale.X : piece.Transform.LossyScale.Y;
        var size = alongRow ? sprite.WorldWidth : sprite.WorldHeight;
        // Both values are divisors below; with either at zero the picture keeps its size.
        if (scale == 0f || size == 0f) return;
        // The ends are converted into the piece's own space, which cancels the scale Place gave
        // it; this relies on the picture sitting directly under the piece. Spanning -0.5 to 2.5
        // with origin 0, scale 2, size 1 and pivot 0.5 gives lo -0.25, k 1.5 and at 0.5: in the
        // world, a width of 3 centred on 1.
        var lo = (from - origin) / scale;
        var k = (to - from) / scale / size;
        var at = lo + (alongRow ? sprite.PivotX : sprite.PivotY) * size * k;
        var t = picture.Transform;
        if (alongRow)
        {
            t.LocalScale = new Vector3(k, 1f, 1f);
            t.LocalPosition = new Vector3(at, 0f, 0f);
        }
        else
        {
            t.LocalScale = new Vector3(1f, k, 1f);
            t.LocalPosition = new Vector3(0f, at, 0f);
        }
    }

    /// <summary>Reuses an inactive piece of the kind, else makes one under the board's outline parent.</summary>
    private GameObject? Place(List<GameObject> pieces, Prefab? template, int board, Vector3 position, Vector3 scale)
    {
        foreach (var piece in pieces)
        {
            // Deactivating a piece is all it takes to free it for reuse; destroyed ones are passed
            // over.
            if (piece.ActiveSelf || !IsAlive(piece)) continue;
            piece.Transform.Position = position;
            piece.Transform.LocalScale = scale;
            piece.SetActive(true);
            return piece;
        }

        if (template == null) return null;
        var made = Instantiate(template, board < _parentInstantiate.Length ? _parentInstantiate[board] : null);
        made.Transform.LocalScale = scale;
        made.Transform.Position = position;
        made.SetActive(true);
        pieces.Add(made);
        return made;
    }
}
