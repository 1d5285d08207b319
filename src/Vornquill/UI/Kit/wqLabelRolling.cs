namespace Vornquill.UI;

/// <summary>The rolling labels under a second name that window templates use; it behaves exactly as <see cref="wkLabelRolling"/>.</summary>
public class wqLabelRolling : wkLabelRolling;
