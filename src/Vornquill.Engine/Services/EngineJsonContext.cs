using System.Text.Json.Serialization;

namespace Vornquill.Engine.Services;

/// <summary>
/// The engine's JSON shapes, written and read through generated code rather than reflection, so a native build
/// of the game runs them. Its options are the serializer's defaults, so the text is the same to the byte as the
/// default options write: signatures a peer checks and purchases kept by older builds stay as they were.
/// </summary>
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(List<StoreTransaction>))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;
