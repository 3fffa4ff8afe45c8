namespace Wildscope.Engine.UI;

/// <summary>
/// Free space of one atlas page, handed out in shelves: rows whose height is rounded up so that glyphs and sprites
/// of similar heights share them. Space is never given back; a page that is full stays full.
/// </summary>
internal sealed class AtlasShelves
{
    private const int HeightStep = 8;

    private readonly List<Shelf> _shelves = new();
    private int _top;

    public AtlasShelves(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The top-left corner of a free w x h block; false when the page has no room for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height) return false;
        // The lowest shelf that takes the block without wasting more than a quarter of its height; any shelf
        // that takes it once no new shelf fits.
        var best = Find(w, h, h + h / 4 + HeightStep);
        if (best < 0)
        {
            var rounded = Math.Min((h + HeightStep - 1) / HeightStep * HeightStep, Height - _top);
            if (rounded >= h)
            {
                _shelves.Add(new Shelf(_top, rounded));
                _top += rounded;
                best = _shelves.Count - 1;
            }
            else best = Find(w, h, int.MaxValue);
        }
        if (best < 0) return false;
        var s = _shelves[best];
        x = s.X;
        y = s.Y;
        s.X += w;
        _shelves[best] = s;
        return true;
    }

    private int Find(int w, int h, int maxHeight)
    {
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < h || s.Height > maxHeight || s.X + w > Width) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }
        return best;
    }

    private struct Shelf(int y, int height)
    {
        public readonly int Y = y;
        public readonly int Height = height;
        public int X;
    }
}
