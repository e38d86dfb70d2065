namespace RobotDuel.Engine;

/// <summary>
/// A picture made by code: RGBA bytes, four per pixel, the top row first (as images are stored).
/// Pixel coordinates in the methods below count x from the left and y from the bottom, like the UI.
/// The backend uploads the pixels once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) { throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size"); }
        if (pixels != null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}×{height} RGBA", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Raised by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Nine-patch borders in pixels (left, bottom, right, top) for sliced images.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>A sprite whose every pixel is <paramref name="pixel"/>(x, y) with y from the bottom.</summary>
    public static Sprite Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var s = new Sprite(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) { s.SetPixel(x, y, pixel(x, y)); }
        }
        return s;
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) { throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width}×{Height}"); }
        return ((Height - 1 - y) * Width + x) * 4;
    }

    private static byte ToByte(float f) => (byte)MathF.Round(MathHelper.Clamp01(f) * 255f);

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
