using System.Globalization;
using System.Text;

namespace Vornquill.Net.Api;

/// <summary>
/// The fields of a form post: text fields URL-encoded, or, once a binary part is added, every part as
/// multipart form data with its own boundary.
/// </summary>
public sealed class WWWForm
{
    private readonly List<(string Name, string Value)> fields = [];
    private readonly List<(string Name, byte[] Data)> files = [];
    private readonly string boundary = "vornquill-" + Guid.NewGuid().ToString("N");

    public void AddField(string fieldName, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        fields.Add((fieldName, value ?? string.Empty));
    }

    public void AddBinaryData(string fieldName, byte[] contents)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        ArgumentNullException.ThrowIfNull(contents);
        files.Add((fieldName, contents));
    }

    public string ContentType => files.Count == 0 ? "application/x-www-form-urlencoded" : "multipart/form-data; boundary=" + boundary;

    /// <summary>The encoded body.</summary>
    public byte[] data
    {
        get
        {
            if (files.Count == 0)
                return Encoding.UTF8.GetBytes(string.Join('&', fields.Select(pair => Uri.EscapeDataString(pair.Name) + "=" + Uri.EscapeDataString(pair.Value))));
            using var body = new MemoryStream();
            void Write(string text) => body.Write(Encoding.UTF8.GetBytes(text));
            foreach (var (name, value) in fields)
                Write(string.Create(CultureInfo.InvariantCulture, $"--{boundary}\r\nContent-Disposition: form-data; name=\"{Quoted(name)}\"\r\n\r\n{value}\r\n"));
            foreach (var (name, contents) in files)
            {
                Write(string.Create(CultureInfo.InvariantCulture, $"--{boundary}\r\nContent-Disposition: form-data; name=\"{Quoted(name)}\"; filename=\"{Quoted(name)}.dat\"\r\nContent-Type: application/octet-stream\r\n\r\n"));
                body.Write(contents);
                Write("\r\n");
            }
            Write("--" + boundary + "--\r\n");
            return body.ToArray();
        }
    }

    /// <summary>A field name inside the part's header: quotes and line breaks cannot end the header early.</summary>
    private static string Quoted(string name) => name.Replace("\"", "%22", StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
}
