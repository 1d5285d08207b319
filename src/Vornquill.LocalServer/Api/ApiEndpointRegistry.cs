using System.Globalization;

namespace Vornquill.LocalServer.Api;

/// <summary>
/// The server's endpoints by path. Paths compare case-sensitively, as the client writes them; a path
/// template may hold one "{0}", which matches a segment of decimal digits (a room number).
/// </summary>
public sealed class ApiEndpointRegistry
{
    public const string NumberPlaceholder = "{0}";

    private readonly Dictionary<string, ApiEndpoint> _exact = new(StringComparer.Ordinal);
    private readonly List<(string[] Segments, ApiEndpoint Endpoint)> _templates = [];

    public IReadOnlyCollection<string> Paths => [.. _exact.Keys, .. _templates.Select(t => t.Endpoint.PathTemplate)];

    /// <summary>Maps an endpoint; one that never writes to the store may say so in <paramref name="readsOnly"/>.</summary>
    public void Map(string pathTemplate, EndpointAccess access, Func<ApiRequest, ApiReply> handler, bool readsOnly = false)
    {
        ArgumentNullException.ThrowIfNull(pathTemplate);
        ArgumentNullException.ThrowIfNull(handler);
        if (!pathTemplate.StartsWith('/'))
            throw new ArgumentException($"The endpoint path \"{pathTemplate}\" must start with \"/\".", nameof(pathTemplate));
        if (Paths.Contains(pathTemplate, StringComparer.Ordinal))
            throw new ArgumentException($"The endpoint \"{pathTemplate}\" is mapped already.", nameof(pathTemplate));
        var endpoint = new ApiEndpoint(pathTemplate, access, handler, readsOnly);
        if (pathTemplate.Contains(NumberPlaceholder, StringComparison.Ordinal))
            _templates.Add((pathTemplate.Split('/'), endpoint));
        else
            _exact.Add(pathTemplate, endpoint);
    }

    /// <summary>The endpoint of a requested path, and the number in its "{0}" when the template has one.</summary>
    public bool TryResolve(string path, out ApiEndpoint? endpoint, out int? number)
    {
        number = null;
        if (_exact.TryGetValue(path, out endpoint))
            return true;
        var segments = path.Split('/');
        foreach (var (template, candidate) in _templates)
        {
            if (Matches(template, segments, out number))
            {
                endpoint = candidate;
                return true;
            }
        }
        endpoint = null;
        return false;
    }

    private static bool Matches(string[] template, string[] segments, out int? number)
    {
        number = null;
        if (template.Length != segments.Length)
            return false;
        for (int i = 0; i < template.Length; i++)
        {
            if (template[i] == NumberPlaceholder)
            {
                if (segments[i].Length == 0 || !segments[i].All(char.IsAsciiDigit)
                    || !int.TryParse(segments[i], NumberStyles.None, CultureInfo.InvariantCulture, out int value))
                    return false;
                number = value;
            }
            else if (!string.Equals(template[i], segments[i], StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }
}
