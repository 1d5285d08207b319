namespace Vornquill.Assets;

/// <summary>The app's built-in resources by path, as the resources cache loads them.</summary>
public interface IBuiltInResources
{
    /// <summary>The resource at <paramref name="path"/> as <typeparamref name="T"/>; none when there is none of that type.</summary>
    T? Load<T>(string path)
        where T : class;
}
