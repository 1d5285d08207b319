namespace Vornquill.Assets;

/// <summary>The kinds of sound; a kind's name is the folder of its clips ("effect/btn_main").</summary>
public enum SoundType
{
    bgm = 0,
    character = 1,
    Impact = 2,
    effect = 3,
    Skill = 4,
    Intro = 5,
    ingame = 6,
    outofindex = 7,
}

/// <summary>The music clips loaded when the sound service starts.</summary>
public enum bgmSoundName
{
    none = -1,
    bgm_main = 0,
    bgm_ingame = 1,
    bgm_speed = 2,
    bgm_title = 3,
    intro = 4,
    bgm_timeattack = 5,
    outofindex = 6,
}

/// <summary>The effect clips loaded when the sound service starts.</summary>
public enum effectSoundName
{
    none = -1,
    btn_main = 0,
    bgm_title = 1,
    swim_basic = 2,
    outofindex = 3,
}
