using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Magicianstate = Vornquill.Match.MagicianObj.Magicianstate;

namespace Vornquill.Lobby;

/// <summary>The main page: the stage map with its stones, magician and clouds, the tips line and the community panel.</summary>
public static partial class LobbyScene
{
    /// <summary>The stones on the stage map.</summary>
    public const int MapStones = 10;
    /// <summary>The stones in each chapter of the map.</summary>
    public const int StonesPerChapter = 5;

    /// <summary>The magician's skeleton: its states' animations, the attack's "end" event where it warps.</summary>
    public static SkeletonData MagicianSkeleton { get; } = new SkeletonData("lobby_magician")
        .AddAnimation(nameof(Magicianstate.walk), 1f)
        .AddAnimation(nameof(Magicianstate.idle), 1.6f)
        .AddAnimation(nameof(Magicianstate.attack), 0.8f, new SkeletonEvent(MainLayer.EndEvent, 0.6f))
        .AddAnimation(nameof(Magicianstate.warp_start), 0.4f)
        .AddAnimation(nameof(Magicianstate.warp_end), 0.4f)
        .AddAnimation(nameof(Magicianstate.Enter), 0.6f);

    /// <summary>The warp effect's skeleton: one "animation".</summary>
    public static SkeletonData WarpSkeleton { get; } = new SkeletonData("lobby_warp").AddAnimation("animation", 0.5f);

    /// <summary>Builds the main page: its title, the stage map, the tips line and the community panel.</summary>
    private static SceneObject BuildMainPage(Transform frame)
    {
        var page = SceneLook.Group(frame, PageKeys[LobbyPages.Main], Vector2.Zero, active: false);
        var title = WindowLook.Caption(page.Transform, "MainLayer_Title", 40, Palette.Gold, new Vector2(0, 440), 580, 56, depth: 2);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        BuildStageMap(page.Transform, new Vector2(0, 160));
        BuildTips(page.Transform, new Vector2(0, -150));
        BuildCommunity(page.Transform, new Vector2(0, -330));
        return page;
    }

    /// <summary>The stage map: ten stones along a winding road in two chapters, the magician on the first, a cloud over the second chapter.</summary>
    private static void BuildStageMap(Transform page, Vector2 centre)
    {
        var holder = SceneLook.Group(page, "StageMap", centre);
        var layer = holder.AddComponent<MainLayer>();
        var map = WindowLook.Sprite(holder.Transform, "map_bg_forest", (int)MapSize.X, (int)MapSize.Y, Vector2.Zero, depth: 1);
        layer.StageObjects = [map.SceneObject];
        var container = SceneLook.Group(holder.Transform, "Stones", Vector2.Zero);
        var widget = container.AddComponent<UIWidget>();
        widget.SetDimensions((int)MapSize.X, (int)MapSize.Y);
        layer.mStageSlot_Container_1 = widget;
        for (int i = 0; i < MapStones; i++)
            BuildStone(container.Transform, i, StonePosition(i));

        var magician = SceneLook.Group(container.Transform.GetChild(0).Find("Point")!, "Magician", Vector2.Zero);
        layer.mMagicianRoot = magician;
        var spineHolder = SceneLook.Group(magician.Transform, "Figure", new Vector2(0, 30));
        WindowLook.Sprite(spineHolder.Transform, "wizard_figure_blue", 56, 72, Vector2.Zero, depth: 6, UISpriteType.Simple);
        var spine = spineHolder.AddComponent<SkeletonAnimation>();
        spine.SkeletonData = MagicianSkeleton;
        layer.mSpine = spine;
        // The warp the figure leaves and arrives in, hidden between its plays.
        var warp = SceneLook.Group(container.Transform, "Warp", Vector2.Zero).AddComponent<SkeletonAnimation>();
        warp.SkeletonData = WarpSkeleton;
        warp.SceneObject.SetActive(false);
        layer.mWarp = warp;

        var clouds = SceneLook.Group(holder.Transform, "Clouds", Vector2.Zero);
        for (int chapter = 1; chapter <= MapStones / StonesPerChapter; chapter++)
        {
            // Cloud i covers chapter i + 1, and only it: the stones of the chapter with their numbers and stars. The
            // first chapter is open, so its cloud is gone.
            var area = ChapterArea(chapter);
            var cloud = SceneLook.Group(clouds.Transform, "Cloud" + chapter, area.Center, active: chapter != 1);
            var sprite = WindowLook.Sprite(cloud.Transform, "cloud_mist_white", (int)area.Width, (int)area.Height, Vector2.Zero, depth: 7);
            sprite.Alpha = 0.88f;
            var chapterLabel = WindowLook.Label(cloud.Transform, "Chapter", 32, Palette.TextDark, Vector2.Zero, 300, 44, depth: 8);
            var move = cloud.AddComponent<TweenPosition>();
            move.From = new Vector3(area.Center, 0);
            move.To = move.From + new Vector3(720, 0, 0);
            move.Duration = 1.2f;
            move.Enabled = false;
            var fade = SceneLook.Fade(cloud, 1f, 0f, 1.2f);
            var worldCloud = cloud.AddComponent<WorldCloudObj>();
            worldCloud.mtwAlpha = fade;
            worldCloud.mChapterLabel = chapterLabel;
        }
    }

    /// <summary>The road the stones wind up: the first chapter across the lower half of the map, the second across the upper.</summary>
    public static readonly Vector2[] StoneRoad =
    [
        new(-220, -200), new(-80, -175), new(60, -205), new(200, -150), new(90, -75),
        new(-60, 20), new(-200, 80), new(-70, 165), new(80, 130), new(215, 195),
    ];

    /// <summary>The place of a stone on the map, by its place on the road.</summary>
    public static Vector2 StonePosition(int index) => StoneRoad[index];

    /// <summary>The map's size; its centre is the map's origin.</summary>
    public static readonly Vector2 MapSize = new(640, 520);

    /// <summary>
    /// What a stone shows around its centre: its number on the left, the stone, its stars below. The figure stands
    /// above the stone it is on, which is always an open chapter's.
    /// </summary>
    public static readonly Rect StoneExtent = Rect.FromMinMax(-78, -44, 38, 28);

    /// <summary>Room a cloud leaves around the stones it covers.</summary>
    public const float CloudMargin = 12f;

    /// <summary>
    /// The part of the map the cloud over chapter <paramref name="chapter"/> covers: across the map, from just below
    /// its lowest stone to just above its highest (the map's edge for the last chapter), so it hides the whole chapter
    /// and none of the chapters around it.
    /// </summary>
    public static Rect ChapterArea(int chapter)
    {
        var stones = Enumerable.Range((chapter - 1) * StonesPerChapter, StonesPerChapter).Select(StonePosition).ToList();
        float bottom = stones.Min(p => p.Y) + StoneExtent.YMin - CloudMargin;
        float top = chapter * StonesPerChapter >= MapStones ? MapSize.Y / 2f - CloudMargin : stones.Max(p => p.Y) + StoneExtent.YMax + CloudMargin;
        return Rect.FromMinMax(-MapSize.X / 2f + 20, bottom, MapSize.X / 2f - 20, top);
    }

    /// <summary>Builds a stone of the map with its number and stars at a place on the road.</summary>
    private static void BuildStone(Transform container, int index, Vector2 position)
    {
        var holder = SceneLook.Group(container, "Stage" + (index + 1), position);
        var slot = holder.AddComponent<StageSlot>();
        var stone = WindowLook.Sprite(holder.Transform, StageSlot.SlotSprite(false, index, index + 1), 76, 56, Vector2.Zero, depth: 3, UISpriteType.Simple);
        stone.AutoResizeBoxCollider = true;
        holder.AddComponent<UIWidget>().SetDimensions(76, 56);
        stone.SceneObject.AddComponent<WidgetCollider>();
        stone.SceneObject.AddComponent<UIButton>().onClick.Add(slot.OnClick);
        slot.mSlotBG = stone;
        var number = WindowLook.Label(holder.Transform, "Number", 26, Palette.Gold, new Vector2(-58, 0), 40, 32, depth: 4);
        number.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        number.EffectStyle = UILabelEffect.Shadow;
        number.EffectColor = Palette.TextDark;
        slot.mStars = new UISprite?[3];
        for (int star = 0; star < 3; star++)
            slot.mStars[star] = WindowLook.Sprite(holder.Transform, StageSlot.star_gray, 16, 16, new Vector2((star - 1) * 18, -36), depth: 4, UISpriteType.Simple);
        slot.mMagicianPoint = SceneLook.Group(holder.Transform, "Point", new Vector2(0, 20)).Transform;
    }

    /// <summary>The tips line: each tip slides in from the right, rests, and slides out to the left, fading.</summary>
    private static void BuildTips(Transform page, Vector2 position)
    {
        var holder = SceneLook.Group(page, "Tips", position);
        WindowLook.Sprite(holder.Transform, "chip_bg", 660, 72, Vector2.Zero, depth: 1);
        var clip = SceneLook.Group(holder.Transform, "Clip", Vector2.Zero);
        var panel = clip.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.SoftClip;
        panel.BaseClipRegion = new Vector4(0, 0, 640, 70);
        var from = SceneLook.Group(clip.Transform, "From", new Vector2(700, 0)).Transform;
        var rest = SceneLook.Group(clip.Transform, "Hold", Vector2.Zero).Transform;
        var to = SceneLook.Group(clip.Transform, "To", new Vector2(-700, 0)).Transform;
        var text = WindowLook.Label(clip.Transform, "Tip", 24, Palette.Text, new Vector2(700, 0), 620, 64, depth: 2);
        var tips = holder.AddComponent<TipLabelSettiing>();
        tips.mTiplabel = text;
        tips.Showfrom = from;
        tips.hold = rest;
        tips.hideTo = to;
        var move = text.SceneObject.AddComponent<TweenTransform>();
        move.Duration = 0.5f;
        move.Enabled = false;
        tips.mTweentr = move;
        tips.mTweenAlpha = SceneLook.Fade(text.SceneObject, 0f, 1f, 0.5f);
        tips.HoldTime = 5f;
    }

    /// <summary>The community panel: the channel view with its chat button, and the chatting view with its back button.</summary>
    private static void BuildCommunity(Transform page, Vector2 position)
    {
        var holder = SceneLook.Group(page, "Community", position);
        var layer = holder.AddComponent<CommunityLayer>();
        WindowLook.Sprite(holder.Transform, "popup_bg", 660, 220, Vector2.Zero, depth: 1);
        var channel = SceneLook.Group(holder.Transform, "Channel", Vector2.Zero, active: false);
        WindowLook.Caption(channel.Transform, "CommunityLayer_Channel", 30, Palette.Gold, new Vector2(-180, 60), 240, 40, depth: 2);
        WindowLook.Caption(channel.Transform, "CommunityLayer_Empty", 26, Palette.Mist, new Vector2(-80, -10), 440, 80, depth: 2);
        var chat = WindowLook.Button(channel.Transform, Util.BlueMidBtnName, "CommunityLayer_Chat", new Vector2(220, -10), layer.Click_Chat);
        chat.SceneObject.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var chatting = SceneLook.Group(holder.Transform, "Chatting", Vector2.Zero, active: false);
        WindowLook.Caption(chatting.Transform, "CommunityLayer_Chat", 30, Palette.Gold, new Vector2(-180, 60), 240, 40, depth: 2);
        WindowLook.Caption(chatting.Transform, "CommunityLayer_ChatEmpty", 26, Palette.Mist, new Vector2(-80, -10), 440, 80, depth: 2);
        var back = WindowLook.Button(chatting.Transform, Util.GrayMidBtnName, "CommunityLayer_Back", new Vector2(220, -10), layer.Click_BackBtn);
        back.SceneObject.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        layer.mChanel = channel;
        layer.mChatting = chatting;
    }
}
