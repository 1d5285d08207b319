using Vornquill.Engine;

namespace Vornquill.Assets;

/// <summary>A marker some skeleton layouts carry; it has no behaviour of its own.</summary>
public sealed class SpineRenderController : Behaviour
{
}
