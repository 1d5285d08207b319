namespace Vornquill.UI;

/// <summary>
/// A row of digit or icon sprites that knows its own width: the auto-layout measures a sprite-table piece by it.
/// The sprite-number widget of the assets subsystem implements it.
/// </summary>
public interface ISpriteTable
{
    /// <summary>The total width, in the widget's local units, of the sprites it shows now.</summary>
    float TotalWidth { get; }
}
