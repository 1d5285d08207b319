/*
 * Tests the loaders that bring in skeletons, textures and prefabs asynchronously, with the moment
 * each load finishes under the test's control. The constructor replaces the static LoaderSources
 * delegates with ones that record the path and hand back an unfinished AsyncResult. A test calls
 * Load, completes or fails a chosen result and then steps the host so that the loader can carry
 * on. Dispose resets the delegates, since they outlive the test.
 */
using System.Numerics;
using System.Text;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets.Loaders;

[Collection(ProcessWideState.Name)]
public sealed class LoaderTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly EngineHost _host = new();
    /// <summary>
    /// Holds one entry for each prefab request, in the order made. An index therefore names a
    /// request, and the count shows whether a loader asked again or reused what it had.
    /// </summary>
    private readonly List<(string Path, AsyncResult<Template> Result)> _loads = [];
    private readonly List<(string Path, AsyncResult<Texture> Result)> _textureLoads = [];
    private readonly Template _hero;

    public LoaderTests()
    {
        _hero = new Template("hero", parent =>
        {
            var root = new SceneObject("hero");
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            var skeleton = root.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = new SkeletonData("hero").AddAnimation("idle", 1f).AddAnimation("attack", 0.5f).AddAnimation("win", 0.5f);
            // The value differs from the loaders' own orders so that tests can tell which one won.
            // A SpineLoader overwrites it with its 40; a PrefabLoader of order 100 keeps the last
            // digit and gives 103.
            skeleton.SortingOrder = 23;
            return root;
        });
        LoaderSources.LoadPrefabAsync = path =>
        {
            var result = new AsyncResult<Template>();
            _loads.Add((path, result));
            return result;
        };
        LoaderSources.LoadTextureAsync = (path, extension) =>
        {
            var result = new AsyncResult<Texture>();
            // The extension is joined to the path so that a test can check both at once, as in
            // "banner/event.png".
            _textureLoads.Add((path + extension, result));
            return result;
        };
    }

    public void Dispose()
    {
        _host.Dispose();
        LoaderSources.Reset();
    }

    private (SpineLoader Loader, SceneObject Loading) MakeSpineLoader()
    {
        var holder = new SceneObject("loader holder");
        var loader = holder.AddComponent<SpineLoader>();
        var loading = new SceneObject("loading");
        loading.SetParent(holder, keepWorldPosition: false);
        loader.loadingObj = loading;
        loader.sortingOrder = 40;
        return (loader, loading);
    }

    /// <summary>
    /// Completes the request at this index and runs one frame so that the waiting loader can take
    /// up the result. Without a template the hero is used.
    /// </summary>
    private void Finish(int load, Template? template = null)
    {
        _loads[load].Result.Complete(template ?? _hero);
        _host.Step(Frame);
    }

    [Fact]
    public void A_skeleton_loads_behind_its_loading_object_with_its_sorting_and_start_animation_and_loading_it_again_reuses_it()
    {
        var (loader, loading) = MakeSpineLoader();
        var completed = new List<SkeletonAnimation?>();

        loader.Load("character/hero", null, new Vector3(0, 5, 0), "idle", true, completed.Add);
        Assert.True(loading.ActiveSelf && loader.IsLoading);
        Finish(0);

        var skeleton = Assert.Single(completed)!;
        Assert.False(loading.ActiveSelf);
        Assert.Equal(new Vector3(0, 5, 0), loader.loadObj!.Transform.LocalPosition);
        Assert.Equal(40, skeleton.SortingOrder);
        Assert.Equal("idle", skeleton.State.GetCurrent(0)!.AnimationName);

        // No frame runs after this call, so the callback for an already loaded path must come at
        // once, with the same skeleton and without a second request.
        loader.Load("character/hero", null, "idle", true, completed.Add);
        Assert.Same(skeleton, completed[1]);
        Assert.Single(_loads);
    }

    [Fact]
    public void Of_two_animation_requests_made_while_loading_only_the_second_runs_and_after_the_completion_callback()
    {
        var (loader, _) = MakeSpineLoader();
        var order = new List<string>();
        loader.Load("character/hero", null, "idle", true, skeleton => order.Add("complete " + skeleton!.State.GetCurrent(0)!.AnimationName));

        // There is no skeleton yet, so the request has to be held, and the second call replaces
        // the first. The callback still sees "idle", the start animation; "win" is applied after
        // it.
        loader.SetAnimation(0, "attack", false);
        loader.SetAnimation(0, "win", false);
        loader.AnimationComplete += entry => order.Add("done " + entry.AnimationName);
        Finish(0);
        // "win" lasts 0.5 seconds, so 0.6 is enough for its completion to be reported.
        _host.RunFor(0.6, Frame);

        Assert.Equal(["complete idle", "done win"], order);
        Assert.Equal("win", loader.animationName);
    }

    [Fact]
    public void Disabling_destroys_the_instance_and_enabling_loads_it_again_at_local_zero_unless_it_is_kept()
    {
        var (loader, _) = MakeSpineLoader();
        loader.Load("character/hero", null, new Vector3(3, 3, 0), "idle", true, null);
        Finish(0);

        loader.Enabled = false;
        Assert.Null(loader.loadObj);
        // Enabling makes a second request for the same path, which is why Finish is given index 1.
        // The position passed to the first Load is not used again, so the new instance sits at
        // zero.
        loader.Enabled = true;
        Finish(1);
        Assert.Equal(Vector3.Zero, loader.loadObj!.Transform.LocalPosition);

        // With this off, disabling leaves the instance alone and enabling has nothing to load, so
        // the request count stays at 2.
        loader.autoDestory = false;
        var kept = loader.loadObj;
        loader.Enabled = false;
        loader.Enabled = true;
        Assert.Same(kept, loader.loadObj);
        Assert.Equal(2, _loads.Count);
    }

    [Fact]
    public void A_load_that_gives_nothing_leaves_no_instance_hides_the_loading_object_and_still_calls_back()
    {
        var (loader, loading) = MakeSpineLoader();
        // The assertion inside the callback proves nothing if the callback is not run, so this
        // flag is checked afterwards.
        var called = false;
        loader.Load("character/missing", null, "idle", true, skeleton =>
        {
            Assert.Null(skeleton);
            called = true;
        });
        // Leaves an animation request waiting, so the failed load also has to cope with one that
        // has no skeleton to play on.
        loader.SetAnimation(0, "attack", false);

        _loads[0].Result.Fail(new InvalidDataException("no such asset"));
        _host.Step(Frame);

        Assert.True(called);
        Assert.False(loading.ActiveSelf);
        Assert.Null(loader.loadObj);
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void Depth_changes_reach_the_loaded_skeleton_and_changes_of_nothing_do_nothing()
    {
        var (loader, _) = MakeSpineLoader();
        loader.Load("character/hero", null, "idle", true, null);
        Finish(0);
        var skeleton = loader.skeletonAnimation!;

        // Changed behind the loader's back, whose own depth is still 40. Setting 40 again or
        // adding 0 is no change to the loader, so the 7 survives; a write would have put 40 back.
        skeleton.SortingOrder = 7;
        loader.SetDepth(40);
        loader.IncreaseDepth(0);
        Assert.Equal(7, skeleton.SortingOrder);

        // The loader counts from its own 40 and not from the skeleton's 7, so the result is 45 and
        // not 12.
        loader.IncreaseDepth(5);
        Assert.Equal(45, skeleton.SortingOrder);
        loader.SetDepth(50);
        Assert.Equal(50, skeleton.SortingOrder);
    }

    [Fact]
    public void A_texture_loader_on_an_inactive_object_waits_to_be_enabled_and_keeps_its_placeholder_when_nothing_loads()
    {
        var holder = new SceneObject("texture holder");
        // Deactivated before the loader is added, so the loader is not enabled when Load is
        // called. It must keep the request and send it once the object becomes active.
        holder.SetActive(false);
        var widget = holder.AddComponent<UITexture>();
        var loader = holder.AddComponent<TextureLoader>();
        var placeholder = new Texture(1, 1, new byte[4], "placeholder");
        loader.loadingTexture = placeholder;
        loader.loadingObj = new SceneObject("spinner");
        loader.loadingObj.SetParent(holder, keepWorldPosition: false);

        loader.Load("banner/event", null);
        Assert.Empty(_textureLoads);

        holder.SetActive(true);
        Assert.Equal("banner/event.png", Assert.Single(_textureLoads).Path);
        _textureLoads[0].Result.Fail(new InvalidDataException("gone"));
        _host.Step(Frame);

        // Loaded means here that the request is over, not that a texture arrived: it is true after
        // a failure as well.
        Assert.True(loader.Loaded);
        Assert.Same(placeholder, widget.MainTexture);
    }

    /// <summary>
    /// The digit added is the remainder by ten, which keeps its sign in C#: 23 gives 3 and so 103,
    /// while -7 stays -7 and gives 93.
    /// </summary>
    [Theory]
    [InlineData(100, 23, 103)]
    [InlineData(100, -7, 93)]
    [InlineData(100, 0, 100)]
    public void A_prefab_loaders_skeleton_is_sorted_after_the_loaders_order_by_its_own_last_digit(int loaderOrder, int own, int expected) =>
        Assert.Equal(expected, PrefabLoader.SortingOrderOf(loaderOrder, own));

    [Fact]
    public void A_prefab_loader_shows_its_container_once_every_item_is_in_and_replaces_an_item_whose_path_changes()
    {
        var holder = new SceneObject("prefab holder");
        var loader = holder.AddComponent<PrefabLoader>();
        loader.parentObj = new SceneObject("container");
        loader.parentObj.SetParent(holder, keepWorldPosition: false);
        loader.sortingOrder = 100;

        // The last three numbers of "left" come back below as its scale of 2. "right" leaves the
        // optional values out.
        loader.Load([new PrefabLoadData("left", "deco/left", 1, 0, 0, 2, 2, 2), new PrefabLoadData("right", "deco/right")]);
        _loads[0].Result.Complete(_hero);
        _host.Step(Frame);
        // One of two items is in, so the container must still be hidden.
        Assert.False(loader.parentObj.ActiveSelf);
        _loads[1].Result.Complete(_hero);
        _host.RunFor(3 * Frame, Frame);

        Assert.True(loader.parentObj.ActiveSelf);
        var left = loader.Items["left"].loadObj!;
        Assert.Equal(new Vector3(2), left.Transform.LocalScale);
        Assert.Equal(103, left.GetComponent<SkeletonAnimation>()!.SortingOrder);

        // The same key with a new path drops the old object at once, before the new load has
        // finished. The request for it is the third, at index 2.
        loader.Load([new PrefabLoadData("left", "deco/other")]);
        Assert.Null(loader.Items["left"].loadObj);
        Assert.Equal("deco/other", _loads[2].Path);
    }

    [Fact]
    public void A_sequence_of_two_plays_the_first_then_loops_the_second_and_starts_over_when_shown_again()
    {
        var holder = new SceneObject("banner");
        var skeleton = holder.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData("banner").AddAnimation("open", 0.5f).AddAnimation("idle", 1f);
        var sequence = holder.AddComponent<SpineUISetting>();
        sequence.mSpine = skeleton;
        sequence.mAnimationSettings = ["open", "idle"];
        sequence.IsLastAnimLoop = true;

        sequence.SettingShow();
        Assert.Equal("open", skeleton.State.GetCurrent(0)!.AnimationName);
        // "open" lasts 0.5 seconds, so at 0.6 the sequence has moved on to "idle", which loops
        // because it is the last entry and IsLastAnimLoop is set.
        _host.RunFor(0.6, Frame);
        var second = skeleton.State.GetCurrent(0)!;
        Assert.Equal("idle", second.AnimationName);
        Assert.True(second.Loop);
        Assert.False(sequence.IsCompleteSetting);

        // Showing it again must start from the first entry even though the looping second one is
        // still playing.
        sequence.SettingShow();
        Assert.Equal("open", skeleton.State.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void A_bundles_template_asset_names_the_built_in_template_that_builds_it()
    {
        // The registry is process-wide, so the finally block removes this entry even if an
        // assertion fails.
        Resources.Register("Test/Loaders/hero_model", _hero);
        try
        {
            // The asset's bytes are the UTF-8 path of a registered template, and the trailing
            // newline must be tolerated. The result is the registered instance itself, not a copy.
            Assert.Same(_hero, LoaderSources.DecodeTemplate("character/hero.prefab", Encoding.UTF8.GetBytes("Test/Loaders/hero_model\n")));
            // An unregistered path is refused with an exception whose message names it, so a bad
            // asset can be traced.
            var refused = Assert.Throws<InvalidDataException>(() => LoaderSources.DecodeTemplate("character/x.prefab", Encoding.UTF8.GetBytes("Test/none")));
            Assert.Contains("Test/none", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Resources.Unregister("Test/Loaders/hero_model");
        }
    }
}
