using Vornquill.Core;

namespace Vornquill.UI;

/// <summary>
/// A screen part that listens to data events only while it is enabled, so a hidden screen neither refreshes nor is
/// kept alive by a static event. Subclasses add their handlers in <see cref="_ChangeSubscribe"/>; the calls
/// strictly alternate, starting with a subscribe.
/// </summary>
public class SubscribeUI : ZVBehaviour
{
    /// <summary>Whether the handlers are subscribed now.</summary>
    public bool mSubscribe { get; private set; }

    /// <summary>Switches explicitly; nothing happens when already in that state.</summary>
    public void _SubscribeEvent(bool subscribe)
    {
        if (subscribe == mSubscribe)
            return;
        mSubscribe = subscribe;
        _ChangeSubscribe(subscribe);
    }

    /// <summary>Adds the subclass's event handlers when <paramref name="subscribe"/>, removes them otherwise.</summary>
    protected virtual void _ChangeSubscribe(bool subscribe)
    {
    }

    protected override void OnEnable() => _SubscribeEvent(true);

    protected override void OnDisable() => _SubscribeEvent(false);

    protected override void OnDestroy() => _SubscribeEvent(false);
}
