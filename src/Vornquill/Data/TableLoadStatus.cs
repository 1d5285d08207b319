namespace Vornquill.Data;

/// <summary>How the load of one table file ended.</summary>
public enum TableLoadStatus
{
    /// <summary>The rows were read and filed.</summary>
    Loaded = 0,

    /// <summary>There was no file; the stores keep what they held.</summary>
    Missing = 1,

    /// <summary>The file could not be decrypted or its text or rows could not be read.</summary>
    Failed = 2,
}
