using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.Shop;

/// <summary>
/// The skeletons of the gacha windows until their art exists: the magic book that drops, shines and opens, the
/// rune circle, the reveal's driving skeleton whose named events pace the character reveal, and the background
/// gradation. Their timings are the reveal's pacing; they draw as labelled placeholders.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static class GachaSkeletons
{
    /// <summary>The book's fall onto the window.</summary>
    public const string Drop = "drop";
    /// <summary>The moment the book lands: its sound.</summary>
    public const string DropSoundEvent = "drop_sound";
    /// <summary>The landed book shining while it waits for the touch.</summary>
    public const string IdleShine = "idle_shine";
    /// <summary>The book's shaking start before it first opens on a character.</summary>
    public const string FirstOpenStart = "first_open_start";
    /// <summary>The shake's sound.</summary>
    public const string ShakeEvent = "shake";
    /// <summary>The moment the book is open and the reward shows.</summary>
    public const string OpenEvent = "open";
    /// <summary>The rune circle's start.</summary>
    public const string Start = "start";
    /// <summary>A looping rest.</summary>
    public const string Idle = "idle";
    /// <summary>The background gradation's loop.</summary>
    public const string Loop = "animation";

    /// <summary>The reveal's step to the appearance line.</summary>
    public const string CharacterScriptEvent = "2.characterScript";
    /// <summary>The reveal's step to the dark silhouette.</summary>
    public const string SilhouetteEvent = "3.silhouette";
    /// <summary>The reveal's step to the lit character.</summary>
    public const string ResultEvent = "4.result";
    /// <summary>The reveal's step to the name and grade.</summary>
    public const string TextAppearEvent = "5.textAppear";

    /// <summary>How long the book's fall takes.</summary>
    public const float DropSeconds = 1f;

    /// <summary>The skins of the book: one per random box look the products name.</summary>
    public static readonly string[] BookSkins = ["box_key", "box_tutorial", "box_reward", "box_summon", "box_featured"];

    private static SkeletonData? s_book;
    private static SkeletonData? s_rune;
    private static SkeletonData? s_root;
    private static SkeletonData? s_gradation;

    /// <summary>The magic book: "drop" (with "drop_sound"), "idle_shine", "first_open_start" (with "shake") and the four open animations (with "open").</summary>
    public static SkeletonData Book
    {
        get
        {
            if (s_book is null)
            {
                s_book = new SkeletonData("gacha_book")
                    .AddAnimation(Drop, DropSeconds, new SkeletonEvent(DropSoundEvent, 0.35f))
                    .AddAnimation(IdleShine, 1.2f)
                    .AddAnimation(FirstOpenStart, 0.8f, new SkeletonEvent(ShakeEvent, 0.2f))
                    .AddAnimation("open_simple", 0.8f, new SkeletonEvent(OpenEvent, 0.5f))
                    .AddAnimation("open_special", 1.2f, new SkeletonEvent(OpenEvent, 0.8f))
                    .AddAnimation("open_simple_again", 0.6f, new SkeletonEvent(OpenEvent, 0.35f))
                    .AddAnimation("open_special_again", 1f, new SkeletonEvent(OpenEvent, 0.6f));
                foreach (var skin in BookSkins)
                    s_book.AddSkin(skin);
            }
            return s_book;
        }
    }

    /// <summary>The rune circle behind the character: "start" and the looping "idle".</summary>
    // The rune and the background only dress the reveal: their placeholders carry no caption over the character.
    public static SkeletonData Rune => s_rune ??= new SkeletonData(string.Empty)
        .AddAnimation(Start, 0.6f)
        .AddAnimation(Idle, 2f);

    /// <summary>The reveal's driving skeleton: its two reveals with the four step events, and "idle".</summary>
    public static SkeletonData Root => s_root ??= new SkeletonData("gacha_reveal")
        .AddAnimation(GachaEffectScreen.ROOT_ANIMATION_NORMAL, 2.4f,
            new SkeletonEvent(CharacterScriptEvent, 0.2f),
            new SkeletonEvent(SilhouetteEvent, 0.9f),
            new SkeletonEvent(ResultEvent, 1.6f),
            new SkeletonEvent(TextAppearEvent, 2f))
        .AddAnimation(GachaEffectScreen.ROOT_ANIMATION_SPECIAL, 3.6f,
            new SkeletonEvent(CharacterScriptEvent, 0.4f),
            new SkeletonEvent(SilhouetteEvent, 1.4f),
            new SkeletonEvent(ResultEvent, 2.6f),
            new SkeletonEvent(TextAppearEvent, 3.1f))
        .AddAnimation(Idle, 1f);

    /// <summary>The background gradation, looping.</summary>
    public static SkeletonData Gradation => s_gradation ??= new SkeletonData(string.Empty)
        .AddAnimation(Loop, 2f);

    /// <summary>Forgets the skeletons between runs, so that each run's assets are loaded fresh.</summary>
    private static void NewRun()
    {
        s_book = null;
        s_rune = null;
        s_root = null;
        s_gradation = null;
    }
}
