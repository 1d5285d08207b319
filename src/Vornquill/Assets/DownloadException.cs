namespace Vornquill.Assets;

/// <summary>A start-up download that failed: the file it was for and what went wrong.</summary>
public sealed class DownloadException : IOException
{
    public DownloadException(string fileName, string message)
        : base(message) => FileName = fileName;

    public DownloadException(string fileName, string message, Exception inner)
        : base(message, inner) => FileName = fileName;

    /// <summary>The listed file name the download was for.</summary>
    public string FileName { get; }
}
