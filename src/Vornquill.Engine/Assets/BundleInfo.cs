namespace Vornquill.Engine.Assets;

/// <summary>
/// One bundle of a manifest: its file name under the bundle root (sub-folders allowed), the size and
/// SHA-256 (lower-case hex) of the stored file, its version, and the asset paths it holds.
/// </summary>
public sealed record BundleInfo(string FileName, long Size, string Hash, int Version, IReadOnlyList<string> AssetPaths);
