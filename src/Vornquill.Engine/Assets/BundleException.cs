namespace Vornquill.Engine.Assets;

/// <summary>
/// A bundle or manifest that cannot be used: a path that would leave the bundle folder, a wrong key, a
/// damaged or foreign file, an asset it does not hold. Loads fail with this instead of returning garbage.
/// </summary>
public sealed class BundleException : IOException
{
    public BundleException(string message)
        : base(message)
    {
    }

    public BundleException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
