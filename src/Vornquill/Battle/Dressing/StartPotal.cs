using Vornquill.Core;

namespace Vornquill.Battle;

/// <summary>Marks a field's start portal in a scene; it carries nothing and nothing reads it.</summary>
public sealed class StartPotal : ZVBehaviour
{
}
