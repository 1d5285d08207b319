using Vornquill.Engine.Rendering;

namespace Vornquill.Assets;

/// <summary>A copy of a picture with its corners cut round and transparent, r being a share of its width and height.</summary>
public static class RoundedCorners
{
    public static Texture Make(Texture source, float r)
    {
        int w = source.Width, h = source.Height;
        var rgba = source.Rgba.ToArray();
        float rx = r * w, ry = r * h;
        float step = 1f / w / 10f;
        float W = w, H = h;
        for (float t = 0f; t <= 1f; t += step)
        {
            float a = 2f * (t * 3.1415927f);
            float sin = MathF.Sin(a), cos = MathF.Cos(a);
            if (t >= 0f && t <= 0.25f)
                ClearUp(rgba, w, h, (int)(rx * cos + W - rx), ry * sin + H - ry);
            if (t >= 0.25f && t <= 0.5f)
                ClearUp(rgba, w, h, (int)(rx + rx * cos), ry * sin + H - ry);
            if (t >= 0.5f && t <= 0.75f)
                ClearDown(rgba, w, h, (int)(rx + rx * cos), ry + ry * sin);
            if (t >= 0.75f)
                ClearDown(rgba, w, h, (int)(rx * cos + W - rx), ry + ry * sin);
        }
        return new Texture(w, h, rgba, source.Name + " rounded");
    }

    // From the arc up to the top edge (rows counted from the bottom).
    private static void ClearUp(byte[] rgba, int w, int h, int x, float y)
    {
        if (y > h)
            return;
        for (float k = y; k <= h; k++)
            Clear(rgba, w, h, x, (int)(h - k - 1));
    }

    // From the bottom edge up to the arc.
    private static void ClearDown(byte[] rgba, int w, int h, int x, float e)
    {
        if (e < 0f)
            return;
        for (float k = 0; k <= e; k++)
            Clear(rgba, w, h, x, (int)(h - k - 1));
    }

    private static void Clear(byte[] rgba, int w, int h, int x, int y)
    {
        if (x < 0 || x >= w || y < 0 || y >= h)
            return;
        int i = (y * w + x) * 4;
        rgba[i] = 255;
        rgba[i + 1] = 255;
        rgba[i + 2] = 255;
        rgba[i + 3] = 0;
    }
}
