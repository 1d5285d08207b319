using System.Globalization;
using System.Numerics;
using Vornquill.Engine.Raylib;
using Vornquill.Engine.Raylib.Fonts;
using static Raylib_cs.Raylib;

namespace Vornquill.Scenarios;

/// <summary>
/// A busy frame of texts in many sizes between panels, drawn again and again in the window: once the fonts hold their
/// glyphs, a frame must find the memory it draws with where the last one left it. The scenario counts the page
/// faults the drawing thread takes over the measured frames (each is memory given back to the system and touched
/// again) and fails when there are more than <see cref="MostFaultsAFrame"/> a frame on average; it prints the figure
/// otherwise.
/// </summary>
public static class FrameMemoryReuse
{
    public const string Name = "frame-memory-reuse";

    /// <summary>The start of the line the scenario prints when the frames reused their memory.</summary>
    public const string ReusedPrefix = "page faults a frame: ";

    /// <summary>
    /// More than this a frame means the renderer's working memory went back and came again: with it kept, a steady
    /// frame takes a few dozen; given back, thousands.
    /// </summary>
    public const int MostFaultsAFrame = 200;

    private const int WarmFrames = 30, MeasuredFrames = 60;

    public static void Check()
    {
        using var fonts = new RaylibFontCache();
        for (int i = 0; i < WarmFrames; i++)
            Frame(fonts, i);
        long before = NativeHeap.ThreadPageFaults();
        if (before < 0)
            throw new InvalidOperationException("The drawing thread's page faults cannot be read here.");
        for (int i = 0; i < MeasuredFrames; i++)
            Frame(fonts, WarmFrames + i);
        double perFrame = (NativeHeap.ThreadPageFaults() - before) / (double)MeasuredFrames;
        if (perFrame > MostFaultsAFrame)
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"A steady frame took {perFrame:F0} page faults: the memory it draws with went back to the system after each frame."));
        Console.WriteLine(ReusedPrefix + perFrame.ToString("F1", CultureInfo.InvariantCulture));
    }

    /// <summary>Rows of panels, each with a label in one of several sizes and a number that changes every frame.</summary>
    private static void Frame(RaylibFontCache fonts, int frame)
    {
        int[] sizes = [13, 16, 18, 22, 26, 30, 36, 44, 52, 64];
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.DarkBlue);
        for (int row = 0; row < 40; row++)
        {
            for (int column = 0; column < 12; column++)
            {
                int size = sizes[(row + column) % sizes.Length];
                var at = new Vector2(column * 45, row * 24);
                DrawRectangle((int)at.X, (int)at.Y, 44, 23, new Raylib_cs.Color(40 + row * 4, 60, 90, 255));
                fonts.Draw(((frame + row * column) % 1000).ToString(CultureInfo.InvariantCulture) + " Gold", null, size, at, Raylib_cs.Color.White);
            }
        }
        EndDrawing();
    }
}
