namespace Vornquill.UI;

/// <summary>Where the UI's built-in resources come from by path: window templates, textures, materials.</summary>
public interface IUIResourceSource
{
    /// <summary>The resource at the path as a <typeparamref name="T"/>, or null when there is none of that type.</summary>
    T? Load<T>(string path)
        where T : class;
}
