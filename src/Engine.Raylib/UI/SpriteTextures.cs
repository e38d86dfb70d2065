using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// GPU copies of the sprites: uploaded on first use, updated when a sprite's version changes, and
/// released when a sprite has not been drawn for a while.
/// </summary>
internal sealed unsafe class SpriteTextures
{
    private const int UnusedFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _stale = new();
    // PERF: the entries of released sprites, used again for the next upload: a sprite drawn again
    // after a pause (an icon shown once a round) allocates nothing
    private readonly Stack<Entry> _spare = new();
    private int _frame;

    public Texture2D Get(Sprite sprite)
    {
        if (!_entries.TryGetValue(sprite, out Entry? e))
        {
            if (!_spare.TryPop(out e))
            {
                e = new Entry();
                // room to give every entry back without growing in the middle of play
                _spare.EnsureCapacity(_entries.Count + 1);
            }
            e.Texture = Upload(sprite);
            e.Version = sprite.Version;
            _entries.Add(sprite, e);
        }
        else if (e.Version != sprite.Version)
        {
            fixed (byte* p = sprite.Pixels) { Rl.UpdateTexture(e.Texture, p); }
            e.Version = sprite.Version;
        }
        e.LastUsedFrame = _frame;
        return e.Texture;
    }

    /// <summary>Once a frame: forgets sprites nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) { return; }
        _stale.Clear();
        foreach (KeyValuePair<Sprite, Entry> pair in _entries)
        {
            if (_frame - pair.Value.LastUsedFrame > UnusedFramesBeforeRelease) { _stale.Add(pair.Key); }
        }
        foreach (Sprite s in _stale)
        {
            Entry e = _entries[s];
            Rl.UnloadTexture(e.Texture);
            _entries.Remove(s);
            e.Texture = default;
            _spare.Push(e);
        }
    }

    public void Clear()
    {
        foreach (Entry e in _entries.Values) { Rl.UnloadTexture(e.Texture); }
        _entries.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        Rl.SetTextureFilter(texture, sprite.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return texture;
    }
}
