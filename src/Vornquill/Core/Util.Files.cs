namespace Vornquill.Core;

public static partial class Util
{
    /// <summary>Creates a folder and every missing folder above it, the path split at "/" and "\".</summary>
    public static void CreateDirectory(string path)
    {
        if (Directory.Exists(path))
            return;
        var levels = path.Split('/', '\\');
        var current = string.Empty;
        for (int i = 0; i < levels.Length; i++)
        {
            current = i == 0 ? levels[0] : current + "/" + levels[i];
            // An empty level is the root of an absolute path or a doubled separator: nothing to create.
            if (levels[i].Length > 0 && !Directory.Exists(current))
                Directory.CreateDirectory(current);
        }
    }
}
