namespace Engine.RaylibBackend.Rendering;

/// <summary>Packs rectangles into a fixed page in rows ("shelves"); good enough for sprites of similar heights.</summary>
public sealed class ShelfPacker
{
    private readonly int _width, _height, _padding;
    private int _shelfY, _shelfHeight, _cursorX;

    public ShelfPacker(int width, int height, int padding = 2)
    {
        _width = width;
        _height = height;
        _padding = padding;
    }

    public int Width => _width;
    public int Height => _height;

    /// <summary>Finds room for a w x h rectangle; false when the page is full.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        int pw = w + _padding * 2, ph = h + _padding * 2;
        if (pw > _width || ph > _height) return false;
        if (_cursorX + pw > _width)
        {
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfY + ph > _height) return false;
        x = _cursorX + _padding;
        y = _shelfY + _padding;
        _cursorX += pw;
        _shelfHeight = Math.Max(_shelfHeight, ph);
        return true;
    }
}
