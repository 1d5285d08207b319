namespace Vornquill.Net.Api;

/// <summary>A busy indicator without a window: it only counts its holds (headless runs and tests).</summary>
public sealed class CountingBusyIndicator : IBusyIndicator
{
    public int Count { get; private set; }

    public bool IsShowIndicator => Count > 0;

    public void Show() => Count++;

    public void Hide(int count) => Count = Math.Max(0, Count - Math.Max(0, count));
}
