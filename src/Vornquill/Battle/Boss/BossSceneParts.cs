/*
 * Builds three sibling subtrees under the given parent and wires each controller to the labels and
 * panels made for it. Build creates every object through Child, Label puts a text widget on such
 * an object, and the returned Parts hands the three controllers to the caller. No skeletons,
 * element sprite or event objects are assigned here, so the controllers skip those steps through
 * their null checks.
 */
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>The boss objects of a match scene until they have art: the boss choice with its cut-in, the arrival panel and the banner.</summary>
public static class BossSceneParts
{
    public sealed record Parts(BossSelectController Select, BossSpineController Arrival, BossNoti Banner);

    public static Parts Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var select = Child(parent, nameof(BossSelectController)).AddComponent<BossSelectController>();
        var cutIn = Child(select.SceneObject, nameof(BossSelectEffect));
        var effect = cutIn.AddComponent<BossSelectEffect>();
        effect.mCountLabel = Label(cutIn, "Count", 0f);
        effect.mName = Label(cutIn, "Name", 80f);
        effect.mDesc = Label(cutIn, "Desc", 40f);
        // The cut-in is left active here; the select controller hides it in its own Start.
        select.mEffect = effect;

        var arrivalObject = Child(parent, nameof(BossSpineController));
        var arrival = arrivalObject.AddComponent<BossSpineController>();
        var panel = Child(arrivalObject, "Panel");
        arrival.mPanel = panel;
        arrival.mNameLabel = Label(panel, "Name", 60f);
        arrival.mDescript = Label(panel, "Desc", 20f);
        arrival.mTweenAlphas = [arrival.mNameLabel.SceneObject, arrival.mDescript.SceneObject];
        panel.SetActive(false);

        var bannerObject = Child(parent, nameof(BossNoti));
        var banner = bannerObject.AddComponent<BossNoti>();
        var bannerRoot = Child(bannerObject, "Banner");
        banner.mRoot = bannerRoot;
        banner.mLabel = Label(bannerRoot, "Text", 0f);
        // Only the child root is hidden: the banner subscribes to the waits in OnEnable and
        // unsubscribes in OnDisable, so its own object has to stay active to hear them.
        bannerRoot.SetActive(false);
        return new Parts(select, arrival, banner);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }

    private static UILabel Label(SceneObject parent, string name, float y)
    {
        var label = Child(parent, name).AddComponent<UILabel>();
        label.Transform.LocalPosition = new System.Numerics.Vector3(0f, y, 0f);
        return label;
    }
}
