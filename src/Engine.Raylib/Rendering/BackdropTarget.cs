using System.Runtime.InteropServices;
using Raylib_cs;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Where a kept backdrop lives: a colour and depth target the size of the window, filled from the
/// window's picture and copied back into it by blits of the whole target, so that the window comes out
/// bit for bit as if drawn. Software GL copies depth exactly only between buffers of one format, the
/// same way up: a blit between two depth formats, or one that turns the picture over (GL keeps the
/// window's rows top first and a target's bottom first), goes through a shader that may move a depth
/// value by one step, and a robot's foot on the floor then changes pixels. So the target's depth has
/// exactly the window's format (Raylib makes only one, so its storage is set through GL's own entry
/// point), and the target holds the picture upside down, each blit naming its rows in reverse so that
/// the two turns cancel. Where GL's entry point cannot be found, the window is multisampled or its
/// depth is of another kind, nothing is kept.
/// </summary>
internal sealed unsafe class BackdropTarget
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, Renderbuffer = 0x8D41;
    private const int ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private const int DepthAttachment = 0x1801, StencilAttachment = 0x1802;
    private const int DepthSize = 0x8216, StencilSize = 0x8217, ComponentType = 0x8211, UnsignedNormalized = 0x8C17;
    private const int Samples = 0x80A9;
    private const int Depth16 = 0x81A5, Depth24 = 0x81A6, Depth32 = 0x81A7, Depth24Stencil8 = 0x88F0;

    private uint _fbo, _color, _depth;
    private int _width, _height, _mask;
    private bool _resolved, _usable;
    private int _depthFormat;
    private delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private delegate* unmanaged<int, int, int, int, void> _renderbufferStorage;

    /// <summary>Makes the target the given size (a resize loses what it held); false when it cannot be made exactly.</summary>
    public bool Fit(int width, int height)
    {
        if (_fbo != 0 && width == _width && height == _height) { return true; }
        Unload();
        if (width <= 0 || height <= 0 || !Resolve()) { return false; }
        _fbo = Rlgl.LoadFramebuffer();
        _color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _depth = Rlgl.LoadTextureDepth(width, height, true);
        if (_fbo != 0 && _color != 0 && _depth != 0)
        {
            _bindRenderbuffer(Renderbuffer, _depth);
            _renderbufferStorage(Renderbuffer, _depthFormat, width, height);
            _bindRenderbuffer(Renderbuffer, 0);
            Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            if (_depthFormat == Depth24Stencil8)
            {
                Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer, 0);
            }
        }
        if (_fbo == 0 || _color == 0 || _depth == 0 || !Rlgl.FramebufferComplete(_fbo))
        {
            Unload();
            return false;
        }
        _width = width;
        _height = height;
        return true;
    }

    /// <summary>Copies the window's colour and depth into the target.</summary>
    public void Keep()
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _fbo);
        BlitFramebuffer(0, 0, _width, _height, 0, _height, _width, 0, _mask);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies the kept colour and depth over the whole window (instead of clearing it).</summary>
    public void PutBack()
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, _fbo);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // depth first, while the frame has drawn nothing yet: GL copies it on the spot, after waiting for what is drawn before
        BlitFramebuffer(0, _height, _width, 0, 0, 0, _width, _height, _mask & ~ColorBit);
        BlitFramebuffer(0, _height, _width, 0, 0, 0, _width, _height, ColorBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Finds GL's renderbuffer entry points and the window's depth format, once.</summary>
    private bool Resolve()
    {
        if (_resolved) { return _usable; }
        _resolved = true;
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out IntPtr lib)) { return false; }
        // Raylib's GL loader keeps each entry point in a variable of its own
        nint bind = Entry(lib, "glad_glBindRenderbuffer"), storage = Entry(lib, "glad_glRenderbufferStorage");
        nint query = Entry(lib, "glad_glGetFramebufferAttachmentParameteriv");
        if (bind == 0 || storage == 0 || query == 0) { return false; }
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)bind;
        _renderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)storage;
        var ask = (delegate* unmanaged<int, int, int, int*, void>)query;

        int depthBits = 0, stencilBits = 0, type = 0;
        Rlgl.BindFramebuffer(Framebuffer, 0);
        ask(Framebuffer, DepthAttachment, DepthSize, &depthBits);
        ask(Framebuffer, DepthAttachment, ComponentType, &type);
        ask(Framebuffer, StencilAttachment, StencilSize, &stencilBits);
        // a multisampled window cannot take a copy back from a plain target
        var getInteger = (delegate* unmanaged<int, int*, void>)Entry(lib, "glad_glGetIntegerv");
        int samples = 1;
        if (getInteger != null) { getInteger(Samples, &samples); }
        if (type != UnsignedNormalized || samples != 0) { return false; }
        (_depthFormat, _mask) = (depthBits, stencilBits) switch
        {
            // depth and stencil go together: a blit of one half of a combined buffer is not a plain copy
            (24, 8) => (Depth24Stencil8, ColorBit | DepthBit | StencilBit),
            (24, 0) => (Depth24, ColorBit | DepthBit),
            (16, 0) => (Depth16, ColorBit | DepthBit),
            (32, 0) => (Depth32, ColorBit | DepthBit),
            _ => (0, 0),
        };
        _usable = _depthFormat != 0;
        return _usable;
    }

    private static nint Entry(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out IntPtr variable) ? Marshal.ReadIntPtr(variable) : 0;

    // the binding's own BlitFramebuffer takes no arguments; the native one takes these
    [DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    public void Unload()
    {
        // the framebuffer takes its depth buffer with it; the colour texture goes on its own
        if (_fbo != 0) { Rlgl.UnloadFramebuffer(_fbo); }
        if (_color != 0) { Rlgl.UnloadTexture(_color); }
        _fbo = _color = _depth = 0;
        _width = _height = 0;
    }
}
