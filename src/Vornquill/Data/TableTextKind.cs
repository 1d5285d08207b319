namespace Vornquill.Data;

/// <summary>What a table's text holds before it becomes rows.</summary>
internal enum TableTextKind
{
    /// <summary>Base64 of the codec's raw cipher over tab-separated text: the downloaded file form.</summary>
    Encrypted = 0,

    /// <summary>A JSON array of row objects, used as it stands.</summary>
    JsonRows = 1,

    /// <summary>Plain tab-separated text with a header line.</summary>
    TabSeparated = 2,
}
