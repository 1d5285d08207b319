using System.Text.Json.Serialization;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The server's JSON shapes written through generated code rather than reflection, so the server runs in a
/// native build. Its options are the serializer's defaults: a token's signed text is the same to the byte as before.
/// </summary>
[JsonSerializable(typeof(string[]))]
internal sealed partial class LocalServerJsonContext : JsonSerializerContext;
