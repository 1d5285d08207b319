namespace Vornquill.Net.Api;

/// <summary>A bundle version's hash, as a bundle request may name one.</summary>
public readonly record struct Hash128(ulong Low, ulong High);
