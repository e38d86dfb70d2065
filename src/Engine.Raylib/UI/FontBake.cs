using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// The part of loading the UI font that needs no GL context — rasterising the glyphs, packing each
/// atlas and making its mipmaps — started on a worker so that it runs while the window opens. The GL
/// thread then only uploads the finished images (<see cref="UiFont.Load(FontBake)"/>). Software GL
/// would otherwise make the mipmaps itself, on the GL thread, after compiling a shader to do it.
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>One atlas: the glyphs and their rectangles as Raylib allocated them, and the image with its mipmaps.</summary>
    internal struct Atlas
    {
        public int Size;
        public int GlyphCount;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public RlImage Image;
    }

    // Raylib's own padding for TTF atlases (what LoadFontEx uses)
    internal const int Padding = 4;

    private readonly Task<Atlas[]?> _work;

    private FontBake(string path, int[] sizes, int[] codepoints)
    {
        Path = path;
        // a thread of its own: the pool may be busy with other start-up work, and the GL thread waits for this
        _work = Task.Factory.StartNew(() => Bake(path, sizes, codepoints), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public string Path { get; }

    public static FontBake Start(string path, int[] sizes, int[] codepoints) => new(path, sizes, codepoints);

    /// <summary>The baked atlases (null when the file could not be read); waits for the worker if it is not done.</summary>
    public Atlas[]? Wait() => _work.GetAwaiter().GetResult();

    private static Atlas[]? Bake(string path, int[] sizes, int[] codepoints)
    {
        if (!File.Exists(path)) { return null; }
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        var atlases = new Atlas[sizes.Length];
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                GlyphInfo* glyphs = Rl.LoadFontData(data, file.Length, sizes[i], cps, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    Free(atlases, i);
                    return null;
                }
                Rectangle* recs = null;
                RlImage image = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, sizes[i], Padding, 0);
                Rl.ImageMipmaps(&image);
                atlases[i] = new Atlas { Size = sizes[i], GlyphCount = codepoints.Length, Glyphs = glyphs, Recs = recs, Image = image };
            }
        }
        return atlases;
    }

    private static void Free(Atlas[] atlases, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Rl.UnloadFontData(atlases[i].Glyphs, atlases[i].GlyphCount);
            Rl.MemFree(atlases[i].Recs);
            Rl.UnloadImage(atlases[i].Image);
        }
    }
}
