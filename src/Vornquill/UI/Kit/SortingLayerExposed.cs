using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>A marker for objects whose renderer's sorting layer is set on the template; it does nothing at run time.</summary>
public class SortingLayerExposed : Behaviour;
