using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// The sounds of the UI framework: button clicks and the curtain's sounds, all from the sound service's "effect"
/// folder. They play on the engine's audio unless the game's sound service plugs itself in as <see cref="Player"/>.
/// </summary>
[RunState]
public static class UISound
{
    public const string Effect = "effect";
    public const string ButtonClip = "btn_main";

    public static IUISoundPlayer Player { get; set; } = new NotWired();

    /// <summary>The click of a window's button.</summary>
    public static void PlayButton() => Player.PlayUISound(Effect, ButtonClip);

    /// <summary>The click of the back key, with the repeat guard.</summary>
    public static void PlayBackKey() => Player.PlaySound(Effect, ButtonClip);

    /// <summary>The curtain closes or opens.</summary>
    public static void SceneChange_start_end() => Player.PlaySound(Effect, "door_open");

    public static void SceneChange_sound_1() => Player.PlaySound(Effect, "door_lock");

    public static void SceneChange_sound_2() => Player.PlaySound(Effect, "symbol_effect");

    public static void SceneChange_sound_4() => Player.PlaySound(Effect, "symbol_light");

    private sealed class NotWired : IUISoundPlayer
    {
        private readonly Action<string> _report = Unwired.Action<string>("UISound.Player");

        public void PlaySound(string folder, string clip) => _report(clip);

        public void PlayUISound(string folder, string clip) => _report(clip);
    }
}
