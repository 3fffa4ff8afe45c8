using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Copies and reads pixels of the window's back buffer, before it is shown. Reads keep their real alpha (raylib's
/// own read forces it to 255, which would hide a frame that is not opaque) and go through a plain texture, so a
/// multisampled window is resolved as showing it does (reading it directly returns unresolved edges). The GL entry
/// points are the ones raylib loaded, taken from its library.
/// </summary>
internal static unsafe class GlReadback
{
    private const uint GlBack = 0x0405, GlRgba = 0x1908, GlUnsignedByte = 0x1401;
    private const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000, GlNearest = 0x2600;
    private const uint GlPackAlignment = 0x0D05;

    private static nint _readPixels, _readBuffer, _pixelStore, _blit;

    /// <summary>The picture rect (GL origin bottom left) as an RGBA image, top row first; null without the GL calls.</summary>
    public static Image? Read(int x, int y, int width, int height)
    {
        if (!Resolve()) return null;
        Rlgl.DrawRenderBatchActive();
        var rowBytes = width * 4;
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(rowBytes * height));
        var rows = (byte*)NativeMemory.Alloc((nuint)(rowBytes * height));
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var fbo = Rlgl.LoadFramebuffer();
        try
        {
            Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            CopyFromWindow(fbo, x, y, width, height);
            Rlgl.BindFramebuffer(GlReadFramebuffer, fbo);
            ((delegate* unmanaged<uint, int, void>)_pixelStore)(GlPackAlignment, 1);
            ((delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)_readPixels)(0, 0, width, height, GlRgba, GlUnsignedByte, rows);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            // GL's rows run bottom up; an image's top down.
            for (var r = 0; r < height; r++)
                Buffer.MemoryCopy(rows + (height - 1 - r) * rowBytes, data + r * rowBytes, rowBytes, rowBytes);
        }
        finally
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(texture);
            NativeMemory.Free(rows);
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// Copies a rect of the window's back buffer (GL origin bottom left) to the lower-left corner of a framebuffer,
    /// resolving samples if the window has them. False without the GL call.
    /// </summary>
    public static bool CopyFromWindow(uint framebuffer, int x, int y, int width, int height)
    {
        if (!Resolve()) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        ((delegate* unmanaged<uint, void>)_readBuffer)(GlBack);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, framebuffer);
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)_blit)(
            x, y, x + width, y + height, 0, 0, width, height, GlColorBufferBit, GlNearest);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        return true;
    }

    private static bool Resolve()
    {
        if (_readPixels != 0) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return false;
        _readPixels = Slot(lib, "glad_glReadPixels");
        _readBuffer = Slot(lib, "glad_glReadBuffer");
        _pixelStore = Slot(lib, "glad_glPixelStorei");
        _blit = Slot(lib, "glad_glBlitFramebuffer");
        if (_readBuffer != 0 && _pixelStore != 0 && _blit != 0) return _readPixels != 0;
        _readPixels = 0;
        return false;
    }

    /// <summary>glad keeps each entry point in an exported pointer variable, filled once the context exists.</summary>
    private static nint Slot(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var slot) ? *(nint*)slot : 0;
}
