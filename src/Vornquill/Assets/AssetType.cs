namespace Vornquill.Assets;

/// <summary>Which list of the server's static files an entry came from.</summary>
public enum AssetType
{
    Table = 0,
    AssetBundle = 1,
}
