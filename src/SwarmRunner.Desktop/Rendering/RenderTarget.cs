using Raylib_cs;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// The texture the game is drawn into at its render resolution, and with multisampling a 4× framebuffer that the
/// 3D pass draws into and resolves from.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private const int Samples = 4;
    private readonly uint _msaaFramebuffer;
    private readonly uint _msaaColor;
    private readonly uint _msaaDepth;

    public RenderTarget(int width, int height, bool multisample)
    {
        Width = width;
        Height = height;
        Texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Texture.Texture, TextureFilter.Bilinear);
        if (!multisample) return;
        _msaaFramebuffer = Gl.GenFramebuffer();
        _msaaColor = Gl.GenRenderbuffer();
        _msaaDepth = Gl.GenRenderbuffer();
        Gl.MultisampleStorage(_msaaColor, Samples, Gl.Rgba8, width, height);
        Gl.MultisampleStorage(_msaaDepth, Samples, Gl.DepthComponent24, width, height);
        Gl.BindFramebuffer(Gl.Framebuffer, _msaaFramebuffer);
        Gl.AttachRenderbuffer(Gl.ColorAttachment0, _msaaColor);
        Gl.AttachRenderbuffer(Gl.DepthAttachment, _msaaDepth);
        var status = Gl.CheckFramebufferStatus();
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        if (status == Gl.FramebufferComplete) return;
        // Nothing else owns what was made so far.
        Dispose();
        throw new InvalidOperationException($"The driver refused a {Samples}x multisampled framebuffer (status 0x{status:X}); run without --msaa.");
    }

    public int Width { get; }

    public int Height { get; }

    public RenderTexture2D Texture { get; }

    /// <summary>Starts drawing into the target; the 3D pass goes to the multisampled buffer when there is one.</summary>
    public void Begin3D()
    {
        Raylib.BeginTextureMode(Texture);
        if (_msaaFramebuffer != 0) Rlgl.EnableFramebuffer(_msaaFramebuffer);
    }

    /// <summary>Resolves the 3D pass into the texture, where the canvas is drawn on top.</summary>
    public void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        if (_msaaFramebuffer == 0) return;
        Gl.Blit(_msaaFramebuffer, Texture.Id, Width, Height);
        Rlgl.EnableFramebuffer(Texture.Id);
    }

    public static void End() => Raylib.EndTextureMode();

    /// <summary>The texture's current picture as 8-bit RGBA, top row first.</summary>
    public unsafe byte[] ReadPixels()
    {
        var image = Raylib.LoadImageFromTexture(Texture.Texture);
        try
        {
            // Render textures are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Texture);
        if (_msaaFramebuffer == 0) return;
        Gl.DeleteFramebuffer(_msaaFramebuffer);
        Gl.DeleteRenderbuffer(_msaaColor);
        Gl.DeleteRenderbuffer(_msaaDepth);
    }
}
