using Vornquill.Engine.Assets;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>Reads what the window has drawn so far this frame (call before the frame ends: after it the buffer is gone).</summary>
public static class RaylibScreenshot
{
    public static unsafe PngImage CaptureScreen()
    {
        // Drawing is batched: what is still queued would be missing from the pixels.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            // Raylib reads the screen as 8-bit RGBA, top row first.
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new PngImage(image.Width, image.Height, rgba);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
